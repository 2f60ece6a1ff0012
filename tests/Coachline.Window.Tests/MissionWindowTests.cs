using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Frontend;
using Coachline.Game.Hud;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using static Coachline.Window.Tests.GameWindowSteps;
using ConfigFlags = Raylib_cs.ConfigFlags;
using Rl = Raylib_cs.Raylib;

namespace Coachline.Window.Tests;

/// <summary>
/// The mission in the window, through the game's own scenes: the splash, the loading screen,
/// three levels while the course pilot drives them, the guidance arrow and the mini-map, the
/// pause, completion and failure screens; and the on-screen controls under real keys.
/// Pictures are taken at 1280 × 720 (twice the test window); with COACHLINE_SHOTS set to a
/// folder they are kept there too (that is how the pictures under docs/screenshots are made).
/// </summary>
[Collection("Window")]
public sealed partial class MissionWindowTests(WindowFixture window)
{
    static readonly (int R, int G, int B) CardColour = (0x1F, 0x2F, 0x52);

    [Fact]
    public void The_mission_screens_draw_in_the_window_from_the_splash_to_the_outcome()
    {
        window.Run(h =>
        {
            using var session = new SceneSession(h);

            // The splash, then the loading screen on its way to a level.
            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.Startup));

            // Caught at the height of its short fade, before the menu replaces it.
            for (int i = 0; i < 40 && GameObject.Find("Splash/Logo")!.GetComponent<CanvasGroup>()!.Alpha < 0.9f; i++)
            {
                Frames(h, 1);
            }

            Assert.Equal(SceneNames.Startup, h.Runtime.Scenes.ActiveScene.Name);
            Picture splash = Shoot(h, window.Folder, "splash");
            Assert.True(splash.Variance() > 200, $"splash: blank picture (variance {splash.Variance():F0})");
            Assert.True(splash.MaxChroma() > 100, "splash: the logo's colour is missing");

            // The loading screen once faded in and on its way: after its one-second pause the
            // level builds in the background and the bar fills.
            h.Runtime.Prefs.SetInt("SelectedMode", 0);
            h.Runtime.Prefs.SetInt("SelectedLevel", 1);
            h.Runtime.Prefs.SetString(StateKeys.VORNSceneToLoadName, SceneNames.GamePlay);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.Loading));
            ASyncSceneLoader loader = GameObject.FindObjectOfType<ASyncSceneLoader>()!;
            Assert.True(Until(h, () => loader.async is { Progress: > 0.2f }, 120), "the level never started loading");
            Assert.Equal(SceneNames.Loading, h.Runtime.Scenes.ActiveScene.Name);
            Picture loading = Shoot(h, window.Folder, "loading");
            int edges = loading.HighContrastEdges((0, 0, loading.Width, loading.Height));
            Assert.True(edges > 100, $"loading: no title, bar or hint drawn ({edges} edges)");
            Assert.True(Until(h, () => h.Runtime.Scenes.ActiveScene.Name == SceneNames.GamePlay, 600), "the loading screen never handed over to the level");

            foreach (int level in new[] { 1, 5, 7 })
            {
                (GameTasksController c, CarController car) = DriveOff(h, level, seconds: 7f);
                // A software renderer gets the world in parts, so its rasterisers start early.
                Assert.True(!h.IsSoftwareRenderer || h.Renderer.EarlySubmissions > 0, $"level {level}: the frame went to the GPU in one piece");
                Picture p = Shoot(h, window.Folder, $"level-{level}");
                Assert.True(car.SpeedKmh > 15f, $"level {level}: the coach was not driving ({car.SpeedKmh:F0} km/h)");
                Assert.True(p.Variance() > 300, $"level {level}: the picture looks blank");
                Assert.True(p.HighContrastEdges(Pixels(c.TotalScoreText!)) >= 8, $"level {level}: no coin balance drawn");
            }

            // Level 0 driven up to its first junction: the next ring lies round the corner, and the
            // arrow and the mini-map show the way there.
            DriveOff(h, 0, seconds: 6.5f);
            GuidanceArrow arrow = GameObject.FindObjectOfType<GuidanceArrow>()!;
            MiniMap map = GameObject.FindObjectOfType<MiniMap>()!;
            Picture guidance = Shoot(h, window.Folder, "guidance");
            Assert.True(arrow.Panel!.ActiveSelf, "no guidance while driving a level");
            Assert.InRange(guidance.ShareNear(Pixels(arrow.Arrow!), (0x3D, 0xDC, 0x84), 40), 0.08, 1.0);
            Assert.True(guidance.HighContrastEdges(Pixels(arrow.Distance!)) >= 8, "the distance is not drawn");
            Assert.True(guidance.HighContrastEdges(Pixels(map.Map!)) >= 30, "the mini-map shows no roads");
            Assert.InRange(guidance.ShareNear(Pixels(map.Target!), (0xFF, 0x9E, 0x19), 60), 0.2, 1.0);

            // Pause over a level being driven.
            (GameTasksController paused, _) = DriveOff(h, 0, seconds: 5f);
            GameplayScreensHandler screens = GameplayScreensHandler.Instance!;
            screens.PauseButtonPressed();
            Frames(h, 3);
            Picture pause = Shoot(h, window.Folder, "pause");
            Assert.True(screens.PauseScreen!.ActiveSelf);
            Assert.InRange(pause.ShareNear(Pixels(Card(screens.PauseScreen)), CardColour, 30), 0.3, 1.0);
            screens.ResumeButtonPressed();

            // Level 0 driven to its finish: every ring, then the completion screen once its count-ups end.
            screens.GiveCardOnLevelComplete = false;
            RingsManagement rings = paused.selectedLevelInfo!.levelObject!.GetComponentInChildren<RingsManagement>()!;
            // Nobody looks until the count-ups end, so the software renderer is spared the 3D meanwhile.
            ScoreCounterTwo sc = paused.SC!;
            using (CamerasOff())
            {
                DriveToFinish(h, paused, rings);
                Assert.Equal(rings.totalRingsCount, rings.currentShownRingIndex);
                Assert.True(Until(h, () => screens.GCScreen!.ActiveSelf && sc.displayScoreCoins == sc.RandNum && sc.displayScoreDamage == sc.scoreDamage, 900));
            }

            Frames(h, 3);
            Picture complete = Shoot(h, window.Folder, "complete");
            Assert.InRange(complete.ShareNear(Pixels(Card(screens.GCScreen!)), CardColour, 30), 0.3, 1.0);
            Assert.True(complete.HighContrastEdges(Pixels(sc.scoreUICoins!)) >= 8, "complete: no reward drawn");

            // A failure zone, and the failure screen three seconds later.
            (GameTasksController failing, CarController coach) = DriveOff(h, 0, seconds: 5f);
            Transform roadworks = failing.selectedLevelInfo!.levelObject!.Transform.Find("Roadworks")!;
            coach.Transform.Position = roadworks.Position + LevelCourseBuilder.StandOffset;
            coach.Body!.Velocity = Vector3.Zero;
            using (CamerasOff())
            {
                Assert.True(Until(h, () => failing.GameFailedScreen!.ActiveSelf, (int)(5f / FrameSeconds)));
            }

            Frames(h, 20);
            Picture failed = Shoot(h, window.Folder, "failed");
            Assert.InRange(failed.ShareNear(Pixels(Card(failing.GameFailedScreen!)), CardColour, 30), 0.3, 1.0);
        });
    }

    [Fact]
    public void Real_keys_fade_the_on_screen_controls_and_a_real_click_brings_them_back()
    {
        using XTestInput? x = XTestInput.Open();
        Assert.True(x is not null, "the test display has no XTEST extension");
        window.Run(h =>
        {
            using var session = new SceneSession(h);
            (GameTasksController c, CarController car) = DriveOff(h, 0, seconds: 1f);
            car.OverrideInput = null;
            ControlFade fade = GameObject.FindObjectOfType<ControlFade>()!;
            CanvasGroup group = fade.Group!;
            Assert.Equal(1f, group.Alpha);
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            try
            {
                Pump(h, 4);
                x!.Key("w", true);
                Pump(h, 30);
                Assert.Equal(0f, group.Alpha);
                Assert.True(car.LastInput.Throttle > 0.5f, "the held key did not drive the coach");
                Picture p = Shoot(h, window.Folder, "keys-driving");
                x.Key("w", false);
                Assert.True(p.ShareNear(Pixels(c.NOS_Btn!.GetComponent<Image>()!), (0xFF, 0xA5, 0x1F), 40) < 0.5);

                // A click in the middle of the road (no widget there) is the pointer taking over.
                Vector2 origin = Rl.GetWindowPosition();
                x.MoveTo((int)origin.X + (WindowFixture.Width / 2), (int)origin.Y + (WindowFixture.Height / 2));
                Pump(h, 3);
                x.Button(true);
                h.Step();
                x.Button(false);
                Pump(h, 30);
                Assert.Equal(1f, group.Alpha);
            }
            finally
            {
                // Left over a button, the pointer would keep it lit in the tests that follow.
                x?.MoveTo(0, 0);
                Pump(h, 2);
                Rl.SetWindowState(ConfigFlags.HiddenWindow);
            }
        });
    }

    /// <summary>Loads a level, waits out its start, and lets the pilot drive it for a while.</summary>
    static (GameTasksController Controller, CarController Car) DriveOff(WindowHost h, int level, float seconds)
    {
        h.Runtime.Prefs.SetInt("SelectedMode", 0);
        h.Runtime.Prefs.SetInt("SelectedLevel", level);
        Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.GamePlay));
        Frames(h, 2);
        GameTasksController c = GameTasksController.Instance!;
        CarController car = c.selectedVehicle!.GetComponent<CarController>()!;
        RingsManagement? rings = c.selectedLevelInfo?.levelObject?.GetComponentInChildren<RingsManagement>();
        var pilot = new CoursePilot(new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(level)));
        void Drive(float from, float to)
        {
            for (float t = from; t < to; t += FrameSeconds)
            {
                car.OverrideInput = pilot.Decide(car, rings, FrameSeconds);
                h.Runtime.RunFrame(FrameSeconds);
            }
        }

        // The 3D is drawn only for the last second, when the chase camera has settled.
        using (CamerasOff())
        {
            Assert.True(Until(h, () => car.ControlsEnabled, (int)(8f / FrameSeconds), () => car.OverrideInput = pilot.Decide(car, rings, FrameSeconds)));
            Drive(0f, seconds - 1f);
        }

        Drive(seconds - 1f, seconds);
        return (c, car);
    }

    static void DriveToFinish(WindowHost h, GameTasksController c, RingsManagement rings)
    {
        CarController car = c.selectedVehicle!.GetComponent<CarController>()!;
        var pilot = new CoursePilot(new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(c.levelNo)));
        Assert.True(Until(h, () => c.isGameOver, (int)(200f / FrameSeconds), () => car.OverrideInput = pilot.Decide(car, rings, FrameSeconds)), $"the coach stopped at {pilot.Progress:F0} of {pilot.Plan.Length:F0} m");
    }

    static Component Card(GameObject screen) => screen.Transform.Find("Card")!.GameObject.GetComponent<Image>()!;
}
