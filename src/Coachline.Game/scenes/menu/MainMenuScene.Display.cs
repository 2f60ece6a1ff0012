/*
 * Adds a DISPLAY tab and its page to the settings card, then hands the page's controls to a
 * DisplayPage component, whose methods answer the clicks and value changes. The method finds the
 * card's other pages and tabs by name, "All" at the start or "Tab" at the end, so they must
 * already be on the card when it runs. TabRow then shares one row between the tabs, in the order
 * NavigationTabs holds. DisplayDropdown and DisplayToggle build a row each and leave the listener
 * to the caller.
 */
using System.Globalization;
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.State;
using static Coachline.Game.Scenes.Anchor;
using static Coachline.Game.Scenes.Menu.MenuKit;

namespace Coachline.Game.Scenes.Menu;

public static partial class MainMenuScene
{
    /// <summary>
    /// The settings dialog's DISPLAY tab: window size, fullscreen, vsync, frame-rate cap, UI size
    /// and the frame counter, with the "Keep these settings?" card a new mode opens.
    /// </summary>
    static void DisplayPage(RectTransform card)
    {
        RectTransform page = UiFactory.Element(card.Transform, "AllDisplay");
        page.SetStretch();
        var display = page.GameObject.AddComponent<DisplayPage>();
        display.Page = page.GameObject;
        Button tab = Button(card.Transform, "DisplayTab", "DISPLAY", Top, new Vector2(140, 44), new Vector2(0, -90), display.Open, 22);
        var others = new List<GameObject?>();
        foreach (Transform child in card.Transform.Children)
        {
            // This page's own name starts with "All" too, so it is left out by reference. The
            // match is case-sensitive and looks at direct children of the card; a page added after
            // this scan is not in OtherPages.
            if (child.GameObject.Name.StartsWith("All", StringComparison.Ordinal) && child.GameObject != page.GameObject)
            {
                others.Add(child.GameObject);
            }
        }

        display.OtherPages = [.. others];
        foreach (Transform child in card.Transform.Children)
        {
            // A press on another tab closes this page as well as doing that tab's own work. The
            // DISPLAY tab is skipped, because its press opens the page and would otherwise close
            // it again.
            if (child.GameObject != tab.GameObject && child.GameObject.Name.EndsWith("Tab", StringComparison.Ordinal))
            {
                child.GameObject.GetComponent<Button>()?.OnClick.AddListener(display.Close);
            }
        }

        // DISPLAY follows SETTINGS (and CONTROLS, when there), for the shoulders and on the row alike.
        NavigationTabs tabs = card.GameObject.GetComponent<NavigationTabs>() ?? card.GameObject.AddComponent<NavigationTabs>();
        // The tabs are copied to a list, changed there and written back, since the new one goes
        // into the middle. TabRow comes after this because it reads the finished order.
        var order = tabs.Tabs.ToList();
        int controls = order.FindIndex(b => b != null && b.GameObject.Name == "ControlsTab");
        // With SETTINGS and CONTROLS present, controls is 1 and DISPLAY goes in at 2. Without
        // CONTROLS, FindIndex gives -1 and the place is 1, or 0 when the list is empty, as
        // inserting past the end would throw.
        order.Insert(controls >= 0 ? controls + 1 : Math.Min(1, order.Count), tab);
        tabs.Tabs = [.. order];
        TabRow(card, tabs);

        // The size list starts empty, whereas the frame caps below are known while building.
        display.Size = DisplayDropdown(page.Transform, "WindowSize", "Size", -150, []);
        display.Size.OnValueChanged.AddListener(display.SizeChanged);
        display.Fullscreen = DisplayToggle(page.Transform, "Fullscreen", "Fullscreen", -212);
        display.Fullscreen.OnValueChanged.AddListener(display.FullscreenChanged);
        display.VSync = DisplayToggle(page.Transform, "VSync", "Vertical sync", -268);
        display.VSync.OnValueChanged.AddListener(display.VSyncChanged);
        // The labels keep the order of DisplayChoice.FrameCaps, so an option's index is also the
        // index of its cap. A cap of 0 reads UNLIMITED and 60 would read "60 FPS".
        string[] caps = [.. DisplayChoice.FrameCaps.Select(c => c == 0 ? "UNLIMITED" : c.ToString(CultureInfo.InvariantCulture) + " FPS")];
        display.FrameCap = DisplayDropdown(page.Transform, "FrameCap", "Frame cap", -330, caps);
        display.FrameCap.OnValueChanged.AddListener(display.FrameCapChanged);

        // This row is placed by hand because it has three parts: the caption spans x -260 to -100,
        // the slider -90 to 160 and the value 170 to 260.
        UiKit.Text(page.Transform, "UiScaleCaption", "UI size", 26, Top, new Vector2(160, 40), new Vector2(-180, -396), TextAlign.MiddleLeft);
        Slider scale = UiFactory.Slider(page.Transform, "UiScale", DisplayChoice.MinUiScale, DisplayChoice.MaxUiScale, 100f);
        scale.WholeNumbers = true;
        UiFactory.Place(scale.GameObject.GetComponent<RectTransform>()!, Top, new Vector2(250, 40), new Vector2(35, -396));
        scale.OnValueChanged.AddListener(display.UiScaleChanged);
        display.UiScaleSlider = scale;
        display.UiScaleValue = UiKit.Text(page.Transform, "UiScaleValue", "100 %", 24, Top, new Vector2(90, 40), new Vector2(215, -396), TextAlign.MiddleRight);
        display.ShowFps = DisplayToggle(page.Transform, "ShowFps", "FPS counter", -456);
        display.ShowFps.OnValueChanged.AddListener(display.ShowFpsChanged);
        display.Status = UiKit.Text(page.Transform, "Status", string.Empty, 20, Top, new Vector2(560, 44), new Vector2(0, -508));
        display.Status.WordWrap = true;

        (GameObject confirm, RectTransform confirmCard) = UiKit.Screen(page.Transform, "DisplayConfirm", "KEEP THESE SETTINGS?", UiKit.Accent, 300f);
        display.Countdown = UiKit.Text(confirmCard.Transform, "Countdown", string.Empty, 26, Centre, new Vector2(560, 50), new Vector2(0, 10));
        display.Countdown.Color = UiKit.Muted;
        Button(confirmCard.Transform, "Keep", "KEEP", Bottom, new Vector2(200, 60), new Vector2(-120, 26), display.KeepPressed);
        Button(confirmCard.Transform, "Revert", "REVERT", Bottom, new Vector2(200, 60), new Vector2(120, 26), display.RevertPressed);
        confirm.SetActive(false);
        display.Confirm = confirm;
        // The page starts hidden and waits for its tab to call display.Open.
        page.GameObject.SetActive(false);
    }

