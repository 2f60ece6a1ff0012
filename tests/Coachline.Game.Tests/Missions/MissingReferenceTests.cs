/*
 * Exercises mission components whose references are empty and checks that they log and carry on.
 * Most cases add a bare controller beside the complete scene of MissionFixture, run an operation
 * on it and search the recorded logs. The remaining tests remove a screen or the controller and
 * check that the level count or ring index still advances. The fixture does not catch component
 * exceptions, so a missing null check is not hidden.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Missions;

/// <summary>Components whose scene references were left empty: every operation is skipped with a log line.</summary>
[Collection(MissionsCollection.Name)]
public sealed class MissingReferenceTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks the delegate up
    /// here. Each name in the rows below needs an entry, or the lookup throws.
    /// </summary>
    static readonly Dictionary<string, Action<GameTasksController>> Operations = new()
    {
        ["initObjective"] = c => c.initObjective(),
        ["showObjective"] = c => c.showObjective("Park at the depot"),
        ["timeUp"] = c => c.timeUp(),
        ["GameFailedNow"] = c => c.GameFailedNow(),
        ["IncreamentCoinScore"] = c => c.IncreamentCoinScore(5),
        ["showTotalRingsCount"] = c => c.showTotalRingsCount(3),
        ["NitroPickUp"] = c => c.NitroPickUp(),
        ["CloseNitro"] = c => c.CloseNitro(),
        ["ResetCar"] = c => c.ResetCar(),
        ["StopBlinking"] = c => c.StopBlinking(),
        ["GameComplete"] = c => c.GameComplete(),
    };

    [Theory]
    [InlineData("initObjective", "ObjectiveScreen")]
    [InlineData("showObjective", "ObjectiveText")]
    [InlineData("timeUp", "timeUpScreen")]
    [InlineData("GameFailedNow", "GameFailedScreen")]
    [InlineData("IncreamentCoinScore", "CoinSound")]
    [InlineData("showTotalRingsCount", "TotalRingsText")]
    [InlineData("NitroPickUp", "NitroSound")]
    [InlineData("CloseNitro", "NOS_Meter")]
    [InlineData("ResetCar", "selectedVehicle")]
    [InlineData("StopBlinking", "selectedVehicle")]
    [InlineData("GameComplete", "no score counter")]
    public void A_bare_controller_skips_each_operation_with_a_log_line(string operation, string mentioned)
    {
        using var f = new MissionFixture();
        var bare = new GameObject("Bare").AddComponent<GameTasksController>();
        // The bare controller starts during these steps and already warns about its missing score
        // text.
        f.Host.Step(2);
        Assert.Contains(f.Logs, l => l.Text.Contains("TotalScoreText") && l.Level == LogLevel.Warning);
        // Marks the end of the startup messages, so that a warning from the start cannot pass for
        // one from the operation.
        int before = f.Logs.Count;

        Operations[operation](bare);
        // Some operations may reach the missing reference only after a delay, so time runs on
        // before the logs are searched.
        f.Host.StepSeconds(3.5f);

        Assert.Contains(f.Logs.Skip(before), l => l.Text.Contains(mentioned) && l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_bare_controller_still_keeps_the_balance()
    {
        using var f = new MissionFixture(new MissionSetup(Coins: 70));
        var bare = new GameObject("Bare").AddComponent<GameTasksController>();
        f.Host.Step();

        // The balance lives in the preferences and not in the label: 70 stored plus 30 earned must
        // read 100 although no score text exists.
        bare.IncreamentScore(30);
        f.Host.Step();

        Assert.Equal(100, f.Coins);
    }

    [Fact]
    public void Completion_without_a_completion_screen_still_opens_the_next_level()
    {
        using var f = new MissionFixture(new MissionSetup(Level: 0, UnlockedLevels: 1, TotalLevels: 10));
        // Both steps are needed: with the field empty but the object alive, the screen could still
        // be found by its name.
        f.Screens.GCScreen = null;
        GameObject.Destroy(f.CompleteScreen);
        f.Host.Step();

        GameplayScreensHandler.LevelDidCompleted();

        Assert.Equal(2, f.Host.Runtime.Prefs.GetInt("UnlockedLevelsCount"));
        Assert.True(f.Logged("Gameplay screens: no completion screen in the scene.", LogLevel.Error));
    }

    [Fact]
    public void A_ring_course_without_a_controller_or_destination_still_runs_its_rings()
    {
        using var f = new MissionFixture();
        var course = new GameObject("Loose rings");
        // A single ring makes the first trigger also the last, moving the index from 0 to 1 and
        // reaching the point where a destination is wanted.
        MissionFixture.Child(course.Transform, "Ring0");
        var rings = course.AddComponent<RingsManagement>();
        // Removed before the step in which the course starts, so the course runs without this
        // controller.
        GameObject.Destroy(f.Controller);
        f.Host.Step();

        rings.TriggeredWithCar();

        Assert.Equal(1, rings.currentShownRingIndex);
        Assert.Contains(f.Logs, l => l.Text.Contains("destinationPoint") && l.Level == LogLevel.Warning);
        Assert.Contains(f.Logs, l => l.Text.Contains("no mission controller") && l.Level == LogLevel.Warning);
    }
}
