using Coachline.Game.Tests.Career;
using Coachline.Game.Tests.Missions;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

[Collection(MissionsCollection.Name)]
public sealed class CareerFrameAllocationTests
{
    [Fact]
    public void Driving_up_to_a_bay_with_the_docking_cue_allocates_nothing()
    {
        using var career = new CareerHost(1);
        for (int i = 0; i < 240; i++)
        {
            career.Drive();
        }

        // Under way towards the stop: physics, wheel rays, cones and kerb sensors, the bay check,
        // the docking cue's texts, the camera following the copied coach.
        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                career.Drive();
            }
        });

        Assert.False(career.Screens.IsComplete);
        Assert.True(career.Pilot.Remaining > 5f);
        Assert.Equal(0, allocated);
    }
}
