/*
 * Lists the interaction states from which Selectable.UpdateTransition picks its tint.
 */
namespace Coachline.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
