/*
 * Plays the opening moments of a mission: the objective panel, which covers the controls until it
 * is closed or times out, and the start lights. Each test loads the real mission scene, steps the
 * host through game time and reads the HUD objects through GameTasksController, StartGameLights or
 * their paths. Clicks by path call a button directly, while the GO! test moves a real pointer so
 * that what lies on top decides who gets the press.
 */
using System.Numerics;
using Coachline.Engine.Hosting;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Levels;
using Coachline.Game.Missions;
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
        using HeadlessHost host = GameTestHost.Mission();
        GameTasksController c = GameTasksController.Instance!;
        Assert.True(c.ObjectiveScreen!.ActiveInHierarchy, "the objective panel is not shown at the start");
        Assert.Contains("Market Square", c.ObjectiveText!.Text);
        Assert.Equal("Level 1", host.Find("HUD/ObjectiveScreen/LevelNo")!.GetComponent<Label>()!.Text);
        Assert.Equal(LevelCatalog.Get(0).Name.ToUpperInvariant(), host.Find("HUD/ObjectiveScreen/Title")!.GetComponent<Label>()!.Text);

        // Two tenths over the ten seconds, so the closing frame has surely passed.
        host.StepSeconds(10.2f);
        Assert.False(c.ObjectiveScreen.ActiveSelf);

        GameTestHost.Click(host, "HUD/PauseButton");
        host.Step();
        GameTestHost.Click(host, "HUD/PauseScreen/Card/Objective");
        host.Step();
        Assert.True(c.ObjectiveScreen.ActiveInHierarchy);
        Assert.False(host.Find("HUD/PauseScreen")!.ActiveSelf);
        // Pausing changes the time scale, so reopening the panel from the pause card must also set
        // the game running again.
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
    }

    [Fact]
    public void The_objective_panel_stands_over_the_driving_controls_so_a_tap_on_its_go_button_closes_it()
    {
        using HeadlessHost host = GameTestHost.Mission(before: h => h.Runtime.Prefs.SetInt(StateKeys.TutorialCompleted, 1));
        GameTasksController c = GameTasksController.Instance!;
        CarController car = c.selectedVehicle!.GetComponent<CarController>()!;
        // Waits for working steering, since a zero SteerInput from a coach still held by the
        // countdown would say nothing about the panel. The wait must end before the panel closes
        // itself, which the next check confirms.
        Assert.True(host.StepUntil(() => car.ControlsEnabled, 60 * 10), "the countdown never released the coach");
        Assert.True(c.ObjectiveScreen!.ActiveInHierarchy);
        Assert.True(host.Find("HUD/DrivingControls/Steering/Right")!.ActiveInHierarchy);

        // The left end of GO!, where the steer-right arrow lies under the panel.
        host.Input.MovePointer(new Vector2(200f, 650f));
        host.Step();
        host.Input.PointerDown();
        // Held for three frames, long enough for a press that fell through to the arrow to show up
        // as steering.
        host.Step(3);
        Assert.Equal(0f, car.SteerInput);
        host.Input.PointerUp();
        host.Step(2);
        Assert.False(c.ObjectiveScreen.ActiveSelf, "the tap reached the arrow under the panel, not GO!");
    }

    [Fact]
    public void The_start_lights_show_green_with_the_start_text_for_two_seconds_then_go()
    {
        // Picks the first level that starts with lights, whatever its number; First throws if the
        // catalogue has none.
        int level = Enumerable.Range(0, LevelCatalog.TotalLevels).First(i => LevelCatalog.Get(i).Countdown == CountdownStyle.Lights);
        using HeadlessHost host = GameTestHost.Mission(level);
        var lights = host.FindComponent<StartGameLights>()!;
        Assert.True(host.StepUntil(() => lights.Green!.ActiveSelf, 60 * 10));
        float greenAt = Engine.Timing.Time.GameTime;
        // A lamp's own active flag says nothing about its parents, so the housing is checked
        // through the hierarchy.
        Assert.True(lights.LightsObj!.ActiveInHierarchy, "the green lamp is lit inside a hidden housing");
        Assert.True(lights.startText!.ActiveInHierarchy);

        Assert.True(host.StepUntil(() => !lights.LightsObj.ActiveSelf, 60 * 5));
        float shownFor = Engine.Timing.Time.GameTime - greenAt;
        // Measured in game time from the first green frame, with a little room on both sides of
        // two seconds for whole frames.
        Assert.InRange(shownFor, 1.9f, 2.2f);
        Assert.False(lights.startText.ActiveSelf);
    }
}
