namespace Coachline.Engine.Diagnostics;

/// <summary>
/// Finds which frame stage and component allocate on the managed heap. Off by default, when
/// the frame loop only reads one flag; switched on by the benchmarks, it brackets every
/// component call and module hook with the thread's allocation counter and sums the bytes by
/// stage and type. A module's figure includes the component calls it makes (contacts, UI events).
/// It counts the thread that switched it on, like the counter it reads: engines running on other
/// threads (tests side by side) are neither measured nor disturbed.
/// </summary>
public static class AllocationProbe
{
    [ThreadStatic]
    static Dictionary<(string Stage, Type Who), (long Bytes, long Calls)>? totals;

    // The probe's own bookkeeping, kept out of the figures of the calls around it.
    [ThreadStatic]
    static long ownBytes;

    [ThreadStatic]
    static bool enabled;

    public static bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    static Dictionary<(string Stage, Type Who), (long Bytes, long Calls)> Totals => totals ??= [];

    /// <summary>The point to measure from (0 while the probe is off).</summary>
    public static long Mark() => Enabled ? GC.GetAllocatedBytesForCurrentThread() - ownBytes : 0;

    /// <summary>Adds what was allocated since <paramref name="mark"/> to the stage and type.</summary>
    public static void Record(string stage, Type who, long mark)
    {
        if (!Enabled)
        {
            return;
        }

        long bytes = Mark() - mark;
        if (bytes <= 0 || mark == 0)
        {
            return;
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        Totals.TryGetValue((stage, who), out var total);
        Totals[(stage, who)] = (total.Bytes + bytes, total.Calls + 1);
        ownBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public static void Reset() => Totals.Clear();

    /// <summary>The stages and types that allocated, largest first.</summary>
    public static IEnumerable<(string Stage, string Who, long Bytes, long Calls)> Report() =>
        Totals.OrderByDescending(e => e.Value.Bytes)
              .Select(e => (e.Key.Stage, e.Key.Who.Name, e.Value.Bytes, e.Value.Calls));
}
