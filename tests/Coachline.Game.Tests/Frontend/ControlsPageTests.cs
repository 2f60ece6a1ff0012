/*
 * Drives the controls page of the settings dialog in a headless menu and checks what its clicks,
 * key taps, pad buttons and sliders leave in the engine's InputBindings. The menu tests start from
 * OnControlsPage, which clicks its way from the main menu to the page, and Rebind puts one key
 * through the page's capture. The restart test goes round the menu: it writes bindings on one
 * durable host, disposes it, then drives a mission on a second host over the same folder. The
 * expected swaps rest on the default bindings, so changing a default changes the results wanted
 * here.
 */
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;
using Coachline.Game.State;
using Coachline.Game.Tests.Garage;

namespace Coachline.Game.Tests.Frontend;

/// <summary>The settings dialog's CONTROLS page, from the player's clicks and key presses to the mission's driving input.</summary>
[Collection(FrontendCollection.Name)]
public sealed class ControlsPageTests
{
    /// <summary>
    /// Both paths end in a slash because object names are appended to them directly.
    /// </summary>
    const string Page = "SettingsDialog/Card/AllControls/";
    const string Keys = Page + "Keys/";

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. Checking that the first tab's
    /// content is hidden as well shows that the tabs were switched, not laid over each other.
    /// </summary>
    static MenuFixture OnControlsPage()
    {
        var m = new MenuFixture();
        m.Click("MainMenu/SettingsButton");
        m.Click("SettingsDialog/Card/ControlsTab");
        Assert.True(m.Shown(Keys + "BindAccelerate0"));
        Assert.False(m.Shown("SettingsDialog/Card/AllSettings"));
        return m;
    }

    static InputBindings Bindings(HeadlessHost host) => host.Runtime.GetModule<InputModule>()!.Bindings;

    static string Status(MenuFixture m) => m.Find(Page + "Status").GetComponent<Label>()!.Text;

    /// <summary>
    /// Reads the label inside the button, which is what the player sees; the binding itself is
    /// checked separately through InputBindings.
    /// </summary>
    static string Caption(MenuFixture m, string button) => m.Find(Keys + button).GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// The "…" caption proves that the page is waiting for a key before one is tapped; without that
    /// check a tap that went to the menu instead could pass for a refusal. Two frames run before
    /// the caller looks at the result.
    /// </summary>
    static void Rebind(MenuFixture m, string button, Key key)
    {
        m.Click(Keys + button);
        Assert.Equal("…", Caption(m, button));
        m.Host.Input.Tap(key);
        m.Host.Step(2);
    }

    [Fact]
    public void A_pressed_key_binds_swaps_with_its_owner_or_is_refused_and_escape_only_cancels()
    {
        using MenuFixture m = OnControlsPage();
        InputBindings b = Bindings(m.Host);

        Rebind(m, "BindNitro1", Key.N);
        Assert.Equal(Key.N, b.KeyFor(DriveAction.Nitro, 1));
        Assert.Equal("N", Caption(m, "BindNitro1"));
        Assert.Equal("NITRO: N.", Status(m));

        // Up was accelerate's second key: steer left takes the old Left in exchange.
        Rebind(m, "BindSteerLeft1", Key.Up);
        Assert.Equal(Key.Up, b.KeyFor(DriveAction.SteerLeft, 1));
        Assert.Equal(Key.Left, b.KeyFor(DriveAction.Accelerate, 1));
        Assert.Equal("UP was on ACCELERATE: swapped, it now has LEFT.", Status(m));
        Assert.Equal("LEFT", Caption(m, "BindAccelerate1"));

        // Enter is the menus' confirm: caught as a key (no click), and refused.
        Rebind(m, "BindReset1", Key.Enter);
        // None shows that the refused key was not written into the slot.
        Assert.Equal(Key.None, b.KeyFor(DriveAction.Reset, 1));
        Assert.Equal("ENTER is kept for the menus. Pick another.", Status(m));

        // Escape while waiting cancels the wait and leaves the dialog open.
        Rebind(m, "BindCamera0", Key.Escape);
        Assert.Equal(Key.C, b.KeyFor(DriveAction.Camera, 0));
        Assert.Equal("C", Caption(m, "BindCamera0"));
        Assert.True(m.Shown("SettingsDialog"));

        // The reset has the swap above to undo: accelerate's second key must go from Left back to
        // Up.
        m.Click(Page + "ResetControls");
        Assert.Equal(Key.Up, b.KeyFor(DriveAction.Accelerate, 1));
        // Passes when the slot holds RightShift or None, and fails for any other key, so it shows
        // that N has gone.
        Assert.Equal(Key.None, b.KeyFor(DriveAction.Nitro, 1) == Key.RightShift ? Key.None : b.KeyFor(DriveAction.Nitro, 1));
    }

