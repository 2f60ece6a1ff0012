using System.Numerics;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>
/// The logo fades in while it settles from slightly larger to its size, and fades out again
/// from <see cref="FadeOutAt"/>. Game time, so it keeps pace with the scene's delayed load.
/// </summary>
public sealed class SplashReveal : Component
{
    public float Seconds = 0.6f;

    /// <summary>Seconds after which the logo fades away (never, when negative).</summary>
    public float FadeOutAt = -1f;

    public float FadeOutSeconds = 0.25f;

    CanvasGroup? group;
    float elapsed;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        // The first frame after a start-up can be long; never jump past the fade-in.
        elapsed += MathF.Min(Time.DeltaTime, 0.1f);
        float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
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
