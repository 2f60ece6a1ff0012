using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.Garage;
using Coachline.Game.Scenes;
using static Coachline.Window.Tests.GameWindowSteps;
using Rl = Raylib_cs.Raylib;

namespace Coachline.Window.Tests;

/// <summary>
/// The main menu in the window, walked with real pointer input: PLAY, the showroom (a locked and
/// an owned coach), SELECT to the modes, MISSIONS to the level cards; then the paint and wheel
/// shops, the profile's edit screen, the exit dialog and the level-selection scene. Pictures are
/// taken at 1280 × 720; with COACHLINE_SHOTS set to a folder they are kept there too.
/// </summary>
[Collection("Window")]
public sealed class MenuWindowTests(WindowFixture window)
{
    [Fact]
    public void The_menu_path_is_walked_with_the_pointer_and_every_garage_screen_draws()
    {
        using XTestInput? x = XTestInput.Open();
        Assert.True(x is not null, "the test display has no XTEST extension");

        window.Run(h =>
        {
            RegisterGameScenes(h);

            h.Runtime.Prefs.SetInt(SceneNames.MainMenu, 1);

            // Not a first launch of the run: no daily reward or notice (a splash shown by an earlier test decides them) over the walk.
            NoStartUpDialogs();
            h.Runtime.Prefs.SetString("CompanyName", "Bluebird Lines");
            h.Runtime.Prefs.SetString("DriverName", "Ada");
            h.Runtime.Prefs.SetInt("SelectedLogo", 2);
            h.Runtime.Prefs.SetInt("SelectedAvatar", 4);
            h.Runtime.Prefs.SetInt("TotalCoins", 2400);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu));
            Rl.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
            try
            {
                Pump(h, 20);
                Vector2 origin = Rl.GetWindowPosition();
                Picture menu = Shoot(h, window.Folder, "menu-main");
                Assert.True(menu.Variance() > 200, "main menu: blank picture");

                // PLAY with its press and release between two frames: it still clicks.
                Click(x!, h, origin, Find<Button>("Menu/MainMenu/PlayButton"), quick: true);
                Assert.True(Find<Transform>("Menu/VehicleSelection").GameObject.ActiveInHierarchy, "PLAY did not open the showroom");
                Pump(h, 15);
                Shoot(h, window.Folder, "showroom-owned");

                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/CarMenu/NextButton"));
                Pump(h, 15);
                Assert.True(Find<Transform>("Menu/VehicleSelection/CarMenu/BuyButton").GameObject.ActiveInHierarchy, "coach 1 should be for sale");
                Shoot(h, window.Folder, "showroom-locked");
                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/CarMenu/PrevButton"));
                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/CarMenu/SelectButton"));
                Assert.True(Find<Transform>("Menu/ModeSelection").GameObject.ActiveInHierarchy, "SELECT did not go on to the modes");
                Click(x!, h, origin, Find<Button>("Menu/ModeSelection/MissionsButton"));
                Pump(h, 15);
                Assert.True(Find<Transform>("Menu/LevelSelection").GameObject.ActiveInHierarchy, "MISSIONS did not open the level cards");
                Shoot(h, window.Folder, "level-cards");

                // The shops, from the main menu's CUSTOMIZE.
                Click(x!, h, origin, Find<Button>("Menu/LevelSelection/Back"));
                Click(x!, h, origin, Find<Button>("Menu/ModeSelection/Back"));
                Click(x!, h, origin, Find<Button>("Menu/MainMenu/CustomizeButton"));
                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/CarMenu/CustomizeMenu/PaintButton"));
                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/PaintShopMatte/Matte3"));
                Pump(h, 15);
                Shoot(h, window.Folder, "paint-shop");
                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/PaintShop/BackButton"));
                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/CarMenu/CustomizeMenu/WheelsButton"));
                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/WheelShop/Wheel2"));
                Pump(h, 15);
                Assert.Equal(4, GameObject.FindObjectOfType<WheelSelectionManager>()!.InstantiatedWheels.Length);
                Shoot(h, window.Folder, "wheel-shop");
                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/WheelShop/BackButton"));
                Click(x!, h, origin, Find<Button>("Menu/VehicleSelection/Back"));

                // The profile's edit screen.
                Click(x!, h, origin, Find<Button>("Menu/MainMenu/ProfileButton"));
                Click(x!, h, origin, Find<Button>("Menu/CompanyProfile/Profile/Card/EditButton"));
                Pump(h, 10);
                Shoot(h, window.Folder, "profile-edit");
                Click(x!, h, origin, Find<Image>("Menu/CompanyProfile/EditScreen/Card/MainEditingInfo/Logo"));
                Pump(h, 5);
                Shoot(h, window.Folder, "profile-logos");
                Click(x!, h, origin, Find<Button>("Menu/CompanyProfile/EditScreen/Card/LogoSelection/ChooseButton"));
                Click(x!, h, origin, Find<Button>("Menu/CompanyProfile/EditScreen/Card/MainEditingInfo/DoneButton"));

                // The exit dialog from the menu's QUIT, then NO.
                Click(x!, h, origin, Find<Button>("Menu/MainMenu/QuitButton"));
                Pump(h, 5);
                Shoot(h, window.Folder, "exit-dialog");
                Click(x!, h, origin, Find<Button>("Menu/ExitDialogue(Clone)/Shade/Card/No"));
                Pump(h, 2);
                Assert.Null(GameObject.FindObjectOfType<ExitButtonMainMenuHandler>());

                // The settings dialog.
                Click(x!, h, origin, Find<Button>("Menu/MainMenu/SettingsButton"));
                Pump(h, 40);
                Shoot(h, window.Folder, "settings");
                Click(x!, h, origin, Find<Button>("Menu/SettingsDialog/Card/Close"));

                // The level-selection scene of the quick START.
                h.Runtime.Prefs.SetInt("UnlockedLevelsCount", 3);
                Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.LevelSelection));
                Pump(h, 60);
                Picture selection = Shoot(h, window.Folder, "level-selection");
                Assert.True(selection.HighContrastEdges((0, 0, selection.Width, selection.Height)) > 100, "level selection: nothing drawn");
            }
            finally
            {
                // Left over a button, the pointer would keep it lit in the tests that follow.
                x?.MoveTo(0, 0);
                Pump(h, 2);
                Rl.SetWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
                h.Runtime.Time.TimeScale = 1f;
            }
        });
    }

    static void Click(XTestInput x, WindowHost h, Vector2 origin, Component target, bool quick = false)
    {
        RectTransform rt = target.GetComponent<RectTransform>()!;
        Canvas canvas = rt.GameObject.GetComponentInParent<Canvas>()!;
        float s = canvas.ScaleFactor;
        Engine.Mathematics.Rect r = rt.Rect;
        int px = (int)((r.X + (r.Width / 2f)) * s);
        int py = WindowFixture.Height - (int)((r.Y + (r.Height / 2f)) * s);
        x.MoveTo((int)origin.X + px, (int)origin.Y + py);
        Pump(h, 3);
        x.Button(true);
        if (!quick)
        {
            Pump(h, 2);
        }

        x.Button(false);
        Pump(h, 3);
    }
}
