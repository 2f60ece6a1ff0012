using Coachline.Engine.Core;

namespace Coachline.Engine.Tweening;

/// <summary>
/// Steps the run's tweens at the start of each frame (after the clocks, before physics and the
/// frame steps), in game time; unscaled tweens use real time. <see cref="Tween"/> adds it on
/// first use if the host has not.
/// </summary>
public sealed class TweenModule : IEngineModule
{
    public void FrameStarted(Runtime runtime) =>
        TweenRunner.For(runtime).Step(runtime.Time.DeltaTime, runtime.Time.UnscaledDeltaTime);

    public void SceneUnloading(Runtime runtime, Scene scene)
    {
        // Objects of the old scene are about to go; their tweens end quietly on the next step
        // because their targets are destroyed, so nothing to do here.
    }
}
