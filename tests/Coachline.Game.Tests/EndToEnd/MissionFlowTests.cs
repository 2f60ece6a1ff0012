using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Game.Content;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.Tests.Levels;

namespace Coachline.Game.Tests.EndToEnd;

/// <summary>The game played through its real scenes: splash, menu, loading, a level driven to the finish.</summary>
public sealed class MissionFlowTests
{
    static string Active(HeadlessHost host) => host.Scenes.ActiveScene.Name;

    static void ReachGamePlay(HeadlessHost host, string button)
    {
        host.LoadScene(SceneNames.Startup);
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.MainMenu, 200));
        host.Step(2);
        GameHost.Click(host, "Menu/MainMenu/" + button);
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.Loading, 10));
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.GamePlay, 400));
        host.Step(2);
    }

    [Fact]
    public void Level_0_driven_from_the_menu_to_the_finish_pays_and_unlocks_the_next_level()
    {
        using HeadlessHost host = GameHost.Create();
        host.Runtime.Prefs.SetInt("TotalCoins", 1000);
        ReachGamePlay(host, "PlayButton");
        Assert.Equal(1, host.Runtime.Prefs.GetInt("UnlockedLevelsCount", 0));

        var controller = GameTasksController.Instance!;
        Assert.True(controller.isChallengeMode);
        var plan = new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(0));
        var driver = new ScriptedDriver(host, plan);
        var rings = controller.selectedLevelInfo!.levelObject!.GetComponentInChildren<RingsManagement>()!;
        for (int frame = 0; frame < 60 * 200 && !controller.isGameOver; frame++)
        {
            driver.Step();
        }

        Assert.True(controller.isGameOver, $"the coach stopped at {driver.Progress:F0} of {plan.Length:F0} m with {rings.currentShownRingIndex} rings");
        Assert.Equal(plan.Level.Rings.Length, rings.currentShownRingIndex);

        var screens = GameplayScreensHandler.Instance!;
        Assert.True(host.StepUntil(() => screens.GCScreen!.ActiveSelf, 400));
        host.Step(400);
        ScoreCounterTwo sc = controller.SC!;
        Assert.InRange(sc.RandNum, 250, 449);
        Assert.Equal(1000 + (100 * plan.Level.Rings.Length) + sc.RandNum, host.Runtime.Prefs.GetInt("TotalCoins", 0));
        Assert.Equal(sc.RandNum, sc.displayScoreCoins);
        Assert.Equal((int)DamageManager.damageScore, sc.displayScoreDamage);
        Assert.Equal(2, host.Runtime.Prefs.GetInt("UnlockedLevelsCount", 0));

        GameHost.Click(host, "HUD/GameCompleteScreen/Card/NextLevel");
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.Loading, 10));
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.GamePlay, 400));
        host.Step(2);
        Assert.Equal(1, GameTasksController.Instance!.levelNo);
        Assert.True(GameTasksController.Instance.levelsInfo[1].levelObject!.ActiveSelf);
    }

    [Fact]
    public void Free_roam_puts_the_coach_on_one_of_the_four_start_points()
    {
        using HeadlessHost host = GameHost.Create();
        ReachGamePlay(host, "FreeRoamButton");
        var c = GameTasksController.Instance!;
        Assert.True(c.isFreeMode);
        GameObject[] points = [c.FreeModePos1!, c.FreeModePos2!, c.FreeModePos3!, c.FreeModePos4!];
        Assert.Contains(points, p => System.Numerics.Vector3.Distance(p.Transform.Position, c.selectedVehicle!.Transform.Position) < 3f);
        Assert.False(c.TimerObj!.ActiveSelf);
    }
}
