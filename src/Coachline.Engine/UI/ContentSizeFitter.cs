using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

public enum FitMode
{
    Unconstrained,
    PreferredSize,
}

/// <summary>Resizes its widget to the preferred size of its layout group or label (scroll view content, badges).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; } = FitMode.PreferredSize;

    internal void Apply(RectTransform rt)
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained)
        {
            return;
        }

        System.Numerics.Vector2 preferred = LayoutSizes.PreferredOf(rt);
        System.Numerics.Vector2 size = rt.SizeDelta;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            size.X = preferred.X;
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            size.Y = preferred.Y;
        }

        // A fitted axis must not stretch, or the size would add to the parent's.
        System.Numerics.Vector2 min = rt.AnchorMin;
        System.Numerics.Vector2 max = rt.AnchorMax;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            max.X = min.X;
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            max.Y = min.Y;
        }

        rt.AnchorMax = max;
        rt.SizeDelta = size;
    }
}
