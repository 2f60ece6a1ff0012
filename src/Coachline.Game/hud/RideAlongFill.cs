using System.Numerics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Hud;

/// <summary>The loading screen's little coach: it drives along the top of the bar as the bar fills, bobbing on its springs.</summary>
public sealed class RideAlongFill : Component
{
    public Image? Fill;

    /// <summary>Length of the bar the icon travels, in canvas units.</summary>
    public float Travel = 640f;

    public float BobHeight = 3f;

    RectTransform? rect;
    float baseY;
    float clock;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        baseY = rect?.AnchoredPosition.Y ?? 0f;
    }

    protected override void Update()
    {
        if (rect == null)
        {
            return;
        }

        clock += Time.UnscaledDeltaTime;
        float along = Fill != null ? Math.Clamp(Fill.FillAmount, 0f, 1f) : 0f;
        float bob = MathF.Abs(MathF.Sin(clock * 9f)) * BobHeight;
        rect.AnchoredPosition = new Vector2((along - 0.5f) * Travel, baseY + bob);
    }
}
