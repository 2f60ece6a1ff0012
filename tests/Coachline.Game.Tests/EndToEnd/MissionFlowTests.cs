/*
 * Plays whole stretches of the game in a headless host, from the start-up scene through menu and
 * loading into a mission or free roam. ReachGamePlay does the common part; each test then drives
 * or teleports the coach, steps frames, and reads GameTasksController, the screens and the stored
 * prefs. The controller belongs to its scene, so after a reload the tests fetch
 * GameTasksController.Instance again. Frame limits in StepUntil are upper bounds, while
 * StepSeconds advances by a set time.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Timing;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Levels;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.EndToEnd;

/// <summary>The game played through its real scenes: splash, menu, loading, a level driven to the finish.</summary>
[Collection(MissionsCollection.Name)]
public sealed class MissionFlowTests
{
    static string Active(HeadlessHost host) => host.Scenes.ActiveScene.Name;

    /// <summary>
    /// Prefs must be set before this call, since the menu reads them on the way. Only
    /// "FreeRoamButton" chooses free roam; any other text, such as "PlayButton", drives the first
    /// level card. It returns two frames into the GamePlay scene, with the countdown of a mission
    /// still running.
    /// </summary>
    static void ReachGamePlay(HeadlessHost host, string button)
    {
        host.LoadScene(SceneNames.Startup);
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.MainMenu, 200));
        host.Step(2);
        if (button == "FreeRoamButton")
        {
            MenuWalk.FreeRoam(host);
        }
        else
        {
            MenuWalk.DriveLevel(host);
        }

        Assert.True(host.StepUntil(() => Active(host) == SceneNames.Loading, 10));
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.GamePlay, 400));
        host.Step(2);
    }

    static CarController Car(GameTasksController c) => c.selectedVehicle!.GetComponent<CarController>()!;

    /// <summary>Puts the chosen coach, at rest, on a spot of the world (a zone to test).</summary>
    static void Teleport(GameTasksController c, Vector3 spot)
    {
        CarController car = Car(c);
        // The offset raises the coach from the given point to standing height, so it doesn't start
        // inside the ground.
        car.Transform.Position = spot + LevelCourseBuilder.StandOffset;
        // Without this the coach would keep its old speed and could leave the zone before the zone
        // reacts.
        car.Body!.Velocity = Vector3.Zero;
    }

    [Fact]
    public void Level_0_driven_from_the_menu_to_the_finish_pays_and_unlocks_the_next_level()
    {
        using HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        host.Runtime.Prefs.SetInt("TotalCoins", 1000);

        // A player who has seen the level cards once: that visit opens the first level.
        host.Runtime.Prefs.SetInt("UnlockedLevelsCount", 1);
        ReachGamePlay(host, "PlayButton");
        Assert.Equal(1, host.Runtime.Prefs.GetInt("UnlockedLevelsCount", 0));

        // On the way the level cards bought themselves with what the balance covered (300 + 400).
        int atStart = host.Runtime.Prefs.GetInt("TotalCoins", 0);
        Assert.Equal(300, atStart);

        var controller = GameTasksController.Instance!;
        Assert.True(controller.isChallengeMode);
        Assert.Equal(0, controller.levelNo);

        // The scene may draw a gift card for this completion; its coins are the card's own
        // business, so this run goes straight to the completion screen and its exact sum.
        GameplayScreensHandler.Instance!.GiveCardOnLevelComplete = false;
        // The plan is built from the same level 0 that the menu opened, so the driver's course and
        // the rings in the scene match.
        var plan = new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(0));
        var driver = new ScriptedDriver(host, plan);
        var rings = controller.selectedLevelInfo!.levelObject!.GetComponentInChildren<RingsManagement>()!;
        // The limit is 12,000 frames, or 200 seconds at 60 frames a second, so a stuck coach ends
        // in the message below instead of an endless loop.
        for (int frame = 0; frame < 60 * 200 && !controller.isGameOver; frame++)
        {
            driver.Step();
        }

        Assert.True(controller.isGameOver, $"the coach stopped at {driver.Progress:F0} of {plan.Length:F0} m with {rings.currentShownRingIndex} rings");
        Assert.Equal(plan.Level.Rings.Length, rings.currentShownRingIndex);
        // After the last ring the pointer has to turn to the destination.
        Assert.Same(rings.destinationPoint, rings.objectToPoint);

        var screens = GameplayScreensHandler.Instance!;
        Assert.True(host.StepUntil(() => screens.GCScreen!.ActiveSelf, 400));
        // The completion card counts its numbers up. These frames let it reach the end, so the
        // displayed sums can be compared with the final ones.
        host.Step(400);
        ScoreCounterTwo sc = controller.SC!;
        // InRange includes both ends, so 250 and 449 are allowed.
        Assert.InRange(sc.RandNum, 250, 449);
        // The payout is 100 coins a ring plus the random bonus, on top of the 300 at the start.
        // With five rings and a bonus of 260, for instance, the balance would be 300 + 500 + 260 =
        // 1060.
        Assert.Equal(atStart + (100 * plan.Level.Rings.Length) + sc.RandNum, host.Runtime.Prefs.GetInt("TotalCoins", 0));
        Assert.Equal(sc.RandNum, sc.displayScoreCoins);
        Assert.Equal((int)DamageManager.damageScore, sc.displayScoreDamage);
        Assert.Equal(sc.RandNum.ToString(System.Globalization.CultureInfo.InvariantCulture), sc.scoreUICoins!.Text);
        Assert.Equal(2, host.Runtime.Prefs.GetInt("UnlockedLevelsCount", 0));

        GameTestHost.Click(host, "HUD/GameCompleteScreen/Card/NextLevel");
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.Loading, 10));
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.GamePlay, 400));
        host.Step(2);
        // The scene was loaded again, so this is a new controller. It must be on level index 1,
        // with that level's objects active and the first level's switched off.
        Assert.Equal(1, GameTasksController.Instance!.levelNo);
        Assert.True(GameTasksController.Instance.levelsInfo[1].levelObject!.ActiveSelf);
        Assert.False(GameTasksController.Instance.levelsInfo[0].levelObject!.ActiveSelf);
    }

    [Fact]
    public void The_coach_stands_still_on_its_wheels_through_the_countdown_and_drives_off_after_it()
    {
        using HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        ReachGamePlay(host, "PlayButton");
        var c = GameTasksController.Instance!;
        CarController car = Car(c);
        Vector3 start = c.selectedLevelInfo!.playerPos!.Position;
        Assert.False(car.ControlsEnabled);

        // Full throttle all through the countdown: the controls are off, so nothing happens.
        car.OverrideInput = new DriverInput(1f, 0f);
        // Waits for the hand-over itself, up to 480 frames, so the test doesn't depend on the
        // exact length of the countdown.
        Assert.True(host.StepUntil(() => car.ControlsEnabled, 60 * 8), "the countdown never handed the coach over");
        Vector3 held = car.Transform.Position;
        // The 0.3 m leaves room for the coach to settle on its wheels, but not for driving off.
        Assert.True(Vector3.Distance(start, held) < 0.3f, $"the coach moved {Vector3.Distance(start, held):F2} m before the countdown ended");
        // Up.Y is the cosine of the lean, so 0.99 allows about 8 degrees.
        Assert.True(car.Transform.Up.Y > 0.99f, $"the coach leans: up = {car.Transform.Up}");
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));

        // The full-throttle override is still in place, so the coach should pull away as soon as
        // its controls work.
        host.StepSeconds(4f);
        Assert.True(car.SpeedKmh > 15f, $"{car.SpeedKmh:F1} km/h after 4 s at full throttle");
        Assert.True(Vector3.Distance(held, car.Transform.Position) > 10f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_failure_zone_opens_the_failure_screen_three_seconds_later()
    {
        using HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        ReachGamePlay(host, "PlayButton");
        var c = GameTasksController.Instance!;
        GameObject roadworks = c.selectedLevelInfo!.levelObject!.Transform.Find("Roadworks")!.GameObject;
        Teleport(c, roadworks.Transform.Position);
        // The zone only schedules the failure. Waiting for the pending call fixes the moment from
        // which the three seconds run.
        Assert.True(host.StepUntil(() => c.IsInvoking(nameof(GameTasksController.GameFailedNow)), 10), "the zone did not fail the mission");

        // The two steps bracket the delay: the screen is still closed at 2.8 seconds and open at
        // 3.2.
        host.StepSeconds(2.8f);
        Assert.False(c.GameFailedScreen!.ActiveSelf);
        host.StepSeconds(0.4f);
        Assert.True(c.GameFailedScreen.ActiveSelf);
        Assert.Equal(SceneNames.GamePlay, Active(host));
    }

    [Fact]
    public void A_respawn_zone_puts_the_coach_back_at_the_start_with_all_its_parts()
    {
        using HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        ReachGamePlay(host, "PlayButton");
        var c = GameTasksController.Instance!;
        CarController car = Car(c);
        var physics = host.Runtime.GetModule<Engine.Physics.PhysicsModule>()!;
        Assert.True(host.StepUntil(() => car.ControlsEnabled, 60 * 8));
        // Counted before the respawn. An equal count afterwards shows that the coach neither lost
        // joints nor gained a second set when it was put back.
        int joints = physics.JointCount;
        CheckPointHandler zone = c.selectedLevelInfo!.levelObject!.GetComponentsInChildren<CheckPointHandler>()[0];

        Teleport(c, zone.Transform.Position);
        host.StepSeconds(4f);

        // The target is the zone's own FirstCheckPoint, with 2 m allowed for settling and rolling.
        Assert.True(Vector3.Distance(car.Transform.Position, zone.FirstCheckPoint!.Position) < 2f, $"the coach is at {car.Transform.Position}");
        Assert.Equal(joints, physics.JointCount);
    }

    [Fact]
    public void An_instant_failure_zone_starts_the_level_over()
    {
        using HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        ReachGamePlay(host, "PlayButton");
        var first = GameTasksController.Instance!;
        GameObject sea = host.Find("WorldHazards/Sea")!;
        Vector3 spot = sea.Transform.Position;
        // Two metres under the top of the sea zone puts the coach inside it and not just on its
        // surface.
        Teleport(first, new Vector3(spot.X, GamePlayScene.SeaZoneTop - 2f, spot.Z));

        // Ten frames are far less than the three seconds of an ordinary failure zone, so this also
        // proves that the restart doesn't wait.
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.Loading, 10), "the sea did not restart the level");
        Assert.True(host.StepUntil(() => Active(host) == SceneNames.GamePlay, 400));
        host.Step(2);
        // A different controller object proves that the scene was really loaded again. The level
        // number must survive that reload.
        Assert.NotSame(first, GameTasksController.Instance);
        Assert.Equal(0, GameTasksController.Instance!.levelNo);
        Assert.False(GameTasksController.Instance.GameFailedScreen!.ActiveSelf);
    }

    [Fact]
    public void The_time_runs_out_after_five_minutes_of_game_time()
    {
        using HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        ReachGamePlay(host, "PlayButton");
        var c = GameTasksController.Instance!;
        double started = host.Runtime.Time.TimePrecise;

        // Stops two seconds short of the limit to show that the screen isn't early; the next wait
        // then allows up to 300 more frames.
        host.StepSeconds(298f);
        Assert.False(c.timeUpScreen!.ActiveSelf);
        Assert.True(host.StepUntil(() => c.timeUpScreen.ActiveSelf, 60 * 5));
        // The clock was read a few frames into the scene and the screen opens on a frame boundary,
        // so five minutes is checked as a range around 300 seconds.
        Assert.InRange(host.Runtime.Time.TimePrecise - started, 299.5, 300.6);
        Assert.Equal(GameTasksController.TimeUpScale, Time.TimeScale, 6);
        // Running out of time slows the game and shows its screen, but doesn't set isGameOver.
        Assert.False(c.isGameOver);
    }

    [Fact]
    public void Pause_slows_the_game_to_a_hundredth_and_resume_restores_it()
    {
        using HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        ReachGamePlay(host, "PlayButton");
        var screens = GameplayScreensHandler.Instance!;

        GameTestHost.Click(host, "HUD/PauseButton");
        Assert.True(screens.PauseScreen!.ActiveSelf);
        // No frame is stepped after the click, so the screen and the time scale must both change
        // within the click itself. The same holds for resume.
        Assert.Equal(GameplayScreensHandler.PauseScale, Time.TimeScale, 6);

        GameTestHost.Click(host, "HUD/PauseScreen/Card/Resume");
        Assert.False(screens.PauseScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Free_roam_puts_the_coach_on_one_of_the_four_start_points()
    {
        using HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        ReachGamePlay(host, "FreeRoamButton");
        var c = GameTasksController.Instance!;
        Assert.True(c.isFreeMode);
        GameObject[] points = [c.FreeModePos1!, c.FreeModePos2!, c.FreeModePos3!, c.FreeModePos4!];
        // Any of the four points will do, since the test doesn't control which one is chosen. The
        // 3 m allows for a coach that has not settled yet; two seconds later it must stand within
        // 1 m.
        Assert.Contains(points, p => Vector3.Distance(p.Transform.Position, c.selectedVehicle!.Transform.Position) < 3f);
        Assert.False(c.TimerObj!.ActiveSelf);

        // Standing on its wheels, not thrown off the spot by a start inside the road.
        host.StepSeconds(2f);
        Assert.Contains(points, p => Vector3.Distance(p.Transform.Position, c.selectedVehicle!.Transform.Position) < 1f);
        Assert.True(c.selectedVehicle!.Transform.Up.Y > 0.99f);
    }
}
