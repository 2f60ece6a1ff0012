using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// The root of a screen of widgets. It fills the window; its children are laid out in canvas
/// units of <see cref="ReferenceResolution"/>, scaled with the window by a factor between the
/// width and the height ratios (mixed in log space by <see cref="MatchWidthOrHeight"/>).
/// Canvases draw in <see cref="SortingOrder"/> order, higher on top; a canvas nested under
/// another is drawn as part of its parent.
/// </summary>
public sealed class Canvas : Component
{
    Vector2 referenceResolution = new(1280f, 720f);
    float match = 0.5f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
    }

    /// <summary>0 = scale with the width, 1 = with the height.</summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = Math.Clamp(value, 0f, 1f);
    }

    public int SortingOrder { get; set; }

    /// <summary>Window pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas size in canvas units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; } = new(1280f, 720f);

    /// <summary>Registration order among canvases of equal sorting order (later on top).</summary>
    internal long Sequence;

    /// <summary>The scale factor for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float ComputeScale(float width, float height)
    {
        float w = MathF.Log2(MathF.Max(1f, width) / referenceResolution.X);
        float h = MathF.Log2(MathF.Max(1f, height) / referenceResolution.Y);
        return MathF.Pow(2f, w + ((h - w) * match));
    }

    /// <summary>Converts window pixels (top-left origin) to canvas units (bottom-left origin).</summary>
    public Vector2 ScreenToCanvas(Vector2 pixelsTopLeft, float screenHeight) =>
        new(pixelsTopLeft.X / ScaleFactor, (screenHeight - pixelsTopLeft.Y) / ScaleFactor);

    protected internal override void OnEnable() => UiContext.For(GameObject.Runtime)?.Register(this);

    protected internal override void OnDisable() => UiContext.For(GameObject.Runtime)?.Unregister(this);

    /// <summary>Lays out every canvas now, so rectangles reflect changes made this frame.</summary>
    public static void ForceUpdateCanvases()
    {
        if (Runtime.Current is { } r)
        {
            UiContext.For(r)?.Layout(r);
        }
    }
}