    [Fact]
    public void A_pad_button_rebinds_and_the_back_button_is_refused()
    {
        using MenuFixture m = OnControlsPage();
        InputBindings b = Bindings(m.Host);
        // The pad is connected and a frame stepped before the first capture, so the page already
        // has a pad when the button is clicked.
        m.Host.Input.Enqueue(s => s.GamepadConnected = true);
        m.Host.Step();

        // The pad's A is nitro's: handbrake takes it and nitro gets X back.
        m.Click(Keys + "BindHandbrake2");
        m.Host.Input.Enqueue(s => s.SetGamepadButton(PadButton.FaceSouth, true));
        m.Host.Step(2);
        // Released before the next capture starts, so that FaceSouth is not still held while the
        // page waits for another button.
        m.Host.Input.Enqueue(s => s.SetGamepadButton(PadButton.FaceSouth, false));
        m.Host.Step();
        Assert.Equal(PadButton.FaceSouth, b.PadFor(DriveAction.Handbrake));
        Assert.Equal(PadButton.FaceWest, b.PadFor(DriveAction.Nitro));

        // B is the pad's back button: refused, and it closes nothing while caught.
        m.Click(Keys + "BindReset2");
        m.Host.Input.Enqueue(s => s.SetGamepadButton(PadButton.FaceEast, true));
        m.Host.Step(2);
        m.Host.Input.Enqueue(s => s.SetGamepadButton(PadButton.FaceEast, false));
        m.Host.Step();
        Assert.Equal(PadButton.FaceNorth, b.PadFor(DriveAction.Reset));
        Assert.Equal("B is kept for the menus. Pick another.", Status(m));
        Assert.True(m.Shown("SettingsDialog"));
    }

    [Fact]
    public void The_driving_aids_are_set_on_the_page_and_the_stick_preview_follows_the_dead_zone()
    {
        using MenuFixture m = OnControlsPage();
        InputBindings b = Bindings(m.Host);
        m.Click(Page + "DrivingView");
        Assert.False(m.Shown(Keys + "BindAccelerate0"));
        // The sliders and toggles are set on their components; the bindings are only read below,
        // so the values must have travelled through the page.
        m.Find(Page + "Driving/DeadZone").GetComponent<Slider>()!.Value = 0.3f;
        m.Find(Page + "Driving/Sensitivity").GetComponent<Slider>()!.Value = 1.5f;
        foreach (string t in new[] { "Assist", "InvertCamera", "TogglePedals", "Miles" })
        {
            m.Find(Page + "Driving/" + t).GetComponent<Toggle>()!.IsOn = true;
        }

        Assert.Equal(0.3f, b.DeadZone, 3);
        Assert.Equal(1.5f, b.SteeringSensitivity, 3);
        // Miles is read from DriveControls, while the other three aids live in the bindings.
        Assert.True(b.SteeringAssist && b.InvertCamera && b.TogglePedals && DriveControls.Miles);
        Assert.Equal("30 %", m.Find(Page + "Driving/DeadZoneValue").GetComponent<Label>()!.Text);

        // A stick inside the dead zone steers nothing; past it the preview shows what steering gets.
        Label value = m.Find(Page + "Driving/StickValue").GetComponent<Label>()!;
        m.Host.Input.Enqueue(s =>
        {
            s.GamepadConnected = true;
            // 0.25 lies under the dead zone of 0.3 set above, hence 0 % below.
            s.SetGamepadAxis(0, 0.25f);
        });
        m.Host.Step(2);
        Assert.Equal("0 %", value.Text);
        m.Host.Input.Enqueue(s => s.SetGamepadAxis(0, 0.6f));
        m.Host.Step(2);
        // The figure wanted is the plain axis value: 0.6 is neither rescaled from the edge of the
        // dead zone, (0.6 - 0.3) / 0.7 = 43 %, nor multiplied by the sensitivity of 1.5 to 90 %.
        Assert.Equal("60 %", value.Text);
        Assert.True(m.Find(Page + "Driving/StickPreview/StickDot").GetComponent<RectTransform>()!.AnchoredPosition.X > 20f);
    }

