/*
 * Drives UiNavigator with keys, pad buttons and a stick, and checks which widget has the focus and
 * which buttons were clicked. Grid adds the navigator to the runtime, builds six buttons that log
 * their names when clicked, and lets a test add more widgets after them, which therefore lie on
 * top. Tap and Pad queue input and step the engine, so nav.Focused is current as soon as they
 * return. Positions are button centres in canvas units, with y growing upwards.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

/// <summary>Key and pad navigation over a small screen: a 3 × 2 grid of buttons, a slider, a dialog over them.</summary>
public sealed class NavigationTests
{
    /// <summary>
    /// The pivot is the middle, so x and y give the centre: A at (300, 500) covers x 220 to 380 and
    /// y 465 to 535.
    /// </summary>
    static Button At(Transform parent, string name, float x, float y)
    {
        Button b = UiFactory.Button(parent, name, name);
        UiFactory.Place(b.RectTransform, Vector2.Zero, new Vector2(160f, 70f), new Vector2(x, y), new Vector2(0.5f, 0.5f));
        return b;
    }

    static (UiHost Ui, UiNavigator Nav, List<string> Clicks) Grid(Action<Transform>? more = null)
    {
        var ui = new UiHost();
        var nav = new UiNavigator();
        ui.Host.Runtime.AddModule(nav);
        var clicks = new List<string>();
        ui.Build(c =>
        {
            // E sits 10 units lower than D and F, so moving along that row has to cope with
            // widgets that are not exactly level.
            foreach ((string name, float x, float y) in new[] { ("A", 300f, 500f), ("B", 640f, 500f), ("C", 980f, 500f), ("D", 300f, 300f), ("E", 640f, 290f), ("F", 980f, 300f) })
            {
                At(c, name, x, y).OnClick.AddListener(() => clicks.Add(name));
            }

            more?.Invoke(c);
        });
        return (ui, nav, clicks);
    }

    static void Tap(UiHost ui, Key key)
    {
        ui.Input.Tap(key);
        ui.Host.Step();
    }

    /// <summary>
    /// The press and the release each get their own frame. Without the second step, pressing the
    /// same button again would not count as a new press.
    /// </summary>
    static void Pad(UiHost ui, int button)
    {
        ui.Input.Enqueue(s => { s.GamepadConnected = true; s.SetGamepadButton(button, true); });
        ui.Host.Step();
        ui.Input.Enqueue(s => s.SetGamepadButton(button, false));
        ui.Host.Step();
    }

    [Fact]
    public void Arrows_and_the_dpad_move_to_the_nearest_widget_that_way_and_enter_or_a_press_it()
    {
        (UiHost ui, UiNavigator nav, List<string> clicks) = Grid();
        using (ui)
        {
            Assert.Null(nav.Focused);
            // With nothing focused, the first arrow only picks a starting widget, here A, whatever
            // its direction.
            Tap(ui, Key.Down);
            Assert.Equal("A", nav.Focused!.GameObject.Name);
            Assert.Equal(InputDevice.Keyboard, nav.LastDevice);

            (Key Key, string Then)[] walk = [(Key.Right, "B"), (Key.Right, "C"), (Key.Right, "C"), (Key.Down, "F"), (Key.Left, "E"), (Key.Up, "B"), (Key.Left, "A"), (Key.Tab, "B")];
            foreach ((Key key, string then) in walk)
            {
                Tap(ui, key);
                Assert.Equal(then, nav.Focused!.GameObject.Name);
            }

            Tap(ui, Key.Enter);
            Pad(ui, PadButton.DpadDown);
            Assert.Equal("E", nav.Focused!.GameObject.Name);
            Pad(ui, PadButton.FaceSouth);
            // Enter clicked B, where the walk ended. The pad then moved down to E and clicked it.
            Assert.Equal(["B", "E"], clicks);
            Assert.Equal(InputDevice.Gamepad, nav.LastDevice);

            // The stick moves once on crossing, then repeats only while held.
            ui.Input.Enqueue(s => s.SetGamepadAxis(0, -1f));
            ui.Host.Step();
            Assert.Equal("D", nav.Focused!.GameObject.Name);
            ui.Input.Enqueue(s => s.SetGamepadAxis(0, 0f));
            ui.Host.Step();
        }
    }

    [Fact]
    public void Only_what_a_click_could_reach_takes_the_focus_and_B_is_the_back_key()
    {
        Button ok = null!;
        (UiHost ui, UiNavigator nav, List<string> clicks) = Grid(c =>
        {
            // A dialog's shade over the grid, with its own button.
            Image shade = UiFactory.Panel(c, "Shade", new Color(0f, 0f, 0f, 0.6f));
            // The shade fills the canvas, so a click on any grid button would hit the shade
            // instead. That puts the whole grid out of the navigator's reach as well.
            shade.RectTransform.SetStretch();
            ok = At(shade.Transform, "Ok", 640f, 400f);
            ok.OnClick.AddListener(() => shade.GameObject.SetActive(false));
        });
        using (ui)
        {
            Tap(ui, Key.Down);
            Assert.Equal("Ok", nav.Focused!.GameObject.Name);
            Tap(ui, Key.Left);
            Tap(ui, Key.Up);
            // Left and Up find no other reachable widget, so the focus stays where it is.
            Assert.Equal("Ok", nav.Focused!.GameObject.Name);
            Tap(ui, Key.Enter);

            // The dialog gone, the grid is in reach again.
            Tap(ui, Key.Down);
            // Hiding the dialog also dropped the focus from Ok, so this arrow picks a starting
            // widget again.
            Assert.Equal("A", nav.Focused!.GameObject.Name);

            bool back = false;
            ui.Input.Enqueue(s => { s.GamepadConnected = true; s.SetGamepadButton(PadButton.FaceEast, true); });
            ui.Host.Step();
            // WasPressed holds only for the frame of the press, so it is read before anything
            // steps the engine again. The pad button shows up as Escape.
            back = ui.Host.Runtime.GetModule<InputModule>()!.State.WasPressed(Key.Escape);
            Assert.True(back, "B did not work as the back key");
            // Enter went to Ok, so no grid button may have been clicked on the way.
            Assert.Empty(clicks);
        }
    }

    [Fact]
    public void Sliders_move_with_left_and_right_skipped_widgets_stay_out_and_shoulders_switch_tabs()
    {
        Slider slider = null!;
        NavigationTabs tabs = null!;
        var opened = new List<int>();
        (UiHost ui, UiNavigator nav, _) = Grid(c =>
        {
            slider = UiFactory.Slider(c, "Volume", 0f, 1f, 0.5f);
            UiFactory.Place(slider.RectTransform, Vector2.Zero, new Vector2(300f, 40f), new Vector2(640f, 120f), new Vector2(0.5f, 0.5f));
            c.Find("F")!.GameObject.AddComponent<NavigationSkip>();
            tabs = c.GameObject.AddComponent<NavigationTabs>();
            tabs.Tabs = [c.Find("A")!.GameObject.GetComponent<Button>(), c.Find("B")!.GameObject.GetComponent<Button>(), c.Find("C")!.GameObject.GetComponent<Button>()];
            for (int i = 0; i < 3; i++)
            {
                // The loop variable is shared by all the listeners; without this copy they would
                // all report 3.
                int n = i;
                tabs.Tabs[i]!.OnClick.AddListener(() => opened.Add(n));
            }
        });
        using (ui)
        {
            Tap(ui, Key.Down);
            Tap(ui, Key.Right);
            Tap(ui, Key.Right);
            Assert.Equal("C", nav.Focused!.GameObject.Name);

            // F is kept out: down from C lands on E, right from E goes back up to C.
            Tap(ui, Key.Down);
            Assert.Equal("E", nav.Focused!.GameObject.Name);
            Tap(ui, Key.Right);
            Assert.Equal("C", nav.Focused!.GameObject.Name);
            Tap(ui, Key.Down);
            Tap(ui, Key.Down);
            // The slider lies below E in the same column, so the second Down reaches it.
            Assert.Same(slider, nav.Focused);
            Tap(ui, Key.Right);
            Tap(ui, Key.Right);
            Tap(ui, Key.Left);
            // Left and Right change a focused slider instead of moving the focus. Each press is
            // worth 0.05 here: 0.5 + 0.05 + 0.05 - 0.05 = 0.55.
            Assert.Equal(0.55f, slider.Value, 3);

            Pad(ui, PadButton.RightBumper);
            Pad(ui, PadButton.RightBumper);
            Pad(ui, PadButton.LeftBumper);
            Tap(ui, Key.PageUp);
            // With no tab opened yet, the first counts as current, so the right shoulder opens 1
            // and then 2. The left shoulder and Page Up each go back by one, and the focus follows
            // to the opened tab's button.
            Assert.Equal([1, 2, 1, 0], opened);
            Assert.Equal("A", nav.Focused!.GameObject.Name);
        }
    }

    [Fact]
    public void The_ring_follows_the_focus_only_while_keys_or_a_pad_are_in_use()
    {
        (UiHost ui, UiNavigator nav, _) = Grid();
        using (ui)
        {
            UiContext ctx = UiContext.For(ui.Host.Runtime)!;
            Tap(ui, Key.Down);
            Rect ring = Assert.NotNull(ctx.FocusRing);
            // The ring is in window pixels from the top left. A's top edge is at 535 canvas units,
            // so the ring's y is 720 - 535 = 185.
            Assert.Equal(new Rect(220f, 185f, 160f, 70f), ring);
            // Moving the pointer is enough to hide the ring; no click is needed.
            ui.MoveTo(new Vector2(900f, 100f));
            Assert.Equal(InputDevice.Pointer, nav.LastDevice);
            Assert.Null(ctx.FocusRing);
        }
    }
}
