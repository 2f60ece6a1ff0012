/*
 * Adds the controls tab to a settings card that already holds the other tabs and pages.
 * ControlsPage makes the page and a component of the same name, which owns the behaviour; the
 * methods here only create widgets, store them in its fields and connect their events to its
 * methods. BindingTable builds the grid of keys and buttons, and DrivingAids builds the sliders,
 * switches and stick preview through AidSlider and AidToggle. The two views fill the same page,
 * and the keys view is the one left switched on.
 */
using System.Numerics;
using Coachline.Engine.Input;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    const float BindRowStep = 38f;

    /// <summary>The settings dialog's CONTROLS tab: the driving keys and pad buttons, and the driving aids.</summary>
    static void ControlsPage(RectTransform card)
    {
        RectTransform page = UiFactory.Element(card.Transform, "AllControls");
        page.SetStretch();
        var controls = page.GameObject.AddComponent<ControlsPage>();
        controls.Page = page.GameObject;
        // The pages are looked up once, by name, so they must exist before this method runs. A
        // name that is not found leaves a null entry in the list.
        controls.OtherPages = [Find(card, "AllSettings"), Find(card, "AllProfile"), Find(card, "AllProgress")];
        Button tab = Button(card.Transform, "ControlsTab", "CONTROLS", Anchor.TopLeft, new Vector2(140, 40), new Vector2(20, -112), controls.Open, 20);

        // The other tabs hide this page as they open theirs; the shoulders step to it after SETTINGS.
        foreach (string other in new[] { "SettingsTab", "ProfileTab", "ProgressTab" })
        {
            // A tab that is missing is skipped. The close call is added to whatever the tab
            // already does and replaces nothing.
            card.Transform.Find(other)?.GameObject.GetComponent<Button>()?.OnClick.AddListener(controls.Close);
        }

        if (card.GameObject.GetComponent<NavigationTabs>() is { } tabs)
        {
            // Works on a copy and assigns the result back. Tabs A, B, C become A, CONTROLS, B, C;
            // the Min keeps the insert valid for an empty list, where the tab goes in at 0.
            List<Button?> order = [.. tabs.Tabs];
            order.Insert(Math.Min(1, order.Count), tab);
            tabs.Tabs = [.. order];
        }

        Button(page.Transform, "KeysView", "KEYS & BUTTONS", Anchor.Top, new Vector2(230, 40), new Vector2(-120, -160), controls.ShowKeys, 20);
        Button(page.Transform, "DrivingView", "DRIVING AIDS", Anchor.Top, new Vector2(230, 40), new Vector2(120, -160), controls.ShowDriving, 20);
        controls.KeysView = BindingTable(page, controls);
        controls.DrivingView = DrivingAids(page, controls);
        controls.Status = UiKit.Text(page.Transform, "Status", string.Empty, 18, Anchor.Top, new Vector2(580, 28), new Vector2(0, -572));
        controls.Status.WordWrap = true;
        Button(page.Transform, "ResetControls", "RESET TO DEFAULTS", Anchor.BottomRight, new Vector2(170, 44), new Vector2(-20, 34), controls.ResetToDefaults, 16);
        // Switched off last, once everything is built and linked, so the dialog does not start
        // with this page over another.
        page.GameObject.SetActive(false);
    }

    static GameObject? Find(RectTransform card, string name) => card.Transform.Find(name)?.GameObject;

    /// <summary>One row per action: its name, two key buttons and a pad button.</summary>
    static GameObject BindingTable(RectTransform page, ControlsPage controls)
    {
        RectTransform view = UiFactory.Element(page.Transform, "Keys");
        view.SetStretch();
        string[] heads = ["KEY", "SECOND KEY", "PAD"];
        for (int c = 0; c < heads.Length; c++)
        {
            // The headings step by 126 like the buttons below them, so a new column width has to
            // be changed in both loops.
            UiKit.Text(view.Transform, "Head" + heads[c], heads[c], 16, Anchor.TopLeft, new Vector2(120, 24), new Vector2(230 + (c * 126), -196)).Color = UiKit.Muted;
        }

        foreach (DriveAction a in InputBindings.Actions)
        {
            // The row comes from the action's numeric value and not from its place in the loop:
            // value 0 sits at -222 and value 3 at -336. Two rows would overlap only if two actions
            // shared a value.
            float y = -222 - ((int)a * BindRowStep);
            UiKit.Text(view.Transform, "Action" + a, Frontend.ControlsPage.ActionName(a), 18, Anchor.TopLeft, new Vector2(200, 34), new Vector2(30, y), TextAlign.MiddleLeft);
            // The type needs its Frontend prefix here, because plain ControlsPage in an expression
            // means this class's method. PadSlot is the last column, so the loop includes it.
            for (int slot = 0; slot <= Frontend.ControlsPage.PadSlot; slot++)
            {
                DriveAction action = a;
                // The for loop has one slot variable for all its passes. A lambda that captured it
                // would see the value after the loop, PadSlot + 1, on every press, so each button
                // gets its own copy.
                int s = slot;
                Button b = Button(view.Transform, "Bind" + a + slot, string.Empty, Anchor.TopLeft, new Vector2(116, 32), new Vector2(232 + (slot * 126), y), () => controls.Rebind(action, s), 17);
                // The grid is stored flat, row by row. With three slots per action, slot 1 of
                // action 3 lands at 3 × 3 + 1 = 10; code that reads the array has to use the same
                // formula.
                controls.BindButtons[((int)a * (Frontend.ControlsPage.PadSlot + 1)) + slot] = b;
            }
        }

        return view.GameObject;
    }

    /// <summary>Sensitivity and dead zone (with the stick preview), then the four switches.</summary>
    static GameObject DrivingAids(RectTransform page, ControlsPage controls)
    {
        RectTransform view = UiFactory.Element(page.Transform, "Driving");
        view.SetStretch();
        (controls.Sensitivity, controls.SensitivityValue) = AidSlider(view, "Sensitivity", "Steering sensitivity", -214, InputBindings.MinSensitivity, InputBindings.MaxSensitivity, controls.SensitivityChanged);
        (controls.DeadZone, controls.DeadZoneValue) = AidSlider(view, "DeadZone", "Stick dead zone", -284, InputBindings.MinDeadZone, InputBindings.MaxDeadZone, controls.DeadZoneChanged);

        // The stick preview: the dot follows the left stick, grey inside the dead zone's ring.
        RectTransform box = UiKit.Box(view.Transform, "StickPreview", Anchor.TopRight, new Vector2(124, 124), new Vector2(-30, -200), UiKit.Backdrop);
        // Half of the 124 side, which rounds the square into a circle; the dot does the same with
        // 9 for its 18.
        box.GameObject.GetComponent<Image>()!.CornerRadius = 62f;
        RectTransform ring = UiKit.Box(box.Transform, "DeadZoneRing", Anchor.Centre, new Vector2(10, 10), Vector2.Zero, UiKit.Track);
        ring.GameObject.GetComponent<Image>()!.CornerRadius = 60f;
        RectTransform dot = UiKit.Box(box.Transform, "StickDot", Anchor.Centre, new Vector2(18, 18), Vector2.Zero, UiKit.Muted);
        dot.GameObject.GetComponent<Image>()!.CornerRadius = 9f;
        // The component keeps the dot and ring themselves, as both are only given starting sizes
        // and places here.
        controls.StickDot = dot;
        controls.DeadZoneRing = ring;
        controls.StickValue = UiKit.Text(view.Transform, "StickValue", "0 %", 16, Anchor.TopRight, new Vector2(124, 22), new Vector2(-30, -330));
        controls.StickValue.Color = UiKit.Muted;

        controls.Assist = AidToggle(view, "Assist", "Steering assist (less lock at speed)", -380, controls.AssistChanged);
        controls.InvertCamera = AidToggle(view, "InvertCamera", "Invert camera up and down", -430, controls.InvertChanged);
        controls.TogglePedals = AidToggle(view, "TogglePedals", "Toggle accelerate and brake (no holding)", -480, controls.PedalsChanged);
        controls.Miles = AidToggle(view, "Miles", "Speeds in mph", -530, controls.MilesChanged);
        // Hidden at the start because it shares the page's area with the keys view.
        view.GameObject.SetActive(false);
        return view.GameObject;
    }

    /// <summary>
    /// Builds a caption, a value label and a slider 30 below them, and returns the last two for the
    /// component to keep. The value label starts empty, since no setting is read here.
    /// </summary>
    static (Slider, Label) AidSlider(RectTransform view, string name, string caption, float y, float min, float max, Action<float> changed)
    {
        UiKit.Text(view.Transform, name + "Caption", caption, 20, Anchor.TopLeft, new Vector2(300, 28), new Vector2(30, y), TextAlign.MiddleLeft);
        Label value = UiKit.Text(view.Transform, name + "Value", string.Empty, 18, Anchor.TopLeft, new Vector2(90, 28), new Vector2(330, y), TextAlign.MiddleRight);
        value.Color = UiKit.Muted;
        Slider slider = UiFactory.Slider(view.Transform, name, min, max, min);
        UiFactory.Place(slider.GameObject.GetComponent<RectTransform>()!, Anchor.TopLeft, new Vector2(390, 34), new Vector2(30, y - 30));
        // The slider is created at its minimum before the listener is attached, so that starting
        // value is not reported to the component as a player's choice.
        slider.OnValueChanged.AddListener(v => changed(v));
        return (slider, value);
    }

    /// <summary>
    /// Builds one switch row. The callers space the rows 50 apart for a height of 44, and the
    /// listener is again added only after the toggle exists.
    /// </summary>
    static Toggle AidToggle(RectTransform view, string name, string caption, float y, Action<bool> changed)
    {
        Toggle t = UiFactory.Toggle(view.Transform, name, caption);
        UiFactory.Place(t.GameObject.GetComponent<RectTransform>()!, Anchor.TopLeft, new Vector2(540, 44), new Vector2(30, y));
        t.OnValueChanged.AddListener(on => changed(on));
        return t;
    }
}
