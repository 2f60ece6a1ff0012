namespace Coachline.Game.Tests.Missions;

[Collection(MissionsCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_mission_frame_with_a_ring_course_and_finished_count_ups_allocates_nothing()
    {
        using var f = new MissionFixture(new MissionSetup(Rings: 3));
        f.Controller.GameComplete();
        f.Host.StepSeconds(3.1f);
        f.Host.Step(f.Counter.RandNum);

        // The shown time only changes once a second; hold it so its text is not rebuilt.
        f.Timer.PauseTimer();
        f.Host.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
