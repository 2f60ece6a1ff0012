/*
 * Works the game in the shared window and judges the result from saved pictures. A test passes a
 * function to window.Run, which loads a scene, steps frames and returns pictures, counts or a
 * path; the pixel checks follow once it has returned. Photo mode is reached with X test input
 * through Click and Tap, while the menu tests set toggles and invoke buttons directly. Preferences
 * live in a store shared with the other window tests, so the values a scene depends on are written
 * before it is loaded.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Behaviours;
using Coachline.Game.Cameras;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Raylib_cs;
using static Coachline.Window.Tests.GameWindowSteps;
using Rl = Raylib_cs.Raylib;
using Transform = Coachline.Engine.Core.Transform;

namespace Coachline.Window.Tests;

/// <summary>
/// Photo mode, the menu's mirror floor and theme, and the first level's tutorial, in the window.
/// Pictures are 1280 × 720 (twice the test window); with COACHLINE_SHOTS set they are kept.
/// </summary>
[Collection("Window")]
public sealed class CameraWindowTests(WindowFixture window)
{
    /// <summary>
    /// Red, green and blue from 0 to 255, here (31, 47, 82). The photo test looks for this colour
    /// in the middle of the saved picture to tell whether the pause card got in.
    /// </summary>
    static readonly (int R, int G, int B) CardColour = (0x1F, 0x2F, 0x52);

    /// <summary>
    /// Walks the player's way: pause button, PHOTO, F to save, Escape back to the pause card. Only
    /// the file's path leaves window.Run, and the picture itself is checked afterwards.
    /// </summary>
    [Fact]
    public void Photo_mode_from_the_pause_card_saves_Image_1_without_the_hud()
    {
        using XTestInput? x = XTestInput.Open();
        // Stops here with a clear message when there is no X test input; the x! uses below rely on
        // it.
        Assert.True(x is not null, "the test display has no XTEST extension");
        string picture = window.Run(h =>
        {
            using var session = new SceneSession(h, resetCursorAndLighting: true, frameAfter: false);
            // Must come before Mission loads the level: with 0 stored, the level opens with a
            // tutorial hint, as the last test shows.
            h.Runtime.Prefs.SetInt("TutorialCompleted", 1);
            GameTasksController c = Mission(h, 0);
            CarController car = c.selectedVehicle!.GetComponent<CarController>()!;
            // The pointer can only press on a window that is on the screen. The finally block
            // hides it again, also when an assert throws.
            Rl.ClearWindowState(ConfigFlags.HiddenWindow);
            try
            {
                Pump(h, 4);
                // Clicks are sent in screen coordinates, so the window's own position has to be
                // added. It is read after a few frames with the window shown.
                Vector2 origin = Rl.GetWindowPosition();
                Click(x!, h, origin, GameObject.Find("HUD/PauseButton")!);
                Assert.True(GameplayScreensHandler.Instance!.PauseScreen!.ActiveSelf, "the pause card did not open");
                Click(x!, h, origin, GameObject.Find("HUD/PauseScreen/Card/Photo")!);
                PhotoMode photo = GameObject.FindObjectOfType<PhotoMode>()!;
                Assert.True(photo.Active, "PHOTO did not open photo mode");
                // While photo mode is active the coach must not answer the driving controls.
                Assert.False(car.ControlsEnabled);
                Shoot(h, window.Folder, "photo-mode");

                Tap(x!, h, "f");
                string path = Path.Combine(window.Folder, ScreenshotFiles.FolderName, "Image 1.png");
                // Waits at most 60 frames and stops as soon as the file exists. Running out is not
                // an error here: the File.Exists assert after window.Run reports it.
                for (int i = 0; i < 60 && !File.Exists(path); i++)
                {
                    Pump(h, 1);
                }

                Pump(h, 3);
                Shoot(h, window.Folder, "photo-mode-saved");
                Tap(x!, h, "Escape");
                Assert.False(photo.Active);
                // Escape leads back to the pause card, not straight into driving.
                Assert.True(GameplayScreensHandler.Instance!.PauseScreen!.ActiveSelf);
                return path;
            }
            finally
            {
                // The pointer goes to the corner of the screen so that it doesn't rest on a widget
                // in the tests that follow.
                x?.MoveTo(0, 0);
                Rl.SetWindowState(ConfigFlags.HiddenWindow);
                Pump(h, 2);
            }
        });

        Assert.True(File.Exists(picture), "Image 1.png was not written to Screenshots/");
        Picture p = Picture.Load(picture);
        // Photo mode saves at four times the window's size: 640 × 360 gives 2560 × 1440, twice the
        // size of the pictures Shoot takes.
        Assert.Equal((WindowFixture.Width * 4, WindowFixture.Height * 4), (p.Width, p.Height));
        Assert.True(p.Variance() > 200, "the picture is blank");

        // No pause card, no HUD boxes and no hint strip in the picture.
        Assert.True(p.ShareNear((p.Width / 4, p.Height / 4, p.Width / 2, p.Height / 2), CardColour, 12) < 0.05, "the pause card is in the picture");
        // At 2560 × 1440 this strip starts at (320, 1320) and is 1920 wide and 90 high. Scenery
        // has some sharp edges too, so the limit is 400 and not zero.
        Assert.True(p.HighContrastEdges((p.Width / 8, p.Height - (p.Height / 12), p.Width * 3 / 4, p.Height / 16)) < 400, "the hint line is in the picture");
        Keep(picture, "photo-mode-picture.png");
    }

    /// <summary>
    /// Takes the same menu before and after the theme switch and compares the PLAY button's
    /// rectangle in both. The mirror is checked by its render count, not by pixels.
    /// </summary>
    [Fact]
    public void The_menu_floor_mirrors_the_coach_and_a_theme_switches_at_run_time()
    {
        (Picture before, Picture after, (int X, int Y, int W, int H) play, int mirrors) = window.Run(h =>
        {
            using var session = new SceneSession(h, resetCursorAndLighting: true, frameAfter: false);
            OpenTheMainPanelAlone(h);
            Frames(h, 20);
            Picture floor = Shoot(h, window.Folder, "menu-mirror-floor");
            MirrorReflectionScript mirror = GameObject.FindObjectOfType<MirrorReflectionScript>()!;
            // Read while the menu is still in its first state, so the count covers the frames up
            // to the floor picture.
            int renders = mirror.Mirror!.RenderCount;

            // The dialog was switched off by OpenTheMainPanelAlone. Going through the menu's
            // Transform reaches a hidden child, whereas GameObject.Find looks for objects on show.
            GameObject settings = GameObject.Find("Menu")!.Transform.Find("SettingsDialog")!.GameObject;
            settings.SetActive(true);
            Frames(h, 3);
            settings.Transform.Find("Card/AllSettings/ThemeViolet")!.GameObject.GetComponent<Toggle>()!.IsOn = true;
            Frames(h, 40);
            Shoot(h, window.Folder, "theme-settings");
            settings.SetActive(false);
            // The dialog is closed before the second picture, or it could cover the PLAY button
            // that is measured.
            Frames(h, 60);
            Picture themed = Shoot(h, window.Folder, "theme-violet");
            GameObject button = GameObject.Find("Menu/MainMenu/PlayButton")!;

            // The shared window's store outlives this test: the next ones see the game's own colours.
            settings.SetActive(true);
            settings.Transform.Find("Card/AllSettings/ThemeDepot")!.GameObject.GetComponent<Toggle>()!.IsOn = true;
            Frames(h, 2);
            settings.SetActive(false);
            return (floor, themed, Pixels(button.GetComponent<RectTransform>()!), renders);
        });

        Assert.True(mirrors > 0, "the mirror floor never drew its reflection");
        Assert.True(before.Variance() > 200);
        (int R, int G, int B) twilight = ((int)(UiThemes.Violet.MainColor.R * 255), (int)(UiThemes.Violet.MainColor.G * 255), (int)(UiThemes.Violet.MainColor.B * 255));
        (int R, int G, int B) depot = ((int)(UiThemes.Depot.MainColor.R * 255), (int)(UiThemes.Depot.MainColor.G * 255), (int)(UiThemes.Depot.MainColor.B * 255));
        // UiThemes gives channels from 0 to 1, hence the scaling by 255 above. Under a third of
        // the rectangle has to match, because the button's label and edges have other colours.
        Assert.True(before.ShareNear(play, depot, 30) > 0.3, "the PLAY button was not amber before");
        Assert.True(after.ShareNear(play, twilight, 30) > 0.3, "the PLAY button did not take the Violet theme");
    }

    /// <summary>
    /// Goes from the main panel to the vehicle screen, into the paint shop and back out, and checks
    /// that the mirror works only while the shop is open.
    /// </summary>
    [Fact]
    public void The_paint_shop_shows_the_coach_in_a_wall_mirror()
    {
        (Picture p, int renders, bool offAfter) = window.Run(h =>
        {
            using var session = new SceneSession(h, resetCursorAndLighting: true, frameAfter: false);
            OpenTheMainPanelAlone(h);
            GameObject.FindObjectOfType<Coachline.Game.Frontend.MainMenuSceneHandler>()!.CustomizeButtonPressed();
            Frames(h, 20);
            GameObject.FindObjectsOfType<Button>().First(b => b.GameObject.Name == "PaintButton").OnClick.Invoke();
            Frames(h, 30);
            // This reference is kept for the check after closing, when the glass is hidden and a
            // search by path would not find it.
            MirrorReflectionScript wall = GameObject.Find("PaintShopMirror/Glass")!.GetComponent<MirrorReflectionScript>()!;
            Picture shot = Shoot(h, window.Folder, "paint-shop-mirror");
            int drawn = wall.Mirror!.RenderCount;
            // The name BackButton alone could match another panel's button, so the parent's name
            // picks the paint shop's own.
            GameObject.FindObjectsOfType<Button>().First(b => b.GameObject.Name == "BackButton" && b.Transform.Parent!.GameObject.Name == "PaintShop").OnClick.Invoke();
            Frames(h, 5);
            // Both must hold: the glass is switched off, and its mirror has no views left. They
            // are read inside window.Run, while the scene is still there.
            return (shot, drawn, !wall.GameObject.ActiveSelf && wall.Mirror!.ViewCount == 0);
        });

        Assert.True(renders > 0, "the wall mirror never drew");
        Assert.True(offAfter, "the wall mirror stayed on after the paint shop closed");
        Assert.True(p.Variance() > 200);
    }

    [Fact]
    public void The_first_level_opens_with_the_tutorials_first_hint()
    {
        Picture p = window.Run(h =>
        {
            using var session = new SceneSession(h, resetCursorAndLighting: true, frameAfter: false);
            // The counterpart of the photo test: 0 makes the tutorial run. Mode and level are set
            // too, since an earlier test may have left others.
            h.Runtime.Prefs.SetInt("TutorialCompleted", 0);
            h.Runtime.Prefs.SetInt("SelectedMode", 0);
            h.Runtime.Prefs.SetInt("SelectedLevel", 0);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.GamePlay));
            Frames(h, 45);
            Assert.True(GameObject.Find("HUD/Tutorial/Card/Hint1")!.ActiveInHierarchy);
            return Shoot(h, window.Folder, "tutorial-first-hint");
        });

        Assert.True(p.Variance() > 200);
        // The left half of the middle third: in a 1280 × 720 picture, columns 0 to 640 and rows
        // 240 to 480. Text shows up as many sharp edges.
        Assert.True(p.HighContrastEdges((0, p.Height / 3, p.Width / 2, p.Height / 3)) > 50, "no hint drawn on the left");
    }

    /// <summary>
    /// The main menu with nothing over the PLAY button: not a first launch, so no first-launch
    /// dialogs, and whatever the earlier window tests left the shared store to show first
    /// (welcome, rate-us) put away.
    /// </summary>
    static void OpenTheMainPanelAlone(WindowHost h)
    {
        // The value 1 marks a launch that is not the first. It has to be stored before the menu
        // scene loads.
        h.Runtime.Prefs.SetInt(StateKeys.IsFirstTime, 1);
        NoStartUpDialogs();
        Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu));
        Frames(h, 5);
        Transform menu = GameObject.Find("Menu")!.Transform;
        // ToArray takes a copy, so switching panels off can't disturb the loop.
        foreach (Transform child in menu.Children.ToArray())
        {
            // The settings dialog is among the panels switched off here; the theme test turns it
            // on again itself.
            if (child.GameObject.Name is not ("MainMenu" or "VehicleSelection"))
            {
                child.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Loads a level of mode 0 and hands back its controller. Levels count from 0, so 0 is the
    /// first. The controller is read only after the load and 30 frames, so it belongs to the new
    /// scene.
    /// </summary>
    static GameTasksController Mission(WindowHost h, int level)
    {
        h.Runtime.Prefs.SetInt("SelectedMode", 0);
        h.Runtime.Prefs.SetInt("SelectedLevel", level);
        Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.GamePlay));
        Frames(h, 30);
        return GameTasksController.Instance!;
    }

    /// <summary>
    /// Holds the key down for two frames so that a frame can see it pressed, then gives the game
    /// three more to react to the release.
    /// </summary>
    static void Tap(XTestInput x, WindowHost h, string key)
    {
        x.Key(key, true);
        Pump(h, 2);
        x.Key(key, false);
        Pump(h, 3);
    }

    static void Click(XTestInput x, WindowHost h, Vector2 origin, GameObject target)
    {
        (int px, int py, int w, int ht) = Pixels(target.GetComponent<RectTransform>()!, 1);
        // Pixels with a scale of 1 gives window pixels, not picture pixels. With the window at
        // (100, 50) and a widget at (20, 30) sized 40 × 10, the pointer goes to (140, 85).
        x.MoveTo((int)origin.X + px + (w / 2), (int)origin.Y + py + (ht / 2));
        // The game has to see the pointer over the widget before the button goes down.
        Pump(h, 3);
        x.Button(true);
        Pump(h, 2);
        x.Button(false);
        Pump(h, 3);
    }
}
