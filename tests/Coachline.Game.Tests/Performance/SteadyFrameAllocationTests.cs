/*
 * Measures mission and free roam frames after their one-off animations have ended, and expects no
 * allocation. Each test steps past the animation first, because a text that is still changing
 * would be counted too.
 */
using Coachline.Engine.Core;
using Coachline.Game.Missions;
using Coachline.Game.Tests.Missions;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

[Collection(MissionsCollection.Name)]
public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_mission_frame_with_a_ring_course_and_finished_count_ups_allocates_nothing()
    {
        using var f = new MissionFixture(new MissionSetup(Rings: 3));
        f.Controller.GameComplete();
        // Completing the game sets off the count-ups; this wait and the further frames, as many as
        // the counter's own number, let them run out.
        f.Host.StepSeconds(3.1f);
        f.Host.Step(f.Counter.RandNum);

        // The shown time only changes once a second; hold it so its text is not rebuilt.
        f.Timer.PauseTimer();
        f.Host.Step(30);

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            f.Host.Step(120);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_free_roam_frame_after_the_countdown_allocates_nothing()
    {
        using var f = new MissionFixture(new MissionSetup(Mode: 1));
        var root = new GameObject("Countdown");
        var countdown = root.AddComponent<StartGame>();
        countdown.startText = MissionFixture.AddLabel(root.Transform, "Text");
        countdown.EnableAfterCountdown = [MissionFixture.Child(root.Transform, "Controls", active: false)];
        f.Host.StepSeconds(6.5f);
        // Confirms that 6.5 s was enough for the countdown to reach its last text before measuring
        // starts.
        Assert.Equal("GO", countdown.startText.Text);

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            f.Host.Step(120);
        });

        Assert.Equal(0, allocated);
    }
}
