using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>A sprite or a plain (optionally rounded) rectangle.</summary>
public sealed class Image : Graphic
{
    float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageKind Kind { get; set; } = ImageKind.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills grow clockwise (true) or anticlockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Minimum sprite alpha a point needs to count as a hit; 0 = the whole rectangle hits.</summary>
    public float AlphaHitThreshold { get; set; }

    /// <summary>Rounded corners for images without a sprite, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The rectangle the sprite is drawn into (narrower or shorter when the aspect is kept).</summary>
    public Rect DrawRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is not { } s || s.Rect.Width <= 0 || s.Rect.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }

        float spriteRatio = s.Rect.Width / s.Rect.Height;
        float rectRatio = rect.Width / rect.Height;
        if (spriteRatio > rectRatio)
        {
            float h = rect.Width / spriteRatio;
            return new Rect(rect.X, rect.Y + ((rect.Height - h) * 0.5f), rect.Width, h);
        }

        float w = rect.Height * spriteRatio;
        return new Rect(rect.X + ((rect.Width - w) * 0.5f), rect.Y, w, rect.Height);
    }

    protected internal override bool HitsAt(Vector2 canvasPoint)
    {
        if (AlphaHitThreshold <= 0f || Sprite is not { } s)
        {
            return true;
        }

        Rect r = DrawRect(RectTransform.Rect);
        if (!r.Contains(canvasPoint) || r.Width <= 0 || r.Height <= 0)
        {
            return false;
        }

        var uv = new Vector2((canvasPoint.X - r.X) / r.Width, (canvasPoint.Y - r.Y) / r.Height);
        return s.SampleAlpha(uv) >= AlphaHitThreshold;
    }
}
