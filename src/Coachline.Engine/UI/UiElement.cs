using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>One drawable (or a text field's caret) in draw order, with what the walk down to it decided.</summary>
internal struct UiElement
{
    public Graphic? Graphic;
    public InputField? Caret;
    public Canvas Canvas;
    public Rect Rect;
    public Rect Clip;
    public bool Clipped;
    public float Alpha;
    public bool BlocksRaycasts;
}
