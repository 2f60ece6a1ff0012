/*
 * Plays the career in a headless host, from the splash scene through the menu and level cards into
 * the career scene and back. Each test gets its own host from AtTheMenu, which seeds preferences
 * before the splash loads, then clicks named objects and uses ReachCareer to wait out the scene
 * change. Results are read from two sides: the stored preferences, which carry choices between
 * scenes, and live objects found by path. The run state is shared by the process, so it is reset
 * around each test.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Frontend;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;

using Coachline.Game.Tests.EndToEnd;

namespace Coachline.Game.Tests.Career;

/// <summary>The career played through its real scenes: the menu's CAREER button, the level cards, a parked level, NEXT and HOME.</summary>
[Collection(MissionsCollection.Name)]
public sealed class CareerFlowTests : IDisposable
{
    // Each test starts the game from its splash, which applies the run's settings once per
    // process: give the next test class a fresh run as well.
    public CareerFlowTests() => StartupInitializer.ResetRunState();

    public void Dispose() => StartupInitializer.ResetRunState();

    static string Active(HeadlessHost host) => host.Scenes.ActiveScene.Name;

    /// <summary>
    /// The callback seeds preferences before the splash loads, so the splash and the menu already
    /// see them. The caller owns the returned host and must dispose it. Two more steps after the
    /// scene change let the menu's objects run before a test looks them up.
    /// </summary>
    static HeadlessHost AtTheMenu(Action<Engine.Storage.IPreferenceStore>? prefs = null)
    {
        HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        prefs?.Invoke(host.Runtime.Prefs);
        host.LoadScene(SceneNames.Startup);
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.MainMenu, 200));
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Call this straight after the click that starts a level. It waits in two stages, up to 10
    /// steps for the loading scene and then up to 400 for the career, so a start that bypasses the
    /// loading scene fails at the first.
    /// </summary>
    static void ReachCareer(HeadlessHost host)
    {
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.Loading, 10));
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.Career, 400));
        host.Step(2);
    }

    /// <summary>
    /// Card numbers count from one while stored levels count from zero: Card 1 stands for level 0.
    /// </summary>
    static Button Card(HeadlessHost host, int number) => host.Find($"Menu/CareerLevelCards/Card {number}")!.GetComponent<Button>()!;

    [Fact]
    public void The_cards_open_the_first_level_on_a_fresh_install_and_start_it_with_the_chosen_coach()
    {
        using HeadlessHost host = AtTheMenu(p => p.SetInt(StateKeys.SelectedVehicle, 2));
        var prefs = host.Runtime.Prefs;
        Assert.False(host.Find("Menu/CareerLevelCards")!.ActiveSelf);

        MenuWalk.ToCareerCards(host);
        Assert.True(host.Find("Menu/CareerLevelCards")!.ActiveInHierarchy);
        // The test seeds neither of these keys, so both values have to come from the game by the
        // time the cards are showing.
        Assert.Equal(1, prefs.GetInt(StateKeys.UnlockedCMLevelsCount));
        Assert.Equal(CareerCatalog.Count, prefs.GetInt(StateKeys.TotalCareerModeLevels));
        Assert.True(Card(host, 1).Interactable);
        Assert.False(Card(host, 2).Interactable);
        Assert.True(host.Find("Menu/CareerLevelCards/Card 2/Lock")!.ActiveSelf);

        // A closed card does nothing even when its click gets through.
        Card(host, 2).OnClick.Invoke();
        host.Step(3);
        Assert.Equal(SceneNames.MainMenu, Active(host));

        GameTestHost.Click(host, "Menu/CareerLevelCards/Card 1");
        Assert.Equal(0, prefs.GetInt(StateKeys.SelectedLevel));
        Assert.Equal(0, prefs.GetInt(StateKeys.Mode));
        // The coach was seeded under SelectedVehicle. Starting the level has to carry it over to
        // SelectedVehicleNum, the key under which the career scene is given its coach.
        Assert.Equal(2, prefs.GetInt(StateKeys.SelectedVehicleNum));
        ReachCareer(host);

        var controller = host.FindComponent<GamePlayController>()!;
        Assert.Equal(2, controller.SelectedVehicle);
        // The suffix shows that the scene drives a copy of the coach's template and not the
        // template itself.
        Assert.Equal(CoachCatalog.Spec(2).Name + "(Clone)", controller.CurrentVehicle!.Name);
        Assert.True(controller.ObjectiveController!.ActiveSelf);
        Assert.Equal(CareerCatalog.Get(0).Objective, controller.ObjectiveText!.Text);
        GameTestHost.Click(host, "HUD/ObjectiveController/Card/Ok");
        // The open objective panel slows the clock, so a scale of exactly 1 proves that Ok has
        // released it.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_parked_level_pays_opens_the_next_card_and_NEXT_starts_it()
    {
        using HeadlessHost host = AtTheMenu(p => p.SetInt(StateKeys.TotalCoins, 1000));
        MenuWalk.ToCareerCards(host);
        GameTestHost.Click(host, "Menu/CareerLevelCards/Card 1");
        ReachCareer(host);
        GameTestHost.Click(host, "HUD/ObjectiveController/Card/Ok");

        var controller = host.FindComponent<GamePlayController>()!;
        // The pilot is planned for catalogue entry 0, the level behind Card 1; a different entry
        // would steer for another bay.
        var pilot = new CareerPilot(new CareerLayout(Content.World.RoadNetwork.Shared, CareerCatalog.Get(0)));
        GameObject complete = host.Find("HUD/CompleteScreen")!;
        // The condition doubles as the driver: each check sets the input that the next step uses,
        // then reports whether the completion screen is up. The coach is fetched again each time
        // because a lost chance replaces it. The limit is 5400 steps.
        Assert.True(host.StepUntil(
            () =>
            {
                CarController car = controller.CurrentVehicle!.GetComponent<CarController>()!;
                car.OverrideInput = pilot.Decide(car);
                return complete.ActiveSelf;
            },
            60 * 90));

        int prize = CareerRules.Prize(CareerCatalog.Get(0).Difficulty);
        Assert.Equal(1000 + prize, host.Runtime.Prefs.GetInt(StateKeys.TotalCoins));
        // Level 0 was the last open one, so finishing it raises the count from 1 to 2.
        Assert.Equal(2, host.Runtime.Prefs.GetInt(StateKeys.UnlockedCMLevelsCount));
        Assert.Equal("+" + prize, host.Find("HUD/CompleteScreen/Card/PrizeText")!.GetComponent<Label>()!.Text);
        Assert.Equal("PARKED", host.Find("HUD/Driving/DockingCue/Distance")!.GetComponent<Label>()!.Text);
        Assert.True(complete.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying, "the completion sting is silent");

        GameTestHost.Click(host, "HUD/CompleteScreen/Card/Next");
        // NEXT moves the stored level from 0 to 1 before the scene is loaded again, and the new
        // controller must pick that number up.
        Assert.Equal(1, host.Runtime.Prefs.GetInt(StateKeys.SelectedLevel));
        ReachCareer(host);
        Assert.Equal(1, host.FindComponent<GamePlayController>()!.SelectedLevel);

        GameTestHost.Click(host, "HUD/ObjectiveController/Card/Ok");
        // The same key opens and closes the pause screen. Each tap needs its own step to be seen,
        // and closing must bring the clock back to full speed.
        host.Input.Tap(Engine.Input.Key.Escape);
        host.Step();
        Assert.True(host.Find("HUD/PauseScreen")!.ActiveSelf);
        host.Input.Tap(Engine.Input.Key.Escape);
        host.Step();
        Assert.False(host.Find("HUD/PauseScreen")!.ActiveSelf);
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        GameTestHost.Click(host, "HUD/Driving/PauseButton");
        Assert.True(host.Find("HUD/PauseScreen")!.ActiveSelf);
        GameTestHost.Click(host, "HUD/PauseScreen/Card/Home");
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.MainMenu, 400));
        host.Step(2);
        // The cards now reflect the stored count of 2: cards 1 and 2 are open, card 3 stays shut,
        // and card 1 also shows its done mark.
        MenuWalk.ToCareerCards(host);
        Assert.True(Card(host, 2).Interactable);
        Assert.False(Card(host, 3).Interactable);
        Assert.True(host.Find("Menu/CareerLevelCards/Card 1/Done")!.ActiveSelf);
    }

    [Fact]
    public void A_cone_costs_a_chance_and_the_camera_and_controls_follow_the_fresh_coach()
    {
        using HeadlessHost host = AtTheMenu(p => p.SetInt(StateKeys.UnlockedCMLevelsCount, 2));
        // The seeded count of 2 is what opens Card 2; on a fresh install its click would do
        // nothing.
        MenuWalk.ToCareerCards(host);
        GameTestHost.Click(host, "Menu/CareerLevelCards/Card 2");
        ReachCareer(host);
        GameTestHost.Click(host, "HUD/ObjectiveController/Card/Ok");

        var controller = host.FindComponent<GamePlayController>()!;
        int chances = controller.SelectedLevelInfo!.NoOfChances;
        GameObject first = controller.CurrentVehicle!;
        GameObject cone = controller.SelectedLevelInfo.LevelObjects!.Transform.Find("Props/Cone 2")!.GameObject;
        // Setting the coach down on the cone makes the hit certain without having to drive there.
        // The next steps let the physics report the contact.
        first.Transform.Position = cone.Transform.Position + new Vector3(0f, 1.1f, 0f);
        host.Step(3);
        // Just one chance may go, although the coach can stay in contact with the cone for several
        // steps.
        Assert.Equal(chances - 1, controller.SelectedLevelInfo.NoOfChances);
        Assert.Equal((chances - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), controller.NoOfChances!.Text);
        // The reset button is locked while the replacement is pending, so a click cannot spend a
        // second chance on the same accident.
        Assert.False(host.Find("HUD/Driving/ResetButton")!.GetComponent<Button>()!.Interactable);

        // The swap comes roughly a second after the failure, so 1.2 seconds is enough to find the
        // fresh coach in place.
        host.StepSeconds(1.2f);
        GameObject fresh = controller.CurrentVehicle!;
        Assert.NotSame(first, fresh);
        Assert.True(first.IsDestroyed);
        var rig = host.Find("MainCamera")!.GetComponent<CarCamera>()!;
        // The first coach is destroyed, so a camera still holding its transform would follow
        // nothing; the target has to be the new copy's.
        Assert.Same(fresh.Transform, rig.Target);

        // The copy drives: full throttle from the start moves it down the lane.
        Vector3 start = fresh.Transform.Position;
        var car = fresh.GetComponent<CarController>()!;
        Assert.True(car.ControlsEnabled);
        car.OverrideInput = new DriverInput(1f, 0f);
        host.StepSeconds(3f);
        // Speed shows that the drive answers the throttle, and the distance below shows that the
        // coach really left its start.
        Assert.True(car.SpeedKmh > 10f, $"the copy reached only {car.SpeedKmh:F1} km/h");
        Assert.True(Vector3.Distance(start, fresh.Transform.Position) > 4f);
    }

    [Fact]
    public void Timed_DRIVE_after_a_career_level_starts_an_open_timed_level_not_the_career_s_number()
    {
        using HeadlessHost host = AtTheMenu(p =>
        {
            // Two timed levels are open, numbers 0 and 1, while the selected level still holds 7,
            // as a career run could leave it. Both modes share that key.
            p.SetInt(StateKeys.UnlockedLevelsCount, 2);
            p.SetInt(StateKeys.SelectedLevel, 7);
        });
        MenuWalk.ToModes(host);
        GameTestHost.Click(host, "Menu/ModeSelection/MissionsButton");
        host.Step();
        GameTestHost.Click(host, "Menu/LevelSelection/DriveButton");
        int level = host.Runtime.Prefs.GetInt(StateKeys.SelectedLevel);
        // With two levels open the stored number must be 0 or 1. The test accepts either, then
        // checks that the timed scene plays the very number stored.
        Assert.InRange(level, 0, 1);
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.GamePlay, 400));
        host.Step(2);
        Assert.Equal(level, GameTasksController.Instance!.levelNo);
    }
}
