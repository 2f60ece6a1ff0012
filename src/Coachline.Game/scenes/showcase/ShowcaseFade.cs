using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Scenes.Showcase;

/// <summary>Fades a canvas group in, holds it, fades it out and rests, over and over (a passing notice).</summary>
public sealed class ShowcaseFade : Component
{
    public float FadeSeconds = 0.6f;
    public float HoldSeconds = 3f;
    public float RestSeconds = 1.5f;

    float clock = 1f;

    public CanvasGroup? Group { get; set; }

    protected override void Update()
    {
        if (Group is null)
        {
            return;
        }

        float cycle = (2f * FadeSeconds) + HoldSeconds + RestSeconds;
        clock = (clock + Time.UnscaledDeltaTime) % cycle;
        float t = clock;
        float fade = MathF.Max(0.01f, FadeSeconds);
        Group.Alpha = t < FadeSeconds ? t / fade
            : t < FadeSeconds + HoldSeconds ? 1f
            : t < (2f * FadeSeconds) + HoldSeconds ? 1f - ((t - FadeSeconds - HoldSeconds) / fade)
            : 0f;
    }
}