    [Fact]
    public void Bindings_and_aids_survive_a_restart_and_the_mission_drives_on_the_new_keys()
    {
        // The random name keeps runs from reading each other's saved bindings.
        string folder = Path.Combine(Path.GetTempPath(), "coachline-controls-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first host before the second opens the same folder, so only
            // what was saved can reach the second run.
            using (HeadlessHost first = Durable(folder))
            {
                first.LoadScene(Game.Scenes.SceneNames.MainMenu);
                first.Step(2);
                InputBindings b = Bindings(first);
                // Both accelerate slots are replaced, which leaves W and Up without that action;
                // one old key left in place would spoil the W check further down.
                Assert.Equal(BindResult.Bound, b.BindKey(DriveAction.Accelerate, 0, Key.I).Result);
                Assert.Equal(BindResult.Bound, b.BindKey(DriveAction.Accelerate, 1, Key.K).Result);
                b.BindPad(DriveAction.Nitro, PadButton.RightBumper);
                b.DeadZone = 0.2f;
                b.SteeringAssist = true;
                first.Step(2);
            }

            using HeadlessHost second = Durable(folder);
            second.Runtime.Prefs.SetInt(StateKeys.TotalLevels, 10);
            second.Runtime.Prefs.SetInt(StateKeys.SelectedLevel, 1);
            second.Runtime.Prefs.SetInt(StateKeys.SelectedMode, 1);
            second.LoadScene(Game.Scenes.SceneNames.GamePlay);
            // Instance can still be null in the first frames, hence the null-conditional; the wait
            // gives up after 600 steps.
            Assert.True(second.StepUntil(() => GameTasksController.Instance?.selectedVehicle != null, 600));
            InputBindings again = Bindings(second);
            Assert.Equal(Key.I, again.KeyFor(DriveAction.Accelerate, 0));
            Assert.Equal(Key.K, again.KeyFor(DriveAction.Accelerate, 1));
            Assert.Equal(PadButton.RightBumper, again.PadFor(DriveAction.Nitro));
            Assert.Equal(0.2f, again.DeadZone, 3);
            Assert.True(again.SteeringAssist);

            // Once the countdown hands the coach over, I drives it and W no longer does.
            CarController car = GameTasksController.Instance!.selectedVehicle!.GetComponent<CarController>()!;
            // The countdown has to be over first: a coach that is still held would also stand
            // still under W, and the check would prove nothing.
            second.StepSeconds(6f);
            second.Input.Press(Key.W);
            second.StepSeconds(1.5f);
            Assert.True(car.SpeedKmh < 2f, $"W still drives: {car.SpeedKmh} km/h");
            second.Input.Release(Key.W);
            second.Input.Press(Key.I);
            second.StepSeconds(2f);
            Assert.True(car.SpeedKmh > 8f, $"I does not drive: {car.SpeedKmh} km/h");
        }
        finally
        {
            // The folder may not exist if a host failed early; deleting it then would throw and
            // hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Stores preferences in the given folder, which is what lets a second host find them.
    /// Component exceptions are not caught, so that an error in a component fails the test rather
    /// than being passed over.
    /// </summary>
    static HeadlessHost Durable(string folder)
    {
        var host = new HeadlessHost(dataFolder: folder, storeForFolder: f => new PreferenceStore(f));
        GameBootstrap.AddModules(host.Runtime, withAudioDevice: false);
        GameBootstrap.RegisterScenes(host.Scenes);
        host.Runtime.CatchComponentExceptions = false;
        return host;
    }
}
