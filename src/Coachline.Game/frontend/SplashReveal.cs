using System.Numerics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>
/// The logo fades in while it settles from slightly larger to its size, and fades out again
/// from <see cref="FadeOutAt"/>. The fade-out keeps game time, the clock of the scene's delayed
/// load, so the logo has gone when the next scene cuts in.
/// </summary>
public sealed class SplashReveal : Component
{
    public float Seconds = 0.6f;

    /// <summary>Seconds after which the logo fades away (never, when negative).</summary>
    public float FadeOutAt = -1f;

    public float FadeOutSeconds = 0.25f;

    CanvasGroup? group;
    float shown;
    float elapsed;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        // The first frames after a start-up can be long (the window opening, the font atlases):
        // the fade-in skips that time so it is never jumped past, but the fade-out must not, or
        // the load would cut the logo off half-faded.
        shown += MathF.Min(Time.DeltaTime, 0.1f);
        elapsed += Time.DeltaTime;
        float t = Math.Clamp(shown / Seconds, 0f, 1f);
        float eased = 1f - ((1f - t) * (1f - t));
        float alpha = eased;
        if (FadeOutAt >= 0f && elapsed > FadeOutAt)
        {
            alpha *= 1f - Math.Clamp((elapsed - FadeOutAt) / FadeOutSeconds, 0f, 1f);
        }

        if (group != null)
        {
            group.Alpha = alpha;
        }

        float s = 1.15f - (0.15f * eased);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
