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
    int walking;

    public InvokeScheduler(GameTime time)
    {
        this.time = time;
    }

    public int Count => entries.Count + added.Count;

    public void Schedule(Component owner, string operation, float delay, float period)
    {
        Action<object>? call = OperationCache.Find(owner.GetType(), operation);
        if (call is null)
        {
            Log.Error($"Trying to invoke '{operation}' on {owner}, which has no such parameterless operation.");
            return;
        }

        var e = new Entry(owner, operation, call, time.TimePrecise + Math.Max(0f, delay), period);
        (walking > 0 ? added : entries).Add(e);
    }

    public void Cancel(Component owner, string? operation)
    {
        Mark(entries, owner, operation);
        Mark(added, owner, operation);
        if (walking == 0)
        {
            entries.RemoveAll(static e => e.Cancelled);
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

        double now = time.TimePrecise + 1e-7;
        walking++;
        try
        {
            for (int i = 0; i < entries.Count; i++)
            {
                Entry e = entries[i];
                while (!e.Cancelled && e.Due <= now)
                {
                    if (e.Owner.IsDestroyed)
                    {
                        e.Cancelled = true;
                        break;
                    }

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

        entries.RemoveAll(static e => e.Cancelled);
        if (added.Count > 0)
        {
            entries.AddRange(added);
            added.Clear();
        }
    }

    public void Clear()
    {
        entries.Clear();
        added.Clear();
    }

    sealed class Entry(Component owner, string operation, Action<object> call, double due, float period)
    {
        public Component Owner { get; } = owner;

        public string Operation { get; } = operation;

        public Action<object> Call { get; } = call;

        public double Due { get; set; } = due;

        public float Period { get; } = period;

        public bool Cancelled { get; set; }
    }
}
