/*
 * Keeps timed calls in a flat list and, on each RunDue, makes those whose due time on the game
 * clock has passed. Names are resolved to compiled calls through OperationCache when a call is
 * scheduled. A running call may itself schedule or cancel, so during a walk new entries wait in a
 * second list and cancelled ones are only flagged; both are settled once the walk ends.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Timing;

/// <summary>
/// Delayed and repeating calls by operation name, in game time. They keep running while their
/// object is inactive or their component disabled, and end when the component is destroyed.
/// </summary>
internal sealed class InvokeScheduler
{
    readonly GameTime time;
    readonly List<Entry> entries = [];
    readonly List<Entry> added = [];

    // Finished entries are kept for the next call: a call scheduled every frame allocates nothing.
    readonly Stack<Entry> spare = new();
    /// <summary>
    /// Above zero while RunDue walks entries; Schedule and Cancel read it to leave that list's
    /// layout alone.
    /// </summary>
    int walking;

    public InvokeScheduler(GameTime time)
    {
        this.time = time;
    }

    public int Count => entries.Count + added.Count;

    /// <summary>
    /// A negative period means a single call, and a negative delay counts as zero. Scheduling the
    /// same operation twice gives two independent entries.
    /// </summary>
    public void Schedule(Component owner, string operation, float delay, float period)
    {
        Action<object>? call = OperationCache.Find(owner.GetType(), operation);
        if (call is null)
        {
            Log.Error($"Trying to invoke '{operation}' on {owner}, which has no such parameterless operation.");
            return;
        }

        Entry e = spare.Count > 0 ? spare.Pop() : new Entry();
        e.Set(owner, operation, call, time.TimePrecise + Math.Max(0f, delay), period);
        (walking > 0 ? added : entries).Add(e);
    }

    /// <summary>
    /// A null operation cancels everything the owner has scheduled. During a walk removal is put
    /// off, since it would shift the indexes and release an entry whose call may still be
    /// executing.
    /// </summary>
    public void Cancel(Component owner, string? operation)
    {
        Mark(entries, owner, operation);
        Mark(added, owner, operation);
        if (walking == 0)
        {
            RemoveCancelled();
        }
    }

    static void Mark(List<Entry> list, Component owner, string? operation)
    {
        foreach (Entry e in list)
        {
            if (ReferenceEquals(e.Owner, owner) && (operation is null || e.Operation == operation))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Component owner, string? operation)
    {
        foreach (Entry e in entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (operation is null || e.Operation == operation))
            {
                return true;
            }
        }

        foreach (Entry e in added)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (operation is null || e.Operation == operation))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due, each repeating call as many times as its period fits.</summary>
    public void RunDue()
    {
        if (entries.Count == 0 && added.Count == 0)
        {
            return;
        }

        // The small margin lets a call run on time when rounding leaves the clock just short of
        // its due time.
        double now = time.TimePrecise + 1e-7;
        walking++;
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                Entry e = entries[i];
                // With Due 1.0, Period 0.5 and the clock at 2.1, the call runs three times (1.0,
                // 1.5, 2.0) and Due ends at 2.5. Destruction and cancellation are checked again
                // before each repeat, because the call itself can cause either.
                while (!e.Cancelled && e.Due <= now)
                {
                    if (e.Owner.IsDestroyed)
                    {
                        e.Cancelled = true;
                        break;
                    }

                    // The entry is updated before the call, so a single call no longer counts as
                    // invoking while it runs, and one that throws is not retried.
                    if (e.Period < 0f)
                    {
                        e.Cancelled = true;
                    }
                    else
                    {
                        e.Due += e.Period;
                    }

                    try
                    {
                        e.Call(e.Owner);
                    }
                    catch (Exception ex)
                    {
                        Log.Error($"Delayed call '{e.Operation}' of {e.Owner} failed: {ex}");
                    }
                }
            }
        }
        finally
        {
            walking--;
        }

        RemoveCancelled();
        if (added.Count > 0)
        {
            entries.AddRange(added);
            added.Clear();
        }
    }

    /// <summary>
    /// Compacts in place, keeping order: for A, cancelled B, C, the entry C moves to index 1 and
    /// the last slot is cut off.
    /// </summary>
    void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (e.Cancelled)
            {
                e.Release();
                spare.Push(e);
            }
            else
            {
                entries[kept++] = e;
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    public void Clear()
    {
        entries.Clear();
        added.Clear();
    }

    sealed class Entry
    {
        public Component Owner = null!;
        public string Operation = string.Empty;
        public Action<object> Call = null!;
        public double Due;
        public float Period;
        public bool Cancelled;

        /// <summary>
        /// Has to reset Cancelled too, because a reused entry still carries true from its last use.
        /// </summary>
        public void Set(Component owner, string operation, Action<object> call, double due, float period)
        {
            (Owner, Operation, Call, Due, Period, Cancelled) = (owner, operation, call, due, period, false);
        }

        // Drops the references so a spare entry keeps no destroyed component alive.
        public void Release()
        {
            Owner = null!;
            Call = null!;
            Operation = string.Empty;
        }
    }
}
