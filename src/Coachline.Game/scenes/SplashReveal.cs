/*
 * Turns unscaled elapsed time into one eased value that drives both the alpha, if there is a
 * CanvasGroup, and the scale.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Scenes;

/// <summary>The logo fades in while it settles from slightly larger to its size.</summary>
public sealed class SplashReveal : Component
{
    public float Seconds = 0.7f;

    CanvasGroup? group;
    float elapsed;

    protected override void Awake() => group = GetComponent<CanvasGroup>();

    protected override void Update()
    {
        elapsed += Time.UnscaledDeltaTime;
        float t = Math.Clamp(elapsed / Seconds, 0f, 1f);
        // Quadratic ease-out: at t = 0.5 this gives 0.75, so the scale below is 1.15 - 0.1125 =
        // 1.0375.
        float eased = 1f - ((1f - t) * (1f - t));
        if (group != null)
        {
            group.Alpha = eased;
        }

        float s = 1.15f - (0.15f * eased);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
