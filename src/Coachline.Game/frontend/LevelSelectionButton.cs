/*
 * Locking and unlocking both go through Set, which shows the padlock exactly when the control is
 * closed.
 */
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>One button of the level-selection scene, with its padlock.</summary>
public sealed class LevelSelectionButton : Component
{
    public GameObject? Lock;
    public Label? t;

    public void LockButton() => Set(false);

    public void UnlockButton() => Set(true);

    /// <summary>
    /// A Toggle is tried only when the object has no Button; the padlock changes even with neither.
    /// </summary>
    void Set(bool open)
    {
        if (GetComponent<Button>() is { } b)
        {
            b.Interactable = open;
        }
        else if (GetComponent<Toggle>() is { } toggle)
        {
            toggle.Interactable = open;
        }

        Lock?.SetActive(!open);
    }
}
