/*
 * Checks the settings dialog's display page against a HeadlessDisplay, and checks what
 * StartupDisplay makes of stored values. OnDisplayPage opens the page and hands back the menu with
 * its display; ChooseSize and Flip change a control and step one frame; Restart copies the saved
 * entries into a fresh host and runs the start-up apply there. A newly chosen mode is on trial
 * until Keep is clicked, and only then is it stored. Static accessors such as Prefs follow the
 * runtime last made current, so a test that restarts makes the menu's runtime current again before
 * the menu is disposed.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.State;
using Coachline.Game.Tests.Garage;

namespace Coachline.Game.Tests.Frontend;

[Collection(FrontendCollection.Name)]
public sealed class DisplayPageTests
{
    const string Page = "SettingsDialog/Card/AllDisplay/";
    const string Confirm = Page + "DisplayConfirm/Card/";
    /// <summary>
    /// The mode the headless display is in before a test changes it, windowed, and so also the one
    /// that failed or unusable choices must end in.
    /// </summary>
    static readonly DisplayMode Small = new(1280, 720);
    static readonly DisplayMode Large = new(1920, 1080);

    /// <summary>
    /// The caller disposes the menu; the display belongs to the menu's host and goes with it.
    /// </summary>
    static (MenuFixture Menu, HeadlessDisplay Twin) OnDisplayPage(Action<IPreferenceStore>? before = null)
    {
        var m = new MenuFixture(before);
        var twin = (HeadlessDisplay)m.Host.Runtime.Environment.Display;
        m.Click("MainMenu/SettingsButton");
        m.Click("SettingsDialog/Card/DisplayTab");
        Assert.True(m.Shown(Page + "WindowSize"));
        Assert.False(m.Shown("SettingsDialog/Card/AllSettings"));
        return (m, twin);
    }

    /// <summary>
    /// The constant ends in a slash for appending names, which has to go when the page object
    /// itself is looked up.
    /// </summary>
    static DisplayPage PageOf(MenuFixture m) => m.Find(Page.TrimEnd('/')).GetComponent<DisplayPage>()!;

    static void ChooseSize(MenuFixture m, DisplayMode mode)
    {
        Dropdown d = m.Find(Page + "WindowSize").GetComponent<Dropdown>()!;
        // The option is found by its text, so the list must show a mode exactly as ToString writes
        // it; IndexOf gives -1 for a mode that is not listed.
        d.Value = d.Options.IndexOf(mode.ToString());
        m.Host.Step();
    }

    /// <summary>Flips a shown, interactable toggle of the page, as a click on it does.</summary>
    static void Flip(MenuFixture m, string name)
    {
        Toggle t = m.Find(Page + name).GetComponent<Toggle>()!;
        // Setting IsOn from code is not a click, so the toggle is first checked to be one the
        // player could reach.
        Assert.True(t.GameObject.ActiveInHierarchy && t.Interactable, name + " is not clickable");
        t.IsOn = !t.IsOn;
        m.Host.Step();
    }

    static string Status(MenuFixture m) => m.Find(Page + "Status").GetComponent<Label>()!.Text;

    /// <summary>A new run on the saved state: a fresh engine, the stored entries, the start-up apply.</summary>
    static HeadlessHost Restart(MenuFixture m)
    {
        // A separate store filled from the saved entries makes sure that nothing but stored values
        // reaches the new run. The new runtime is made current before the apply and stays so; the
        // caller disposes the host and switches back.
        var store = new MemoryPreferenceStore();
        store.ReplaceAll(m.Host.Runtime.Prefs.Entries());
        var next = new HeadlessHost(store: store);
        next.Runtime.MakeCurrent();
        StartupDisplay.Apply(next.Runtime.Prefs);
        return next;
    }

    [Fact]
    public void A_kept_mode_is_stored_and_comes_back_at_the_next_start()
    {
        (MenuFixture m, HeadlessDisplay twin) = OnDisplayPage();
        using (m)
        {
            Flip(m, "Fullscreen");
            Assert.True(twin.IsFullscreen);
            // Keeps 1280 x 720 fullscreen, which stores a width. While the larger size is on trial
            // the stored width must therefore still read 1280.
            m.Click(Confirm + "Keep");
            ChooseSize(m, Large);
            Assert.Equal((Large, true), (twin.Current, twin.IsFullscreen));
            Assert.True(m.Shown(Page + "DisplayConfirm"));
            Assert.Equal(Small.Width, Prefs.GetInt(StateKeys.DisplayWidth));

            m.Click(Confirm + "Keep");
            Assert.False(m.Shown(Page + "DisplayConfirm"));
            // Two seconds past the time limit: a countdown that Keep had failed to stop would have
            // reverted the mode by now.
            m.Host.StepSeconds(DisplayPage.ConfirmSeconds + 2f);
            Assert.Equal((Large, true), (twin.Current, twin.IsFullscreen));

            using HeadlessHost next = Restart(m);
            var nextTwin = (HeadlessDisplay)next.Runtime.Environment.Display;
            Assert.Equal((Large, true), (nextTwin.Current, nextTwin.IsFullscreen));
            // Switches back while the menu is still alive, so that its disposal runs with its own
            // runtime current.
            m.Host.Runtime.MakeCurrent();
        }
    }

    [Theory]
    [InlineData("no answer")]
    [InlineData("revert")]
    [InlineData("dialog closed")]
    public void An_unconfirmed_mode_goes_back_to_the_last_good_one(string how)
    {
        (MenuFixture m, HeadlessDisplay twin) = OnDisplayPage();
        using (m)
        {
            ChooseSize(m, Large);
            m.Host.Step();
            Assert.True(PageOf(m).Confirming);
            switch (how)
            {
                case "no answer":
                    // Just before the limit the new mode must still stand, with the last second on
                    // the countdown; the further 1.5 s then carry it about half a second past the
                    // end.
                    m.Host.StepSeconds(DisplayPage.ConfirmSeconds - 1f);
                    Assert.Equal(Large, twin.Current);
                    Assert.Equal("Going back in 1 s", m.Find(Confirm + "Countdown").GetComponent<Label>()!.Text);
                    m.Host.StepSeconds(1.5f);
                    break;
                case "revert":
                    m.Click(Confirm + "Revert");
                    break;
                // Takes the "dialog closed" case: hiding the whole dialog, without answering, must
                // end the trial too.
                default:
                    m.Find("SettingsDialog").SetActive(false);
                    m.Host.Step();
                    break;
            }

            Assert.Equal((Small, false), (twin.Current, twin.IsFullscreen));
            Assert.False(PageOf(m).Confirming);
            // Nothing was kept in this test, so the key must be missing altogether: neither the
            // trial nor its undoing may write it.
            Assert.False(Prefs.HasKey(StateKeys.DisplayWidth));
            // The dropdown has to follow the display back, or the page would show a size that is
            // not in use.
            Assert.Equal(Small.ToString(), m.Find(Page + "WindowSize").GetComponent<Dropdown>()!.CaptionLabel!.Text);
        }
    }

    [Fact]
    public void A_mode_the_display_refuses_falls_back_at_once_with_a_message()
    {
        (MenuFixture m, HeadlessDisplay twin) = OnDisplayPage();
        using (m)
        {
            // Modes in Broken are refused when set, though the page still offers them.
            twin.Broken.Add(Large);
            ChooseSize(m, Large);
            Assert.Equal(Small, twin.Current);
            Assert.False(m.Shown(Page + "DisplayConfirm"));
            Assert.Contains("could not be set", Status(m), StringComparison.Ordinal);
            // The failure must reach both the player, through the status line, and the log.
            Assert.True(m.Front.Logged(LogLevel.Warning, "could not be set"));
        }
    }

    [Fact]
    public void Pacing_ui_size_and_the_counter_apply_at_once_and_survive_a_restart()
    {
        (MenuFixture m, HeadlessDisplay _) = OnDisplayPage();
        using (m)
        {
            Flip(m, "VSync");
            // The dropdown's value is a position in FrameCaps, not a frame rate, so 144 is looked
            // up first.
            m.Find(Page + "FrameCap").GetComponent<Dropdown>()!.Value = Array.IndexOf(DisplayChoice.FrameCaps, 144);
            // The slider works in percent: 125 becomes the factor 1.25 checked below.
            m.Find(Page + "UiScale").GetComponent<Slider>()!.Value = 125f;
            Flip(m, "ShowFps");
            // The counter needs some frames to measure; at the 60 a second it reports, 40 frames
            // are two thirds of a second.
            m.Host.Step(40);

            Assert.Equal((1, 144), (Application.VSyncCount, Application.TargetFrameRate));
            Assert.Equal(1.25f, UiScale.Factor, 3);
            Assert.Equal("125 %", m.Find(Page + "UiScaleValue").GetComponent<Label>()!.Text);
            GameObject counter = m.Host.Find(FrameCounter.ObjectName)!;
            Assert.True(counter.Transform.Find("Text")!.GameObject.ActiveInHierarchy);
            Assert.Equal("60 FPS", counter.Transform.Find("Text")!.GameObject.GetComponent<Label>()!.Text);

            // The counter outlives the menu, into the next scene.
            m.Host.LoadScene(Game.Scenes.SceneNames.MainMenu);
            m.Host.Step(2);
            // The menu scene is loaded a second time here and must not add a second counter to the
            // one that lived on.
            Assert.Single(GameObject.FindObjectsOfType<FrameCounter>());

            using HeadlessHost next = Restart(m);
            Assert.Equal((1, 144), (next.Runtime.Environment.VSyncCount, next.Runtime.Environment.TargetFrameRate));
            Assert.Equal(1.25f, UiScale.Factor, 3);
            // The gameplay settings are applied after the display's own and must not overwrite the
            // stored cap of 144.
            StartupInitializer.ApplyGameplaySettings(VORNGameplaySettings.Instance);
            Assert.Equal(144, next.Runtime.Environment.TargetFrameRate);
            m.Host.Runtime.MakeCurrent();
        }
    }

    /// <summary>
    /// A cap of 7 is replaced by 60, while 144 and 0 are kept. Scales are held to 80 to 150: 9000
    /// gives 150, -40 gives 80, and 100 stays.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int> Hostile() => new()
    {
        // width, height, fullscreen, frame cap, ui scale → expected cap, expected scale
        { -5, 99999, 1, 7, 9000, 60, 150 },
        { 1920, 0, 1, 144, -40, 144, 80 },
        { int.MaxValue, int.MinValue, 3, 0, 100, 0, 100 },
    };

    /// <summary>
    /// No row holds a usable size, not even 1920 with a height of 0, and the fullscreen value then
    /// counts for nothing either.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void Hostile_stored_values_start_on_a_sane_display(int w, int h, int full, int cap, int scale, int wantCap, int wantScale)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(StateKeys.DisplayWidth, w);
        store.SetInt(StateKeys.DisplayHeight, h);
        store.SetInt(StateKeys.DisplayFullscreen, full);
        store.SetInt(StateKeys.DisplayFrameCap, cap);
        store.SetInt(StateKeys.DisplayUiScale, scale);
        using var host = new HeadlessHost(store: store);
        host.Runtime.MakeCurrent();
        DisplayChoice c = StartupDisplay.Apply(store);
        var twin = (HeadlessDisplay)host.Runtime.Environment.Display;
        Assert.Equal((Small, false), (twin.Current, twin.IsFullscreen));
        // Zero attempts means that the bad size was turned down before the display was asked to
        // set it.
        Assert.Equal(0, twin.Attempts);
        Assert.Equal((wantCap, wantScale), (c.FrameCap, c.UiScalePercent));
        Assert.Equal(wantCap, host.Runtime.Environment.TargetFrameRate);
    }

    [Fact]
    public void A_stored_mode_the_monitor_no_longer_has_starts_windowed_and_is_forgotten()
    {
        var store = new MemoryPreferenceStore();
        // Unlike the hostile rows this is a well-formed size, which the display simply does not
        // have.
        store.SetInt(StateKeys.DisplayWidth, 2560);
        store.SetInt(StateKeys.DisplayHeight, 1440);
        store.SetInt(StateKeys.DisplayFullscreen, 1);
        using var host = new HeadlessHost(store: store);
        host.Runtime.MakeCurrent();
        StartupDisplay.Apply(store);
        var twin = (HeadlessDisplay)host.Runtime.Environment.Display;
        Assert.Equal((Small, false), (twin.Current, twin.IsFullscreen));
        // With the width back at 0, the following start has no size left to try.
        Assert.Equal(0, store.GetInt(StateKeys.DisplayWidth));
    }
}
