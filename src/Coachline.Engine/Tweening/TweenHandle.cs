namespace Coachline.Engine.Tweening;

/// <summary>
/// A handle on a running tween, for chaining settings right after creating it
/// (<c>Tween.RotateLocal(t, angles, 2f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo)</c>).
/// Once the tween has ended (or was killed) the handle is stale and its calls do nothing.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly TweenData? data;
    readonly TweenRunner? runner;
    readonly int generation;

    internal TweenHandle(TweenData data, TweenRunner runner)
    {
        this.data = data;
        this.runner = runner;
        generation = data.Generation;
    }

    /// <summary>True while the tween runs (or waits out its delay).</summary>
    public bool IsActive => Live is not null;

    TweenData? Live => data is not null && data.Generation == generation && data.Live && !data.Killed ? data : null;

    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } t)
        {
            t.Ease = ease;
        }

        return this;
    }

    /// <summary>Number of passes (−1 for ever) and how each pass follows the last. 1 pass is the default.</summary>
    public TweenHandle SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } t)
        {
            t.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            t.LoopType = loopType;
        }

        return this;
    }

    /// <summary>Seconds to wait before the tween starts; its start value is read when the wait ends.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { } t)
        {
            t.Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        }

        return this;
    }

    /// <summary>Run in real time, unaffected by the time scale (menus shown while the game is paused).</summary>
    public TweenHandle SetUnscaled(bool unscaled = true)
    {
        if (Live is { } t)
        {
            t.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>Called once when the last pass ends (never for endless loops, nor when killed).</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } t)
        {
            t.OnComplete = callback;
        }

        return this;
    }

    /// <summary>Ties a value tween to an object: killing by that object ends it, and it ends when the object is destroyed.</summary>
    public TweenHandle SetTarget(object target)
    {
        if (Live is { } t)
        {
            t.Target = target;
        }

        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } t)
        {
            return;
        }

        if (complete)
        {
            TweenRunner.Complete(t);
        }
        else
        {
            t.Killed = true;
        }
    }

    public bool Equals(TweenHandle other) => ReferenceEquals(data, other.data) && generation == other.generation;

    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(data, generation);

    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);

    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
