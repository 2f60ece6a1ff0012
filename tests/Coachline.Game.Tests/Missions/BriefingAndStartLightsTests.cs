/*
 * Follows two pieces of mission start-up on screen: the objective panel, with its timed closing
 * and its way back through the pause card, and the start lights with their text. Level loads the
 * real scene for a chosen level, after which the tests step the host and read the HUD objects.
 */
using Coachline.Engine.Hosting;
using Coachline.Engine.UI;
using Coachline.Game.Content.Levels;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Missions;

/// <summary>The objective panel and the start lights as a player meets them in the mission scene.</summary>
[Collection(MissionsCollection.Name)]
public sealed class BriefingAndStartLightsTests
{
    [Fact]
    public void The_objective_panel_opens_with_the_level_goal_closes_after_ten_seconds_and_reopens_from_the_pause_card()
    {
        using HeadlessHost host = Level(0);
        GameTasksController c = GameTasksController.Instance!;
        Assert.True(c.ObjectiveScreen!.ActiveInHierarchy, "the objective panel is not shown at the start");
        Assert.Contains("Market Square", c.ObjectiveText!.Text);
        Assert.Equal("Level 1", host.Find("HUD/ObjectiveScreen/LevelNo")!.GetComponent<Label>()!.Text);
        Assert.Equal(LevelCatalog.Get(0).Name.ToUpperInvariant(), host.Find("HUD/ObjectiveScreen/Title")!.GetComponent<Label>()!.Text);

        // Steps a little past ten seconds, so the timed close has surely run.
        host.StepSeconds(10.2f);
        Assert.False(c.ObjectiveScreen.ActiveSelf);

        GameTestHost.Click(host, "HUD/PauseButton");
        host.Step();
        GameTestHost.Click(host, "HUD/PauseScreen/Card/Objective");
        host.Step();
        Assert.True(c.ObjectiveScreen.ActiveInHierarchy);
        Assert.False(host.Find("HUD/PauseScreen")!.ActiveSelf);
        // Reopening the panel from the pause card must also end the pause, or the game would stay
        // halted behind it.
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void The_start_lights_show_green_with_the_start_text_for_two_seconds_then_go()
    {
        // First throws when no level uses the lights, so the test cannot pass without testing
        // them.
        int level = Enumerable.Range(0, LevelCatalog.TotalLevels).First(i => LevelCatalog.Get(i).Countdown == CountdownStyle.Lights);
        using HeadlessHost host = Level(level);
        var lights = host.FindComponent<StartGameLights>()!;
        // StepUntil reports whether the condition came true within its limit, here 600 frames or
        // 10 seconds.
        Assert.True(host.StepUntil(() => lights.Green!.ActiveSelf, 60 * 10));
        // Game time on the frame where the green lamp is first seen lit; the interval below is
        // measured from here.
        float greenAt = Engine.Timing.Time.GameTime;
        Assert.True(lights.LightsObj!.ActiveInHierarchy, "the green lamp is lit inside a hidden housing");
        Assert.True(lights.startText!.ActiveInHierarchy);

        Assert.True(host.StepUntil(() => !lights.LightsObj.ActiveSelf, 60 * 5));
        float shownFor = Engine.Timing.Time.GameTime - greenAt;
        Assert.InRange(shownFor, 1.9f, 2.2f);
        Assert.False(lights.startText.ActiveSelf);
    }

    /// <summary>
    /// The prefs are written before the scene loads, because the mission picks its level from them.
    /// The two frames afterwards let the controller and the HUD come up. The caller owns the host
    /// and must dispose of it.
    /// </summary>
    static HeadlessHost Level(int level)
    {
        HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        host.Runtime.Prefs.SetInt(StateKeys.SelectedMode, 0);
        host.Runtime.Prefs.SetInt(StateKeys.SelectedLevel, level);
        host.LoadScene(SceneNames.GamePlay);
        host.Step(2);
        return host;
    }
}
