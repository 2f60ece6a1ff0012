/*
 * Walks the CONTROLS page from the main menu with X pointer and key events, and checks the results
 * in the live InputBindings, the labels and the pictures. The steps build on each other: a later
 * rebind starts from the keys an earlier one left. The window, its bindings and its preferences
 * are shared with other tests, so the finally block puts them back even when an assertion fails.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.UI;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Raylib_cs;
using static Coachline.Window.Tests.GameWindowSteps;
using Rl = Raylib_cs.Raylib;

namespace Coachline.Window.Tests;

/// <summary>The settings' CONTROLS page in the window: opened, rebound and switched with real X clicks and keys.</summary>
public sealed partial class MissionWindowTests
{
    [Fact]
    public void The_controls_page_rebinds_with_real_keys_and_shows_the_swap()
    {
        using XTestInput? x = XTestInput.Open();
        Assert.True(x is not null, "the test display has no XTEST extension");
        window.Run(h =>
        {
            using var session = new SceneSession(h);
            IReadOnlyList<Engine.Storage.PreferenceEntry> stored = h.Runtime.Prefs.Entries();
            InputBindings bindings = h.Runtime.GetModule<InputModule>()!.Bindings;
            try
            {
                // Not a first launch: no first-launch dialog comes up over the settings.
                h.Runtime.Prefs.SetInt(StateKeys.IsFirstTime, 1);
                h.Runtime.Prefs.SetInt(SceneNames.MainMenu, 1);
                NoStartUpDialogs();
                Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu));
                Frames(h, 10);
                Rl.ClearWindowState(ConfigFlags.HiddenWindow);
                Frames(h, 4);
                // Read after the window is shown: the X pointer moves in screen coordinates, so a
                // click adds this corner to the widget's place in the window.
                Vector2 origin = Rl.GetWindowPosition();
                void Press(string path)
                {
                    RectTransform target = GameObject.Find("Menu/" + path)!.GetComponent<RectTransform>()!;
                    // A hidden target fails here by name; otherwise the click would land on
                    // whatever is drawn in its place.
                    Assert.True(target.GameObject.ActiveInHierarchy, path + " is not shown");
                    Click(x!, h, origin, target);
                    Frames(h, 10);
                }

                void Tap(string keysym)
                {
                    // Held over two frames, so the key is seen as down before its release arrives.
                    x!.Key(keysym, true);
                    Frames(h, 2);
                    x.Key(keysym, false);
                    Frames(h, 4);
                }

                Press("MainMenu/SettingsButton");

                // The dialog slides in; it is clicked once it stands still.
                Frames(h, 40);
                Press("SettingsDialog/Card/ControlsTab");
                const string Keys = "SettingsDialog/Card/AllControls/Keys/";

                // S is brake's key: binding it to accelerate swaps the two.
                Press(Keys + "BindAccelerate0");
                Tap("s");
                Assert.Equal(Key.S, bindings.KeyFor(DriveAction.Accelerate, 0));
                Assert.Equal(Key.W, bindings.KeyFor(DriveAction.Brake, 0));

                // Escape is refused for a binding and does not close the dialog.
                Press(Keys + "BindNitro1");
                Tap("Escape");
                Assert.True(GameObject.Find("Menu/SettingsDialog")!.ActiveInHierarchy, "Escape during a rebind closed the settings");
                // The refusal leaves the slot as it was, with RightShift still in it.
                Assert.Equal(Key.RightShift, bindings.KeyFor(DriveAction.Nitro, 1));

                // Enter becomes a key, not a click, and the menus keep it: refused.
                Press(Keys + "BindReset1");
                Tap("Return");
                Assert.Equal(Key.None, bindings.KeyFor(DriveAction.Reset, 1));
                Press(Keys + "BindHandbrake1");
                Tap("h");
                Label status = GameObject.Find("Menu/SettingsDialog/Card/AllControls/Status")!.GetComponent<Label>()!;
                Assert.Equal("HANDBRAKE: H.", status.Text);
                // The first swap left S on accelerate and W on brake, so asking for W here swaps
                // them again: accelerate gets W and brake gets S.
                Press(Keys + "BindAccelerate0");
                Tap("w");
                Assert.StartsWith("W was on BRAKE / REVERSE: swapped", status.Text, StringComparison.Ordinal);
                Picture page = Shoot(h, window.Folder, "controls");
                Label accelerate = GameObject.Find("Menu/" + Keys + "BindAccelerate0")!.GetComponentInChildren<Label>()!;
                Assert.Equal("W", accelerate.Text);
                // The label's text does not prove that it is drawn; edges inside its rectangle of
                // the picture do. One letter has few of them, so 4 are enough.
                Assert.True(page.HighContrastEdges(Pixels(accelerate)) >= 4, "no key drawn on the accelerate button");

                Press("SettingsDialog/Card/AllControls/DrivingView");
                Press("SettingsDialog/Card/AllControls/Driving/Miles");
                Assert.True(DriveControls.Miles);
                Shoot(h, window.Folder, "controls-driving");
                // The reset covers the driving options as well as the keys: Miles, switched on
                // just above, is off again afterwards.
                Press("SettingsDialog/Card/AllControls/ResetControls");
                Assert.False(DriveControls.Miles);
                Assert.Equal(Key.S, bindings.KeyFor(DriveAction.Brake, 0));
                Press("SettingsDialog/Card/Close");
            }
            finally
            {
                Rl.SetWindowState(ConfigFlags.HiddenWindow);
                // The bindings belong to the runtime's input module, not to the scene, so they are
                // reset here. The preferences are replaced last, so they end as the snapshot taken
                // at the start whatever the steps before stored.
                bindings.ResetToDefaults();
                h.Runtime.Prefs.ReplaceAll(stored);
            }
        });
    }
}
