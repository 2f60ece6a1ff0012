using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Something a canvas draws and the pointer can hit. Drawn colour = <see cref="Color"/> × the
/// owning selectable's state tint × the alpha of the canvas groups above it.
/// </summary>
public abstract class Graphic : Component
{
    [NonSerialized]
    RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so block what lies under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Selectable state tint, faded by the selectable's colour block.</summary>
    internal Color Tint = Color.White;

    /// <summary>Alpha a widget sets on its parts (toggle checkmark, placeholder text).</summary>
    internal float PartAlpha = 1f;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    internal RectTransform? RectTransformIfAny => rectTransform ??= GetComponent<RectTransform>();

    /// <summary>The colour drawn before canvas-group alpha.</summary>
    public Color DrawColor => Color * Tint * new Color(1f, 1f, 1f, PartAlpha);

    /// <summary>Finer hit test inside the rectangle (images with an alpha threshold).</summary>
    protected internal virtual bool HitsAt(Vector2 canvasPoint) => true;

    protected internal override void OnCopied() => rectTransform = null;
}
