using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Tweening;

namespace Coachline.Game.Behaviours;

/// <summary>Turns its object to <see cref="Rotation"/> and back for ever, easing in and out at both ends.</summary>
public sealed class RotationToandFro : Component
{
    /// <summary>Local Euler angles to turn to.</summary>
    public Vector3 Rotation;

    /// <summary>Seconds for one way.</summary>
    public float AnimationTime;

    TweenHandle tween;

    protected override void Start()
    {
        KinematicObstacle.Ensure(GameObject);
        if (!(AnimationTime > 0f))
        {
            // The tween still runs: with no time to take it simply holds the object at the angle.
            Log.Warning($"{Name}: a to-and-fro turn needs a time above zero; it jumps to its angle and stays there.");
        }

        tween = Tween.RotateLocal(Transform, Rotation, AnimationTime)
            .SetEase(Ease.InOutCubic)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDestroy() => tween.Kill();
}
