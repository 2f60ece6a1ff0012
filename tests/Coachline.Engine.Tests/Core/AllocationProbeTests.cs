/*
 * Runs one component that allocates in Update beside one that does not, with the allocation probe
 * switched on, and checks that the report names only the first, with its stage, bytes and calls.
 * The probe is static, so the test resets it before and after and switches it off in a finally
 * block.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;

namespace Coachline.Engine.Tests.Core;

public sealed class AllocationProbeTests
{
    sealed class Wasteful : Component
    {
        public object? Kept;

        protected internal override void Update() => Kept = new byte[100];
    }

    sealed class Frugal : Component
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }

    [Fact]
    public void It_names_the_component_and_stage_that_allocated_and_only_on_the_thread_that_asked()
    {
        using var host = new HeadlessHost();
        host.LoadScene(_ =>
        {
            new GameObject("Wasteful").AddComponent<Wasteful>();
            new GameObject("Frugal").AddComponent<Frugal>();
        });
        // Frames before the probe is enabled keep first-run work such as Start out of the counts.
        host.Step(2);

        AllocationProbe.Reset();
        AllocationProbe.Enabled = true;
        try
        {
            host.Step(10);

            // Another thread's frames are not this thread's to count.
            bool seenThere = true;
            // The flag starts as true, so the assertion holds only if the other thread really read
            // false.
            var other = new Thread(() => seenThere = AllocationProbe.Enabled);
            other.Start();
            other.Join();
            Assert.False(seenThere);
        }
        finally
        {
            AllocationProbe.Enabled = false;
        }

        var report = AllocationProbe.Report().ToList();
        var (stage, who, bytes, calls) = Assert.Single(report, r => r.Who == nameof(Wasteful));
        Assert.Equal("Update", stage);
        Assert.Equal(10, calls);
        // Each array is 100 bytes of data plus its object overhead, so ten calls lie above 1000
        // bytes and well under 2000.
        Assert.InRange(bytes, 10 * 100, 10 * 200);
        Assert.DoesNotContain(report, r => r.Who == nameof(Frugal));
        AllocationProbe.Reset();
    }
}