    /// <summary>Spreads the dialog's tab buttons evenly along one row under the title, whatever their number.</summary>
    static void TabRow(RectTransform card, NavigationTabs order)
    {
        // Tabs listed in NavigationTabs come first, in that order. The second loop appends card
        // children named as tabs but missing from it, so they still get a slot.
        var tabs = new List<RectTransform>();
        foreach (Button? b in order.Tabs)
        {
            if (b != null && b.GameObject.GetComponent<RectTransform>() is { } rt)
            {
                tabs.Add(rt);
            }
        }

        foreach (Transform child in card.Transform.Children)
        {
            // Without the Contains check a tab found by both loops would take two slots and narrow
            // the rest.
            if (child.GameObject.Name.EndsWith("Tab", StringComparison.Ordinal) && child.GameObject.GetComponent<RectTransform>() is { } rt && !tabs.Contains(rt))
            {
                tabs.Add(rt);
            }
        }

        // The title moves up a little so a full row of tabs leaves it readable.
        if (card.Transform.Find("Title")?.GameObject.GetComponent<Label>() is { } title)
        {
            title.FontSize = 34;
            UiFactory.Place(title.RectTransform, Top, new Vector2(580, 46), new Vector2(0, -14));
        }

        const float Row = 580f;
        const float Gap = 8f;
        // Four tabs give (580 - 24) / 4 = 139 each. With no tabs, Math.Max keeps the divisor at 1
        // and the loop below does not run.
        float width = (Row - (Gap * (tabs.Count - 1))) / Math.Max(1, tabs.Count);
        for (int i = 0; i < tabs.Count; i++)
        {
            // Four tabs start at x 20, 167, 314 and 461, and the last ends at 600. This replaces
            // the size and position a tab was created with.
            UiFactory.Place(tabs[i], TopLeft, new Vector2(width, 44), new Vector2(20 + (i * (width + Gap)), -63));
            if (tabs[i].Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } caption)
            {
                // Larger captions shrink to 18 to suit the narrower buttons; smaller ones keep
                // their size.
                caption.FontSize = Math.Min(caption.FontSize, 18);
            }
        }
    }

    static Dropdown DisplayDropdown(Transform page, string name, string caption, float y, string[] options)
    {
        UiKit.Text(page, name + "Caption", caption, 26, Top, new Vector2(160, 40), new Vector2(-180, y), TextAlign.MiddleLeft);
        Dropdown d = UiFactory.Dropdown(page, name, options);
        // The box is 8 taller than its caption, so raising it by 4 keeps their middles level.
        UiFactory.Place(d.RectTransform, Top, new Vector2(340, 48), new Vector2(80, y + 4));
        return d;
    }

    static Toggle DisplayToggle(Transform page, string name, string caption, float y)
    {
        Toggle t = UiFactory.Toggle(page, name, caption);
        // At 520 wide and centred, the toggle starts at x -260, in line with the captions of the
        // dropdown rows.
        UiFactory.Place(t.GameObject.GetComponent<RectTransform>()!, Top, new Vector2(520, 48), new Vector2(0, y));
        return t;
    }
}
