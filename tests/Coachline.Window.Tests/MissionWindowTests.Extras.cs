/*
 * Seeds a save with stars, times and coins, then visits the menu screens that show them, and after
 * that drives a level for its checkpoint button and completion ribbon. Many checks pair a widget's
 * text with edges or colour in its rectangle of the picture, since a label can hold the right text
 * and still not be drawn. Walk does the work, and the test around it puts the stored preferences
 * back. Click turns a widget's place on its canvas into X screen coordinates.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.UI;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Raylib_cs;
using static Coachline.Window.Tests.GameWindowSteps;
using Rl = Raylib_cs.Raylib;

namespace Coachline.Window.Tests;

/// <summary>
/// The screens of the best times and stars, the checkpoint return, the progress page and the
/// livery code card in the window, reached with real clicks through the X server.
/// </summary>
public sealed partial class MissionWindowTests
{
    [Fact]
    public void Records_checkpoint_progress_and_livery_screens_draw_and_open_with_real_clicks()
    {
        using XTestInput? x = XTestInput.Open();
        Assert.True(x is not null, "the test display has no XTEST extension");
        window.Run(h =>
        {
            using var session = new SceneSession(h);

            // The window is shared with the other tests: what this one stores is put back after.
            IReadOnlyList<Engine.Storage.PreferenceEntry> stored = h.Runtime.Prefs.Entries();
            try
            {
                Walk(h, x!);
            }
            finally
            {
                // Undoes the seeded records and also what the walk stores on its way, such as the
                // level DriveOff selects, even when an assertion fails.
                h.Runtime.Prefs.ReplaceAll(stored);
            }
        });
    }

    void Walk(WindowHost h, XTestInput x)
    {
        {
            h.Runtime.Prefs.SetInt(StateKeys.TotalCoins, 1500);
            h.Runtime.Prefs.SetInt("Stars0", 3);
            // Times are in hundredths of a second: 3112 is 31.12 s, which the first level card
            // shows as 0:31.
            h.Runtime.Prefs.SetInt("BestTime0", 3112);
            h.Runtime.Prefs.SetInt("Stars1", 2);
            h.Runtime.Prefs.SetInt("BestTime1", 5540);
            h.Runtime.Prefs.SetInt("Stars2", 1);
            h.Runtime.Prefs.SetInt("BestTime2", 9905);
            h.Runtime.Prefs.SetInt(StateKeys.UnlockedLevelsCount, 4);
            h.Runtime.Prefs.SetInt("IsFirstTime", 1);
            h.Runtime.Prefs.SetInt(SceneNames.MainMenu, 1);
            h.Runtime.Prefs.SetString(StateKeys.CompanyName, "Harbour Lines");
            h.Runtime.Prefs.SetString(StateKeys.DriverName, "Sam");

            // Not a first launch: none of the first-launch dialogs comes up over the buttons.
            NoStartUpDialogs();
            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu));
            Frames(h, 10);
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            try
            {
                Frames(h, 4);
                Vector2 origin = Rl.GetWindowPosition();
                void Press(string path)
                {
                    RectTransform target = GameObject.Find("Menu/" + path)!.GetComponent<RectTransform>()!;
                    Assert.True(target.GameObject.ActiveInHierarchy, path + " is not shown");
                    Click(x, h, origin, target);

                    // Panels fade in; the pictures are taken once they are whole.
                    Frames(h, 20);
                }

                // The keyboard's first arrow shows the focus ring on the menu; a second moves it.
                foreach (string key in new[] { "Down", "Down" })
                {
                    x.Key(key, true);
                    Frames(h, 2);
                    x.Key(key, false);
                    Frames(h, 4);
                }

                UiNavigator nav = UiNavigator.Current!;
                // Checked before the first click, while the keyboard is still the only device this
                // walk has used.
                Assert.Equal(InputDevice.Keyboard, nav.LastDevice);
                Selectable focused = Assert.IsAssignableFrom<Selectable>(nav.Focused);
                Picture ring = Shoot(h, window.Folder, "menu-focus");
                (int rx, int ry, int rw, int rh) = Pixels(focused);
                // The strip runs from ry - 8 to ry - 4, so it lies outside the widget with a
                // 4-pixel gap. At least half of it must be near white, which a ring along that
                // edge gives and the widget itself cannot.
                Assert.InRange(ring.ShareNear((rx, ry - 8, rw, 4), (0xFF, 0xFF, 0xFF), 40), 0.5, 1.0);

                Press("MainMenu/ModeButton");
                Picture modes = Shoot(h, window.Folder, "mode-stars");
                Assert.True(modes.HighContrastEdges(Pixels(GameObject.Find("Menu/ModeSelection/StarTotal")!.GetComponent<Label>()!)) >= 8, "no star total drawn");
                Press("ModeSelection/MissionsButton");
                Frames(h, 10);
                Picture cards = Shoot(h, window.Folder, "level-stars");
                Label record = GameObject.Find("Menu/LevelSelection/Card0/Record")!.GetComponent<Label>()!;
                Assert.Equal("\u2605\u2605\u2605  0:31", record.Text);
                Assert.True(cards.HighContrastEdges(Pixels(record)) >= 8, "no stars drawn on the first card");
                Press("LevelSelection/Back");
                Press("ModeSelection/Back");

                Press("MainMenu/SettingsButton");
                Press("SettingsDialog/Card/ProgressTab");
                Press("SettingsDialog/Card/AllProgress/ExportSave");
                Frames(h, 6);
                Picture progress = Shoot(h, window.Folder, "settings-progress");
                Label status = GameObject.Find("Menu/SettingsDialog/Card/AllProgress/Status")!.GetComponent<Label>()!;
                Assert.StartsWith("Saved to", status.Text, StringComparison.Ordinal);
                Assert.True(progress.HighContrastEdges(Pixels(status)) >= 8, "the export's message is not drawn");
                Press("SettingsDialog/Card/Close");

                Press("MainMenu/CustomizeButton");
                Press("VehicleSelection/CarMenu/CustomizeMenu/PaintButton");
                Press("VehicleSelection/PaintShop/LiveryCodeButton");
                Frames(h, 6);
                Picture livery = Shoot(h, window.Folder, "livery-code");
                Label code = GameObject.Find("Menu/LiveryCode/Card/Code")!.GetComponent<Label>()!;
                Assert.Equal(LiveryCodePanelCode(), code.Text);
                Assert.True(livery.HighContrastEdges(Pixels(code)) >= 8, "the code is not drawn");
            }
            finally
            {
                // Takes the pointer off the widgets; the two frames below let the menu notice
                // before the driving part begins.
                x?.MoveTo(0, 0);
                Rl.SetWindowState(ConfigFlags.HiddenWindow);
                Frames(h, 2);
            }

            // The HUD's checkpoint button while a level is driven.
            (GameTasksController c, _) = DriveOff(h, 0, seconds: 4f);
            CheckpointReturn back = c.GetComponent<CheckpointReturn>()!;
            Frames(h, 2);
            Picture hud = Shoot(h, window.Folder, "checkpoint-button");
            Assert.True(back.Button!.Interactable, "the checkpoint button is greyed out while driving");
            Assert.True(hud.HighContrastEdges(Pixels(back.Button)) >= 8, "the checkpoint button is not drawn");

            // The completion screen's ribbon.
            using (CamerasOff())
            {
                // Ends the level directly instead of driving it out. The 3D is off while the
                // screen comes up and returns when the block ends, before the picture is taken.
                c.GameComplete();
                Assert.True(Until(h, () => c.GameCompleteScreen!.ActiveSelf, 300));
                Frames(h, 120);
            }

            LevelRecorder recorder = c.GetComponent<LevelRecorder>()!;
            Picture ribbon = Shoot(h, window.Folder, "complete-record");
            // The seeded best for level 0 is 31.12 s. This run was driven for only about 4 s
            // before it was completed, so it beats that and counts as a new best.
            Assert.StartsWith("NEW BEST ", recorder.TimeText!.Text, StringComparison.Ordinal);
            Assert.True(ribbon.HighContrastEdges(Pixels(recorder.TimeText)) >= 8, "the best time is not drawn");
            // Star glyphs fill little of their rectangle, so 2% of its pixels near the orange is
            // enough; the wide tolerance of 90 takes in their blended edges.
            Assert.InRange(ribbon.ShareNear(Pixels(recorder.StarsText!), (0xFF, 0x9E, 0x19), 90), 0.02, 1.0);

            // HOME, as the player leaves the completion screen: the shared window goes on from the menu.
            GameplayScreensHandler.Instance!.HomeButtonPressed();
            // The scene does not change at once, so up to 600 frames are allowed before this
            // counts as a failure.
            Assert.True(Until(h, () => h.Runtime.Scenes.ActiveScene.Name == SceneNames.MainMenu, 600), "HOME did not lead back to the menu");
            Frames(h, 5);
        }
    }

    /// <summary>
    /// Asks the panel for the code of the present livery, so the expected text follows the stored
    /// paint instead of being written out here.
    /// </summary>
    static string LiveryCodePanelCode() => Game.Garage.LiveryCodePanel.CurrentCode();

    /// <summary>A real click in the middle of a widget: move, press, release, as a player's mouse does.</summary>
    static void Click(XTestInput x, WindowHost h, Vector2 origin, RectTransform target)
    {
        // The rectangle is in canvas units; the canvas's ScaleFactor turns them into window
        // pixels.
        Canvas canvas = target.GameObject.GetComponentInParent<Canvas>()!;
        Engine.Mathematics.Rect r = target.Rect;
        float s = canvas.ScaleFactor;
        int cx = (int)((r.X + (r.Width / 2f)) * s);
        // Canvas y grows upwards and X's y downwards, so the height is flipped. With a window 360
        // high, a scale of 0.5 and a rectangle at y 40 with height 60, the middle is 70 units, or
        // 35 pixels, up: cy = 360 - 35 = 325.
        int cy = WindowFixture.Height - (int)((r.Y + (r.Height / 2f)) * s);
        x.MoveTo((int)origin.X + cx, (int)origin.Y + cy);
        // Frames run between the steps so that the widget is first under the pointer, then sees
        // the press and the release in different frames.
        Frames(h, 3);
        x.Button(true);
        Frames(h, 2);
        x.Button(false);
        Frames(h, 4);
    }
}
