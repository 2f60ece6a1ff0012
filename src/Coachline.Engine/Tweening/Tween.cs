using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.Tweening;

/// <summary>
/// Tweens: move, turn or scale a transform, or run a value, over a time in game time, with an
/// easing curve, loops, a delay and a completion callback. A tween reads its start value when it
/// begins, and ends quietly if its object is destroyed. Default ease: <see cref="Ease.OutQuad"/>.
/// </summary>
public static class Tween
{
    /// <summary>Turns to the given local Euler angles (degrees), the short way round each axis.</summary>
    public static TweenHandle RotateLocal(Transform transform, Vector3 targetEuler, float seconds) =>
        Start(TweenKind.LocalEuler, transform, targetEuler, seconds);

    /// <summary>Turns to the given world Euler angles (degrees).</summary>
    public static TweenHandle Rotate(Transform transform, Vector3 targetEuler, float seconds) =>
        Start(TweenKind.Euler, transform, targetEuler, seconds);

    public static TweenHandle MoveLocal(Transform transform, Vector3 target, float seconds) =>
        Start(TweenKind.LocalPosition, transform, target, seconds);

    public static TweenHandle Move(Transform transform, Vector3 target, float seconds) =>
        Start(TweenKind.Position, transform, target, seconds);

    public static TweenHandle Scale(Transform transform, Vector3 target, float seconds) =>
        Start(TweenKind.LocalScale, transform, target, seconds);

    public static TweenHandle Scale(Transform transform, float target, float seconds) =>
        Start(TweenKind.LocalScale, transform, new Vector3(target), seconds);

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step's value to <paramref name="onValue"/>.</summary>
    public static TweenHandle Value(float from, float to, float seconds, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        (TweenData t, TweenRunner runner) = Rent(TweenKind.Value, seconds);
        t.FromValue = from;
        t.ToValue = to;
        t.OnValue = onValue;
        return new TweenHandle(t, runner);
    }

    /// <summary>Ends every tween of <paramref name="target"/> (a transform, its object, or a value tween's target); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Runtime.Current is { } r ? TweenRunner.For(r).Kill(target, complete) : 0;
    }

    public static bool IsTweening(object target) => target is not null && Runtime.Current is { } r && TweenRunner.For(r).IsTweening(target);

    public static void KillAll()
    {
        if (Runtime.Current is { } r)
        {
            TweenRunner.For(r).KillAll();
        }
    }

    /// <summary>Tweens running now (for diagnostics and tests).</summary>
    public static int ActiveCount => Runtime.Current is { } r ? TweenRunner.For(r).ActiveCount : 0;

    static TweenHandle Start(TweenKind kind, Transform transform, Vector3 target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        (TweenData t, TweenRunner runner) = Rent(kind, seconds);
        t.Transform = transform;
        t.To = target;
        return new TweenHandle(t, runner);
    }

    static (TweenData, TweenRunner) Rent(TweenKind kind, float seconds)
    {
        Runtime runtime = Runtime.Current ?? throw new InvalidOperationException("Tweens need a running engine.");
        if (runtime.GetModule<TweenModule>() is null)
        {
            runtime.AddModule(new TweenModule());
        }

        TweenRunner runner = TweenRunner.For(runtime);
        TweenData t = runner.Rent();
        t.Kind = kind;
        t.Duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return (t, runner);
    }
}
