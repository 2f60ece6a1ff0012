/*
 * Plays each level in the catalogue from start to finish without a window. A ScriptedDriver
 * follows the level's CoursePlan and steps the host one frame at a time until the mission ends,
 * the time runs out or the frame limit is reached. The result is then read from
 * GameTasksController and from the level's RingsManagement.
 */
using Coachline.Engine.Hosting;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;
using Xunit.Abstractions;

namespace Coachline.Game.Tests.Levels;

/// <summary>Every level, loaded as the menus load it, is driven through all its rings to the finish inside its five minutes.</summary>
[Collection(MissionsCollection.Name)]
public sealed class LevelCompletionTests(ITestOutputHelper output)
{
    /// <summary>
    /// Counted in frames at 60 a second, so 18,000 steps.
    /// </summary>
    const int FiveMinutes = 60 * 300;

    /// <summary>
    /// Built from TotalLevels, so a level added to the catalogue is tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var levels = new TheoryData<int>();
        for (int i = 0; i < LevelCatalog.TotalLevels; i++)
        {
            levels.Add(i);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_scripted_driver_completes_the_level_in_time(int level)
    {
        using HeadlessHost host = GameTestHost.Mission(level);

        var controller = GameTasksController.Instance!;
        Assert.Equal(level, controller.levelNo);
        var plan = new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(level));
        var rings = controller.selectedLevelInfo!.levelObject!.GetComponentInChildren<RingsManagement>()!;
        var driver = new ScriptedDriver(host, plan);
        int frame = 0;
        // The time-up screen ends the loop early, and the check on isGameOver then fails with the
        // driver's position and progress.
        for (; frame < FiveMinutes && !controller.isGameOver && !controller.timeUpScreen!.ActiveSelf; frame++)
        {
            driver.Step();
        }

        output.WriteLine($"level {level}: {frame / 60f:F0} s, {driver.Progress:F0} of {plan.Length:F0} m, rings {rings.currentShownRingIndex}/{plan.Level.Rings.Length}, recoveries {driver.Recoveries}, damage so far {DamageManager.damageScore:F1}");
        Assert.True(controller.isGameOver, $"level {level} not finished: {driver.Progress:F0} of {plan.Length:F0} m, rings {rings.currentShownRingIndex}/{plan.Level.Rings.Length}, at {controller.selectedVehicle!.Transform.Position}");
        // Reaching the finish is not enough: the ring index must have moved past the last ring.
        Assert.Equal(plan.Level.Rings.Length, rings.currentShownRingIndex);
        // A failure shows its screen only after a delayed call, so a pending GameFailedNow counts
        // as failed too.
        Assert.False(controller.GameFailedScreen!.ActiveSelf || controller.IsInvoking(nameof(GameTasksController.GameFailedNow)), "the run failed on the way");
    }
}
