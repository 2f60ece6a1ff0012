/*
 * Steps iterator routines until they yield something to wait for, and records that wait on the
 * Coroutine itself. Start takes the first steps at once; after that the three Resume methods walk
 * one shared list and step the routines whose wait is over. Stopping only sets IsFinished, and
 * finished routines are dropped from the list when the outermost walk ends, which is also when
 * newly started ones join it.
 */
using System.Collections;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Timing;

/// <summary>
/// Runs resumable routines. A routine runs to its first wait when started, then resumes in the
/// frame phase its wait belongs to: frame waits and timed waits after the frame steps, physics
/// waits after each physics step, end-of-frame waits after drawing.
/// </summary>
internal sealed class RoutineRunner
{
    readonly GameTime time;
    readonly List<Coroutine> running = [];
    readonly List<Coroutine> started = [];
    /// <summary>
    /// Depth of Resume walks in progress. While it is above zero, new routines go to started, so
    /// none is resumed by the walk during which it was started.
    /// </summary>
    int walking;

    public RoutineRunner(GameTime time)
    {
        this.time = time;
    }

    public int Count => running.Count + started.Count;

    public Coroutine Start(Component owner, IEnumerator routine, string? name)
    {
        var co = new Coroutine(owner, routine, name);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine '{name ?? routine.GetType().Name}' not started: '{owner.GameObject.Name}' is inactive.");
            // Handing back a finished Coroutine means a routine that yields it carries on at once
            // instead of waiting forever.
            co.IsFinished = true;
            return co;
        }

        Advance(co);
        if (!co.IsFinished)
        {
            (walking > 0 ? started : running).Add(co);
        }

        return co;
    }

    /// <summary>
    /// A wait on another routine is noticed only here. If the awaited routine finishes earlier in
    /// the same walk, the waiter resumes in that walk; if it sits later in the list, the waiter
    /// resumes at the next call.
    /// </summary>
    public void ResumeFrame() => Resume(static (co, t) => co.Wait switch
    {
        Coroutine.WaitKind.NextFrame => co.ResumeFrame <= t.FrameCount,
        Coroutine.WaitKind.GameTime => t.TimePrecise >= co.ResumeAt - 1e-7,
        Coroutine.WaitKind.RealTime => t.UnscaledTime >= co.ResumeAt,
        Coroutine.WaitKind.Routine => co.WaitingFor!.IsFinished,
        Coroutine.WaitKind.Condition => co.Until!(),
        _ => false,
    });

    public void ResumeFixedStep() => Resume(static (co, _) => co.Wait == Coroutine.WaitKind.FixedStep);

    public void ResumeEndOfFrame() => Resume(static (co, _) => co.Wait == Coroutine.WaitKind.EndOfFrame);

    void Resume(Func<Coroutine, GameTime, bool> due)
    {
        walking++;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                Coroutine co = running[i];
                if (!co.IsFinished && due(co, time))
                {
                    Advance(co);
                }
            }
        }
        finally
        {
            walking--;
        }

        // Only the outermost walk may compact the list, as removing items would shift the indexes
        // an enclosing walk still uses.
        if (walking == 0)
        {
            running.RemoveAll(static c => c.IsFinished);
            if (started.Count > 0)
            {
                running.AddRange(started);
                started.Clear();
            }
        }
    }

    /// <summary>
    /// Runs the routine until it has to wait, ends, fails or is stopped. The top of the stack is
    /// the innermost nested iterator, and the loop lets nested routines start and return without
    /// losing a frame.
    /// </summary>
    void Advance(Coroutine co)
    {
        while (!co.IsFinished)
        {
            if (co.Owner.IsDestroyed)
            {
                co.IsFinished = true;
                return;
            }

            IEnumerator top = co.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine '{co.Name ?? top.GetType().Name}' of {co.Owner} failed: {e}");
                // A failure in a nested iterator ends the whole routine; the callers below it on
                // the stack are not resumed.
                co.IsFinished = true;
                return;
            }

            if (co.IsFinished)
            {
                // Stopped from inside its own step.
                return;
            }

            if (!more)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.IsFinished = true;
                    return;
                }

                // Back in the caller of a nested routine: continue it in the same step.
                continue;
            }

            if (Schedule(co, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the routine should keep running now.</summary>
    bool Schedule(Coroutine co, object? yielded)
    {
        // Order matters only in that null and the known waits come before the default. Returning
        // true makes Advance stop stepping, and false makes it loop again at once.
        switch (yielded)
        {
            case null:
                co.Wait = Coroutine.WaitKind.NextFrame;
                // Yielding in frame 10 sets 11, so another ResumeFrame walk in frame 10 would not
                // resume it.
                co.ResumeFrame = time.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                co.Wait = Coroutine.WaitKind.GameTime;
                // At game time 2.0, a wait of 0.5 resumes in the first frame walk at about 2.5 or
                // later. Even a wait of zero seconds gives up control until a later walk.
                co.ResumeAt = time.TimePrecise + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.Wait = Coroutine.WaitKind.RealTime;
                co.ResumeAt = time.UnscaledTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.Wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.Wait = Coroutine.WaitKind.FixedStep;
                return true;
            case WaitUntil w:
                co.Wait = Coroutine.WaitKind.Condition;
                co.Until = w.Condition;
                // The condition is tested right away: false gives true here and the routine waits,
                // while true goes through Resched, which returns false so that it continues in the
                // same step.
                return !w.Condition() || Resched(co);
            case Coroutine other:
                if (other.IsFinished)
                {
                    return false;
                }

                co.Wait = Coroutine.WaitKind.Routine;
                co.WaitingFor = other;
                return true;
            case IEnumerator nested:
                // The nested iterator becomes the top of the stack, so the next loop pass steps
                // it, and its waits hold up the whole routine.
                co.Stack.Push(nested);
                return false;
            default:
                // Any other value waits one frame, like null.
                co.Wait = Coroutine.WaitKind.NextFrame;
                co.ResumeFrame = time.FrameCount + 1;
                return true;
        }
    }

    static bool Resched(Coroutine co)
    {
        // The condition already holds: carry on at once.
        co.Until = null;
        return false;
    }

    /// <summary>
    /// Takes effect without touching the lists, so a routine may stop itself or others during a
    /// walk; it gets no further MoveNext.
    /// </summary>
    public static void Stop(Coroutine co) => co.IsFinished = true;

    public void StopByName(Component owner, string name)
    {
        StopIn(running, owner, null, name);
        StopIn(started, owner, null, name);
    }

    public void StopAll(Component owner)
    {
        StopIn(running, owner, null, null);
        StopIn(started, owner, null, null);
    }

    // Called on every deactivation, so it walks the lists without building a predicate.
    public void StopAllOnObject(GameObject o)
    {
        StopIn(running, null, o, null);
        StopIn(started, null, o, null);
    }

    /// <summary>
    /// With an owner given, matches that component and, unless name is null, the name too;
    /// otherwise matches by game object and ignores name.
    /// </summary>
    static void StopIn(List<Coroutine> list, Component? owner, GameObject? onObject, string? name)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Coroutine c = list[i];
            bool match = owner is not null
                ? ReferenceEquals(c.Owner, owner) && (name is null || c.Name == name)
                : ReferenceEquals(c.Owner.GameObject, onObject);
            if (match)
            {
                c.IsFinished = true;
            }
        }
    }

    public void Clear()
    {
        // Marking them finished lets code that holds or waits on these routines see that they have
        // ended.
        foreach (Coroutine c in running)
        {
            c.IsFinished = true;
        }

        running.Clear();
        started.Clear();
    }
}
