/*
 * Runs a three-ring mission for two seconds, then measures three more and expects no allocation
 * while the timer text changes.
 */
using Coachline.Game.Tests.Missions;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

[Collection(MissionsCollection.Name)]
public sealed class CountDownAllocationTests
{
    [Fact]
    public void A_running_count_down_shows_a_new_second_every_second_without_allocating()
    {
        using var f = new MissionFixture(new MissionSetup(Rings: 3));
        f.Host.StepSeconds(2f);
        string before = f.Timer.TimerText!.Text;

        // Three seconds of mission frames: three new texts on the timer, 21 steps a second.
        long allocated = AllocationMeter.SteadyBytes(() => f.Host.StepSeconds(3f));

        Assert.Equal(0, allocated);
        Assert.NotEqual(before, f.Timer.TimerText.Text);
        // The pattern admits 00:00 to 04:59, so a changed but malformed text fails too.
        Assert.Matches("^0[0-4]:[0-5][0-9]$", f.Timer.TimerText.Text);
    }
}
