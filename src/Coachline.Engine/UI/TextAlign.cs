namespace Coachline.Engine.UI;

/// <summary>Where text (or a layout group's children) sits inside its rectangle.</summary>
public enum TextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

internal static class TextAlignExtensions
{
    /// <summary>0 = left, 0.5 = centre, 1 = right.</summary>
    public static float Horizontal(this TextAlign a) => ((int)a % 3) * 0.5f;

    /// <summary>0 = bottom, 0.5 = middle, 1 = top (canvas y is up).</summary>
    public static float Vertical(this TextAlign a) => 1f - (((int)a / 3) * 0.5f);
}
