/*
 * Holds the tweens of one Runtime and moves them on frame by frame. Tween rents a TweenData here
 * and fills it in; TweenModule calls Step, which passes each live one through Advance to Apply
 * and, at its end, Finish. Ending a tween only sets Killed, and the entry stays listed until the
 * sweep that closes Step returns it to the pool, so callbacks can start or kill tweens without
 * shifting indexes in use.
 */
using System.Runtime.CompilerServices;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Tweening;

/// <summary>The tweens of one engine run, stepped once per frame by the <see cref="TweenModule"/>.</summary>
internal sealed class TweenRunner
{
    /// <summary>
    /// Weak keys, so an entry here does not keep its Runtime alive.
    /// </summary>
    static readonly ConditionalWeakTable<Runtime, TweenRunner> PerRuntime = new();

    readonly List<TweenData> active = new(64);
    readonly Stack<TweenData> pool = new(64);

    public static TweenRunner For(Runtime runtime) => PerRuntime.GetValue(runtime, static r => new TweenRunner());

    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (TweenData t in active)
            {
                n += t.Live && !t.Killed ? 1 : 0;
            }

            return n;
        }
    }

    public TweenData Rent()
    {
        TweenData t = pool.Count > 0 ? pool.Pop() : new TweenData();
        // A new instance needs this too: Reset sets Loops to 1, where the bare field would be 0.
        t.Reset();
        t.Live = true;
        active.Add(t);
        return t;
    }

    public void Step(float scaledDelta, float unscaledDelta)
    {
        // Tweens added by callbacks during this pass first run next frame.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenData t = active[i];
            if (t.Killed)
            {
                continue;
            }

            if (t.TargetGone)
            {
                t.Killed = true;
                continue;
            }

            try
            {
                Advance(t, t.Unscaled ? unscaledDelta : scaledDelta);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Tween on {t.Target ?? "a value"} failed and was stopped: {e}");
                t.Killed = true;
            }
        }

        // Backwards, so RemoveAt shifts only entries already checked.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            TweenData t = active[i];
            if (t.Killed)
            {
                active.RemoveAt(i);
                Recycle(t);
            }
        }
    }

    static void Advance(TweenData t, float dt)
    {
        t.Elapsed += dt;
        // Elapsed includes the delay, so run is negative while waiting and carries any overshoot
        // into the first pass.
        float run = t.Elapsed - t.Delay;
        if (run < 0f)
        {
            return;
        }

        if (!t.Started)
        {
            t.Capture();
        }

        // Avoids dividing by zero; an endless tween of no length is set to its end value each
        // frame.
        if (t.Duration <= 0f)
        {
            t.Apply(LandingProgress(t, t.Loops < 0 ? 1 : t.Loops), Math.Max(0, t.Loops - 1));
            if (t.Loops >= 0)
            {
                Finish(t);
            }

            return;
        }

        // With Duration 2 and run 3.5, pass is 1 and p is 0.75, which Yoyo turns into 0.25.
        int pass = (int)(run / t.Duration);
        if (t.Loops >= 0 && pass >= t.Loops)
        {
            // Lands exactly, however far the frame overshot. Passes count from 0, so three
            // Incremental loops end at From plus 3 × Change.
            t.Apply(LandingProgress(t, t.Loops), t.Loops - 1);
            Finish(t);
            return;
        }

        float p = (run - (pass * t.Duration)) / t.Duration;
        if (t.LoopType == LoopType.Yoyo && (pass & 1) == 1)
        {
            p = 1f - p;
        }

        t.Apply(Easing.Evaluate(t.Ease, p), pass);
    }

    // Where a tween rests after its last pass: the end, or the start after an even number of ping-pong passes.
    static float LandingProgress(TweenData t, int passes) => t.LoopType == LoopType.Yoyo && passes % 2 == 0 ? 0f : 1f;

    static void Finish(TweenData t)
    {
        // Set before the callback, so a callback that kills the same target skips this tween.
        t.Killed = true;
        Action? done = t.OnComplete;
        t.OnComplete = null;
        done?.Invoke();
    }

    public static void Complete(TweenData t)
    {
        // A tween still in its delay has not read its start value, which Apply needs.
        if (!t.Started)
        {
            t.Capture();
        }

        int passes = t.Loops < 0 ? 1 : t.Loops;
        t.Apply(LandingProgress(t, passes), passes - 1);
        Finish(t);
    }

    public int Kill(object target, bool complete)
    {
        int n = 0;
        // Indexed because Complete can run a callback that adds a tween, which would make a
        // foreach throw.
        for (int i = 0; i < active.Count; i++)
        {
            TweenData t = active[i];
            if (t.Killed || !Matches(t, target))
            {
                continue;
            }

            n++;
            if (complete)
            {
                Complete(t);
            }
            else
            {
                t.Killed = true;
            }
        }

        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (TweenData t in active)
        {
            if (!t.Killed && Matches(t, target))
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll()
    {
        foreach (TweenData t in active)
        {
            t.Killed = true;
        }
    }

    static bool Matches(TweenData t, object target) =>
        ReferenceEquals(t.Target, target) || ReferenceEquals(t.Transform, target) || (t.Transform is not null && ReferenceEquals(t.Transform.GameObject, target));

    void Recycle(TweenData t)
    {
        // Makes old handles stale before the instance is reused; Reset leaves Generation alone.
        t.Generation++;
        t.Reset();
        pool.Push(t);
    }
}
