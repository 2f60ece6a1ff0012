/*
 * Walks through the game's screens with one input device per run and checks that each is reached
 * and left. A test builds a host with ReturningPlayer, opens the menu, then acts through Walker,
 * which finds widgets by object name, steers the focus to them and sends key taps or pad buttons.
 * After a scene change a test waits with StepUntil, steps a few frames and closes the rate-us card
 * before it presses anything in the menu. UiNavigator's last device, and in several tests a count
 * of mouse presses, show that no other input took part.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Frontend;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Navigation;

/// <summary>
/// The game played with the keyboard alone and with the gamepad alone, with no pointer event at
/// all: from the main menu through the mode panel and the level cards into the first level,
/// driven to its finish, and back to the menu from the completion screen; and the menu's
/// settings (tabs, a slider), showroom, paint and wheel shops, profile, exit dialog, career cards
/// and the quick-start level choice, left with the back key; and where the focus lands first.
/// </summary>
[Collection(MissionsCollection.Name)]
public sealed class KeysAndPadWalkTests
{
    /// <summary>A host with a returning player's company: the menu opens straight on its main panel.</summary>
    static HeadlessHost ReturningPlayer()
    {
        HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        var prefs = host.Runtime.Prefs;
        prefs.SetInt("IsFirstTime", 1);
        // The scene's name doubles as a preference key here.
        prefs.SetInt(SceneNames.MainMenu, 1);
        prefs.SetString(StateKeys.CompanyName, "Harbour Lines");
        prefs.SetString(StateKeys.DriverName, "Sam");
        // These flags are static and not part of the new host's preferences, so a fresh host alone
        // would not reset them. They must be set before the menu scene loads.
        AsAReturningPlayer();
        return host;
    }

    static void OpenMenu(HeadlessHost host, Walker walker)
    {
        // The scene needs a few frames to start up before the rate-us card can be looked for; if
        // it is open it would stand between the walker and the menu.
        host.LoadScene(SceneNames.MainMenu);
        host.Step(3);
        walker.CloseRateUs();
    }

    /// <summary>No first-launch dialog or rate-us card comes up: they would take the focus (run state, kept between tests).</summary>
    static void AsAReturningPlayer()
    {
        // True here, while the dialog flags below are false: this one marks the daily reward as
        // already dealt with.
        StartupInitializer.DailyRewardCheck = true;
        StartupInitializer.WillShowInformationDialogue = false;
        StartupInitializer.WillShowPrivacyDialogue = false;
        StartupInitializer.WillShowUpdateDialogueOnMainMenu = false;
        VORNApplication.MainMenuDisplayCount = 0;
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void Menu_to_a_finished_mission_and_back_with_one_device(InputDevice device)
    {
        using HeadlessHost host = ReturningPlayer();
        var prefs = host.Runtime.Prefs;
        prefs.SetInt(StateKeys.KeysHintShown, 1);
        var walker = new Walker(host, device);
        int pointerPresses = 0;
        // Runs with every frame's input state and counts presses of the first mouse button. The
        // total must still be 0 at the end, which proves the walk needed no pointer.
        host.Input.EveryFrame(s => pointerPresses += s.WasMousePressed(0) ? 1 : 0);

        OpenMenu(host, walker);
        walker.Press("ModeButton");
        walker.Press("MissionsButton");
        walker.Press("Card0");
        walker.Press("DriveButton");
        // Up to 30 s of frames. StepUntil returns false when they run out, and the message then
        // names the step that stalled.
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneNames.GamePlay, 60 * 30), "the level never loaded");
        host.Step(2);

        GameTasksController c = GameTasksController.Instance!;
        CarController car = c.selectedVehicle!.GetComponent<CarController>()!;
        // The plan is made for level 0 because Card0 was pressed; a pilot for another level would
        // follow the wrong course.
        var pilot = new CoursePilot(new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(0)));
        RingsManagement rings = c.selectedLevelInfo!.levelObject!.GetComponentInChildren<RingsManagement>()!;
        // The cap of 200 s is below the mission's five minutes, so a coach that gets stuck fails
        // here with its progress instead of running into the time-up screen.
        for (int frame = 0; frame < 60 * 200 && !c.isGameOver; frame++)
        {
            // The input is queued before the step so that this frame uses it. The pilot decides
            // anew each frame from where the coach and the rings are now.
            walker.Drive(pilot.Decide(car, rings, host.FrameSeconds));
            host.Step();
        }

        // Lets go of the controls. Keys and axes keep their last state until they are set again,
        // so a held throttle would otherwise carry on into the completion screen.
        walker.Drive(default);
        Assert.True(c.isGameOver, $"the coach stopped {pilot.Progress:F0} m along");
        // Completion sets the game-over flag at once but shows its screen three seconds later, so
        // the wait allows ten.
        Assert.True(host.StepUntil(() => c.GameCompleteScreen!.ActiveInHierarchy, 60 * 10));
        host.StepSeconds(4f);
        walker.Press("Home");
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 60 * 30), "HOME did not lead back to the menu");
        host.Step(3);
        walker.CloseRateUs();
        Assert.True(host.Find("Menu/MainMenu")!.ActiveInHierarchy);
        Assert.Equal(0, pointerPresses);
        Assert.Equal(device, UiNavigator.Current!.LastDevice);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void The_menu_s_panels_dialogs_tabs_sliders_and_shops_with_one_device(InputDevice device)
    {
        using HeadlessHost host = ReturningPlayer();
        var prefs = host.Runtime.Prefs;
        prefs.SetInt(StateKeys.TotalCoins, 5000);
        var walker = new Walker(host, device);
        // A missing object counts as not shown, and so does one under a hidden parent, because
        // ActiveInHierarchy takes the parents into account.
        bool Shown(string path) => host.Find("Menu/" + path) is { ActiveInHierarchy: true };
        OpenMenu(host, walker);

        // Settings: the shoulders (Page Down / Up) step through the tabs; a slider moves with left.
        walker.Press("SettingsButton");
        Assert.True(Shown("SettingsDialog"));
        // Paging forward runs from AllSettings through controls, display and progress to profile.
        // Four pages forward are later undone by four back, and the tab left behind is checked as
        // hidden along the way.
        walker.Page(1);
        Assert.True(Shown("SettingsDialog/Card/AllControls/Keys"));
        walker.Page(1);
        Assert.True(Shown("SettingsDialog/Card/AllDisplay"));
        Assert.False(Shown("SettingsDialog/Card/AllControls"));
        walker.Page(1);
        Assert.True(Shown("SettingsDialog/Card/AllProgress"));
        Assert.False(Shown("SettingsDialog/Card/AllDisplay"));
        walker.Page(1);
        Assert.True(Shown("SettingsDialog/Card/AllProfile"));
        walker.Page(-1);
        walker.Page(-1);
        walker.Page(-1);
        walker.Page(-1);
        Assert.True(Shown("SettingsDialog/Card/AllSettings"));
        Assert.False(Shown("SettingsDialog/Card/AllDisplay"));
        Assert.False(Shown("SettingsDialog/Card/AllControls"));
        Slider music = host.Find("Menu/SettingsDialog/Card/AllSettings/MusicVolume")!.GetComponent<Slider>()!;
        float before = music.Value;
        // The slider must hold the focus before the nudge; otherwise left would move the focus
        // instead of the value.
        walker.FocusOn("MusicVolume");
        walker.Nudge(-1);
        Assert.True(music.Value < before, "the music slider did not move");
        walker.Press("Close");
        Assert.False(Shown("SettingsDialog"));

        // The showroom, left with the back key.
        walker.Press("GarageButton");
        Assert.True(Shown("VehicleSelection"));
        // Moves on from the coach shown first, so that there is one on either side for the paging
        // below: up one, then down two, ending at the start index minus 1.
        walker.Press("NextButton");
        var showroom = GameObject.FindObjectOfType<Coachline.Game.Garage.VehiclesController>()!;
        int coach = showroom.SelectedVehicle;
        // Takes whichever of the two buttons is on screen for the coach shown. Paging is then
        // tested with the focus on a button, not on an arrow.
        walker.FocusOn("BuyButton", "SelectButton");
        walker.Page(1);
        Assert.Equal(coach + 1, showroom.SelectedVehicle);
        walker.Page(-1);
        walker.Page(-1);
        Assert.Equal(coach - 1, showroom.SelectedVehicle);
        walker.Back();
        Assert.True(Shown("MainMenu"), "the back key did not leave the showroom");

        // The paint shop: a swatch chosen by keys, then out again.
        walker.Press("CustomizeButton");
        walker.Press("PaintButton");
        Assert.True(Shown("VehicleSelection/PaintShop"));
        walker.Press("Gloss3");
        // The digit in the swatch's name is the colour index the shop must report.
        Assert.Equal(3, GameObject.FindObjectOfType<Coachline.Game.Garage.VehiclesColorController>()!.SelectedColor);
        walker.Press("BackButton");
        // Two levels to leave: BackButton closes the paint shop, then the back key leaves the
        // garage.
        walker.Back();
        Assert.True(Shown("MainMenu"), "the back key did not leave the garage");

        // The profile card.
        walker.Press("ProfileButton");
        walker.Press("CloseButton");
        Assert.True(Shown("MainMenu"));
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void The_first_key_lands_on_the_panel_s_chosen_widget_never_on_its_way_out(InputDevice device)
    {
        using HeadlessHost host = ReturningPlayer();
        var prefs = host.Runtime.Prefs;
        var walker = new Walker(host, device);
        OpenMenu(host, walker);
        UiNavigator nav = UiNavigator.Current!;
        // Drops the focus so that the next key has to choose a landing place rather than move on
        // from an old one.
        nav.Focus(null);
        walker.Wake();
        Assert.Equal("PlayButton", nav.Focused?.GameObject.Name);

        walker.Press("ModeButton");
        walker.Press("MissionsButton");
        walker.Wake();
        Assert.Equal("Card0", nav.Focused?.GameObject.Name);

        // The first back leaves the cards for the mode panel, the second leaves that for the main
        // menu.
        walker.Back();
        walker.Back();
        Assert.True(host.Find("Menu/MainMenu")!.ActiveInHierarchy, "the back key did not lead from the cards to the menu");
        walker.Press("SettingsButton");
        walker.Wake();
        Assert.NotNull(nav.Focused);
        // Settings has no single expected name here; what matters is that the focus does not land
        // on a button that closes the dialog.
        Assert.DoesNotContain(nav.Focused!.GameObject.Name, new[] { "Close", "CloseButton", "Back", "BackButton" });
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void The_exit_dialog_wheel_shop_quick_start_and_career_cards_with_one_device(InputDevice device)
    {
        using HeadlessHost host = ReturningPlayer();
        var prefs = host.Runtime.Prefs;
        prefs.SetInt(StateKeys.TotalCoins, 5000);
        var walker = new Walker(host, device);
        int pointerPresses = 0;
        host.Input.EveryFrame(s => pointerPresses += s.WasMousePressed(0) ? 1 : 0);
        bool Shown(string path) => host.Find("Menu/" + path) is { ActiveInHierarchy: true };
        // Looks for an active handler component instead of a path, so it does not depend on where
        // the dialog sits in the menu.
        bool ExitDialogOpen() => GameObject.FindObjectsOfType<ExitButtonMainMenuHandler>().Any(h => h.GameObject.ActiveInHierarchy);
        // Taken once, before the menu opens, and used to the end, so this test relies on one
        // navigator staying in use across the scene changes.
        UiNavigator nav = UiNavigator.Current!;
        OpenMenu(host, walker);

        // The back key on the main panel asks before quitting; again, and the question goes.
        walker.Back();
        Assert.True(ExitDialogOpen(), "the back key on the main panel did not ask QUIT COACHLINE?");
        // Puts the focus inside the dialog first, to show that back closes it from there and
        // returns to the main panel.
        walker.FocusOn("No");
        walker.Back();
        Assert.False(ExitDialogOpen(), "the back key did not close the exit dialog");
        Assert.True(Shown("MainMenu"));

        // The wheel shop, and out again with the back key.
        walker.Press("CustomizeButton");
        walker.Press("WheelsButton");
        Assert.True(Shown("VehicleSelection/WheelShop"), "WHEELS did not open the wheel shop");
        walker.Back();
        Assert.False(Shown("VehicleSelection/WheelShop"));
        walker.Back();
        Assert.True(Shown("MainMenu"), "the back key did not leave the garage");

        // Career: the cards open on the first open one; the back key closes them, A on a card drives it.
        walker.Press("ModeButton");
        walker.Press("CareerButton");
        Assert.True(Shown("CareerLevelCards"), "CAREER did not open the cards");
        walker.Wake();
        // Career cards are named with a space and start at 1, while the mission cards are named
        // Card0 onwards. The names have to match exactly.
        Assert.Equal("Card 1", nav.Focused?.GameObject.Name);
        walker.Back();
        Assert.False(Shown("CareerLevelCards"), "the back key did not close the career cards");
        Assert.True(Shown("ModeSelection"));
        walker.Back();
        Assert.True(Shown("MainMenu"));

        // Quick start: a level chosen in its own scene, then back to the menu.
        walker.Press("StartButton");
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneNames.LevelSelection, 60 * 30), "QUICK START did not open the level choice");
        host.Step(3);
        walker.Wake();
        Assert.Equal("Level0", nav.Focused?.GameObject.Name);
        walker.Press("Level0");
        Assert.Equal(0, GameObject.FindObjectOfType<SelectionSceneButtons>()!.sLevelNo);
        // Moves the focus onto the button that would start the level, so that back is shown to
        // leave the scene even from there.
        walker.FocusOn("PlayButton");
        walker.Back();
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 60 * 30), "the back key did not leave the level choice");
        host.Step(3);
        walker.CloseRateUs();

        walker.Press("ModeButton");
        walker.Press("CareerButton");
        // Pressing the card starts the level directly; no drive button follows as it does for the
        // mission cards.
        walker.Press("Card 1");
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneNames.Career, 60 * 30), "the first career card did not start its level");
        Assert.Equal(0, pointerPresses);
        Assert.Equal(device, nav.LastDevice);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void The_store_and_the_products_screen_with_one_device(InputDevice device)
    {
        using HeadlessHost host = ReturningPlayer();
        var prefs = host.Runtime.Prefs;
        // Five diamonds are what the small exchange uses up, leaving 0. No coins are set in this
        // test, so the balance afterwards is exactly five times the rate.
        prefs.SetInt(StateKeys.TotalDiamonds, 5);
        var walker = new Walker(host, device);
        int pointerPresses = 0;
        host.Input.EveryFrame(s => pointerPresses += s.WasMousePressed(0) ? 1 : 0);
        OpenMenu(host, walker);

        // The store: an exchange pressed with the device, then back to the menu with the back key.
        walker.Press("StoreButton");
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == "Store", 60 * 30), "STORE did not open the store");
        host.Step(3);
        walker.Press("ExchangeSmall");
        Assert.Equal(0, prefs.GetInt(StateKeys.TotalDiamonds));
        Assert.Equal(5 * DiamondExchange.CoinsPerDiamond, prefs.GetInt(StateKeys.TotalCoins));
        walker.Back();
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 60 * 30), "the back key did not leave the store");
        host.Step(3);
        walker.CloseRateUs();

        // The products screen, in and out the same way.
        walker.Press("ProductsButton");
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == "ProductPurchase", 60 * 30), "PRODUCTS did not open the products screen");
        host.Step(3);
        // After a scene change the focus may rest nowhere, so one key is spent on bringing it up
        // before it is checked.
        walker.Wake();
        Assert.NotNull(UiNavigator.Current!.Focused);
        walker.Back();
        Assert.True(host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 60 * 30), "the back key did not leave the products screen");
        Assert.Equal(0, pointerPresses);
        Assert.Equal(device, UiNavigator.Current!.LastDevice);
    }

    /// <summary>Moves the focus towards a named widget the way a player would, then presses it.</summary>
    sealed class Walker(HeadlessHost host, InputDevice device)
    {
        /// <summary>
        /// Steers the focus to the widget, then confirms with Enter or the lower face button. Both
        /// routes take two frames for press and release, and ten more let the panel react before
        /// the caller looks. Fails inside FocusOn if the widget is not on screen or cannot be
        /// reached.
        /// </summary>
        public void Press(string name)
        {
            FocusOn(name);
            if (device == InputDevice.Keyboard)
            {
                host.Input.Tap(Key.Enter);
                host.Step(2);
            }
            else
            {
                Pad(PadButton.FaceSouth);
            }

            host.Step(10);
        }

        /// <summary>
        /// Sends the device's back command wherever the focus is. It does not look at the result,
        /// so callers check what closed.
        /// </summary>
        public void Back()
        {
            if (device == InputDevice.Keyboard)
            {
                host.Input.Tap(Key.Escape);
                host.Step(2);
            }
            else
            {
                Pad(PadButton.FaceEast);
            }

            host.Step(10);
        }

        /// <summary>
        /// Only the sign of the argument counts: above 0 pages forward, anything else back, one
        /// page per call. Larger steps need repeated calls.
        /// </summary>
        public void Page(int by)
        {
            if (device == InputDevice.Keyboard)
            {
                host.Input.Tap(by > 0 ? Key.PageDown : Key.PageUp);
                host.Step(2);
            }
            else
            {
                Pad(by > 0 ? PadButton.RightBumper : PadButton.LeftBumper);
            }

            host.Step(5);
        }

        /// <summary>
        /// One tap to the right for a positive value and to the left for a negative one, whatever
        /// its size. Zero must not be passed, as Tap would turn it into up.
        /// </summary>
        public void Nudge(int by) => Tap(new Vector2(by, 0));

        /// <summary>The first key on a panel whose focus is gone only shows where the focus lands.</summary>
        public void Wake() => Tap(new Vector2(0, 1));

        /// <summary>The first of the names that is on screen.</summary>
        public void FocusOn(params string[] names) => FocusOn(names.First(n => GameObject.FindObjectsOfType<Selectable>().Any(x => x.GameObject.Name == n && x.GameObject.ActiveInHierarchy)));

        /// <summary>
        /// Taps towards the target along the axis with the larger gap, measuring again before each
        /// tap. From a centre of (100, 200) to one of (400, 250) the gap is (300, 50), so it taps
        /// right; equal gaps go vertical. With no focus yet it taps down, which only brings the
        /// focus up. It gives up after 30 taps. A call with one name binds here rather than to the
        /// overload taking several, so that overload can hand over to this one without calling
        /// itself.
        /// </summary>
        public void FocusOn(string name)
        {
            UiNavigator nav = UiNavigator.Current!;
            for (int i = 0; i < 30 && nav.Focused?.GameObject.Name != name; i++)
            {
                Vector2 to = Target(name) - (nav.Focused is { } f ? Centre(f) : Vector2.Zero);
                bool horizontal = MathF.Abs(to.X) > MathF.Abs(to.Y);
                Vector2 dir = nav.Focused is null ? new Vector2(0, 1) : horizontal ? new Vector2(MathF.Sign(to.X), 0) : new Vector2(0, MathF.Sign(to.Y));
                Tap(dir);
            }

            // The loop also ends when its taps run out, so the outcome is checked here, and the
            // message says where the focus got stuck.
            Assert.True(nav.Focused?.GameObject.Name == name, $"the focus never reached {name}; it is on {nav.Focused?.GameObject.Name ?? "nothing"}");
        }

        /// <summary>The rate-us card may open over the menu; LATER closes it, reached like any other button.</summary>
        public void CloseRateUs()
        {
            // Does nothing when the card is closed or absent, so it can be called after any return
            // to the menu.
            if (host.Find("Menu/RateUsDialogue") is { ActiveInHierarchy: true })
            {
                Press("Later");
            }
        }

        /// <summary>
        /// Turns one pilot decision into device state, which is queued and takes effect in a later
        /// frame. Each call sets all the keys or axes it uses, so the previous decision is fully
        /// replaced and the opposite key is released.
        /// </summary>
        public void Drive(DriverInput input)
        {
            if (device == InputDevice.Keyboard)
            {
                host.Input.Enqueue(s =>
                {
                    // Keys are on or off, so small values are dropped: a steer of 0.15 presses
                    // neither A nor D, and 0.3 holds D all the way down.
                    s.SetKey(Key.W, input.Throttle > 0.1f);
                    s.SetKey(Key.S, input.Throttle < -0.1f);
                    s.SetKey(Key.D, input.Steer > 0.2f);
                    s.SetKey(Key.A, input.Steer < -0.2f);
                });
            }
            else
            {
                host.Input.Enqueue(s =>
                {
                    s.GamepadConnected = true;
                    s.SetGamepadAxis(VehicleInput.PadAxisSteer, input.Steer);
                    // The pedal axes run from -1 when released to 1 when fully pressed. A throttle
                    // of 0.5 gives 0 here and leaves the brake at -1; a throttle of -0.5 gives the
                    // reverse.
                    s.SetGamepadAxis(VehicleInput.PadAxisThrottle, (MathF.Max(0f, input.Throttle) * 2f) - 1f);
                    s.SetGamepadAxis(VehicleInput.PadAxisBrake, (MathF.Max(0f, -input.Throttle) * 2f) - 1f);
                });
            }
        }

        void Tap(Vector2 dir)
        {
            if (device == InputDevice.Keyboard)
            {
                // Horizontal wins when both parts are set, and a zero vector ends up as up because
                // it is the last choice. Down is positive y, matching Centre.
                Key key = dir.X > 0 ? Key.Right : dir.X < 0 ? Key.Left : dir.Y > 0 ? Key.Down : Key.Up;
                host.Input.Tap(key);
                host.Step(2);
            }
            else
            {
                Pad(dir.X > 0 ? PadButton.DpadRight : dir.X < 0 ? PadButton.DpadLeft : dir.Y > 0 ? PadButton.DpadDown : PadButton.DpadUp);
            }
        }

        void Pad(int button)
        {
            // Press and release go into separate frames. Queued for the same frame, the release
            // would overwrite the press and the game would never see the button go down. The pad
            // is also marked as connected here, so no earlier setup is needed.
            host.Input.Enqueue(s => { s.GamepadConnected = true; s.SetGamepadButton(button, true); });
            host.Step();
            host.Input.Enqueue(s => s.SetGamepadButton(button, false));
            host.Step();
        }

        Vector2 Target(string name)
        {
            // Hidden panels can hold widgets of the same name, so only active ones are considered.
            // If several are visible, the first found is used.
            Selectable? s = GameObject.FindObjectsOfType<Selectable>().FirstOrDefault(x => x.GameObject.Name == name && x.GameObject.ActiveInHierarchy);
            Assert.True(s is not null, $"no {name} on screen");
            return Centre(s!);
        }

        static Vector2 Centre(Selectable s)
        {
            // A widget with no RectTransform would fail here, so the names passed in must belong
            // to laid-out UI objects.
            RectTransform rt = s.GetComponent<RectTransform>()!;
            // A rectangle at (100, 50) that is 40 wide and 20 high gives a centre of (120, -60).
            Rect r = rt.Rect;

            // Canvas units, y up: flipped so that down is positive, as the navigator moves.
            return new Vector2(r.X + (r.Width / 2f), -(r.Y + (r.Height / 2f)));
        }
    }
}
