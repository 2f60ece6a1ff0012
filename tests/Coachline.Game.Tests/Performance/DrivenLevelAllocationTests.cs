using Coachline.Engine.Hosting;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Levels;
using Coachline.Game.Tests.Missions;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

[Collection(MissionsCollection.Name)]
public sealed class DrivenLevelAllocationTests
{
    [Fact]
    public void Driving_level_0_between_two_rings_allocates_nothing()
    {
        using HeadlessHost host = GameTestHost.Mission();
        var controller = GameTasksController.Instance!;
        var rings = controller.selectedLevelInfo!.levelObject!.GetComponentInChildren<RingsManagement>()!;
        var driver = new ScriptedDriver(host, new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(0)));

        // Through the first ring, and a second on while its black-out and coin count-up play.
        for (int frame = 0; rings.currentShownRingIndex == 0 && frame < 60 * 30; frame++)
        {
            driver.Step();
        }

        Assert.Equal(1, rings.currentShownRingIndex);
        for (int i = 0; i < 60; i++)
        {
            driver.Step();
        }

        // The coach under way on the road: physics, wheel rays, sensors, camera, timer, HUD.
        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            for (int i = 0; i < 120; i++)
            {
                driver.Step();
            }
        });

        Assert.Equal(1, rings.currentShownRingIndex);
        Assert.False(controller.isGameOver);
        Assert.Equal(0, allocated);
    }
}
