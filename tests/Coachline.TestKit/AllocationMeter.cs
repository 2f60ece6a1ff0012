namespace Coachline.TestKit;

/// <summary>
/// Measures what steady work allocates on the managed heap of the calling thread. The work runs
/// up to a few times and the least is kept: a one-off cost of the runtime (code being recompiled
/// while the suite runs in parallel, a lazy cache filled once) then doesn't read as a per-frame
/// cost, while a real allocation in the work shows in every run.
/// </summary>
public static class AllocationMeter
{
    public static long SteadyBytes(Action work, int attempts = 3)
    {
        ArgumentNullException.ThrowIfNull(work);
        long least = long.MaxValue;
        for (int i = 0; i < attempts && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
