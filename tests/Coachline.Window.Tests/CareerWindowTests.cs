using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Raylib_cs;
using static Coachline.Window.Tests.GameWindowSteps;
using Rl = Raylib_cs.Raylib;

namespace Coachline.Window.Tests;

/// <summary>
/// The career in the window: the mode panel's CAREER card and a level card clicked with real X input, a
/// level driven up to its bay with the docking cue lit, and the grey, blurred lost-chance
/// transition. Pictures at 1280 × 720; with COACHLINE_SHOTS set they are kept there too.
/// </summary>
[Collection("Window")]
public sealed class CareerWindowTests(WindowFixture window)
{
    [Fact]
    public void The_career_is_reached_by_clicks_and_draws_its_bay_cue_cards_and_transition()
    {
        using XTestInput? x = XTestInput.Open();
        Assert.True(x is not null, "the test display has no XTEST extension");
        window.Run(h =>
        {
            RegisterGameScenes(h);

            var prefs = h.Runtime.Prefs;
            prefs.SetInt(StateKeys.UnlockedCMLevelsCount, 4);
            prefs.SetInt(StateKeys.TotalCoins, 2450);
            prefs.SetInt(StateKeys.SelectedVehicle, 0);

            // A returning player's first menu of the run: no welcome card, the usual start-up checks.
            prefs.SetInt(SceneNames.MainMenu, 1);
            Game.Frontend.VORNApplication.MainMenuDisplayCount = 0;
            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu));
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            try
            {
                Pump(h, 30);

                Vector2 origin = Rl.GetWindowPosition();

                // The mode panel, then its CAREER card; that click presses and releases between two
                // frames, which must count as a click all the same.
                Click(x!, h, origin, FindShown<RectTransform>("Menu/MainMenu/ModeButton"));
                // Its cards fade in and take clicks once shown.
                Pump(h, 40);
                Click(x!, h, origin, FindShown<RectTransform>("Menu/ModeSelection/CareerButton"), sameFrame: true);
                var cards = GameObject.Find("Menu")!.Transform.Find("CareerLevelCards")!.GameObject.GetComponent<Game.Frontend.CareerLevelCards>()!;
                Assert.True(cards.GameObject.ActiveInHierarchy, "CAREER did not open the level cards");
                Pump(h, 10);
                Picture shot = Shoot(h, window.Folder, "career-cards");
                Assert.True(shot.HighContrastEdges(Pixels(FindShown<RectTransform>("Menu/CareerLevelCards/Card 1"))) > 20, "the first card shows no text");
                Assert.True(shot.HighContrastEdges(Pixels(FindShown<RectTransform>("Menu/CareerLevelCards/Card 9"))) > 10, "a locked card shows no padlock text");

                Click(x!, h, origin, FindShown<RectTransform>("Menu/CareerLevelCards/Card 2"));
                Assert.True(Until(h, () => h.Runtime.Scenes.ActiveScene.Name == SceneNames.Career, 900), "the card did not start the career");
            }
            finally
            {
                x?.MoveTo(0, 0);
                Rl.SetWindowState(ConfigFlags.HiddenWindow);
                Pump(h, 2);
            }

            GamePlayController c = GameObject.FindObjectOfType<GamePlayController>()!;
            Assert.Equal(1, c.SelectedLevel);
            c.Ok_ObjectiveClick();
            var pilot = new CareerPilot(new CareerLayout(RoadNetwork.Shared, CareerCatalog.Get(1)));
            ParkingBay bay = c.SelectedLevelInfo!.LevelObjects!.GetComponentInChildren<ParkingBay>()!;
            void Drive() => c.CurrentVehicle!.GetComponent<CarController>()!.OverrideInput = pilot.Decide(c.CurrentVehicle!.GetComponent<CarController>()!);
            using (CamerasOff())
            {
                Assert.True(Until(h, () => bay.Inside && bay.Aligned, (int)(40f / FrameSeconds), Drive), "the pilot never got the coach into the bay");
            }

            Until(h, () => false, 4, Drive);
            Picture parking = Shoot(h, window.Folder, "career-parking");
            Assert.True(parking.Variance() > 300, "the parking picture looks blank");
            Assert.True(parking.HighContrastEdges(Pixels(FindShown<RectTransform>("HUD/Driving/DockingCue/Distance"))) > 8, "the docking cue shows no distance");

            // A lost chance: grey and blurred first, then the transition sheet.
            Picture before = parking;
            c.ResetButtonPressed();
            Until(h, () => false, 8);
            Picture grey = Shoot(h, window.Folder, "career-grey");
            Assert.True(MeanChroma(grey) < MeanChroma(before) * 0.35, $"the picture did not turn grey ({MeanChroma(grey):F1} against {MeanChroma(before):F1})");
            Until(h, () => false, 17);
            Picture sheet = Shoot(h, window.Folder, "career-transition");
            Assert.True(sheet.HighContrastEdges(Pixels(FindShown<RectTransform>("HUD/GameOverEffect/Text"))) > 20, "the transition sheet shows no text");
            Assert.True(c.GameOverEffect!.ActiveSelf);
            Until(h, () => !c.IsRestarting, 60);
            Assert.False(c.GameOverEffect.ActiveSelf);
            h.Runtime.Time.TimeScale = 1f;
        });
    }

    /// <summary>Average colourfulness of the 3D view in the middle of the picture (the HUD sits round the edges).</summary>
    static double MeanChroma(Picture p)
    {
        double sum = 0;
        int n = 0;
        for (int y = p.Height / 3; y < p.Height * 2 / 3; y += 4)
        {
            for (int x = p.Width / 4; x < p.Width * 3 / 5; x += 4)
            {
                (int r, int g, int b) = p.At(x, y);
                sum += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
                n++;
            }
        }

        return sum / n;
    }

    /// <summary>Only a widget on show, in any loaded scene: what the player can see and click.</summary>
    static T FindShown<T>(string path) where T : class => GameObject.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"nothing at {path}");

    /// <summary>A real click in the middle of a widget: press, two frames, release (or both at once).</summary>
    static void Click(XTestInput x, WindowHost h, Vector2 origin, RectTransform target, bool sameFrame = false)
    {
        (int px, int py, int w, int ht) = Pixels(target, 1);
        x.MoveTo((int)origin.X + px + (w / 2), (int)origin.Y + py + (ht / 2));
        Pump(h, 3);
        x.Button(true);
        if (!sameFrame)
        {
            Pump(h, 2);
        }

        x.Button(false);
        Pump(h, 4);
    }
}
