/*
 * Plays through the menu around the garage by clicks, key presses and typing, and checks which
 * panel shows and what lands in the preferences. MenuFixture loads the menu after its callback has
 * seeded the store; Open loads it again when a test needs another start with changed state. The
 * tests that begin elsewhere, at start-up or in the level-selection scene, use FrontendFixture
 * alone. Steering, the quality level and the advertising layer are static and outlive a fixture,
 * so the tests that change them put them back in a finally block.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;
using Coachline.Game.Advertising;
using Coachline.Game.Audio;
using Coachline.Game.Frontend;
using Coachline.Game.Garage;
using Coachline.Game.Scenes;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Garage;

/// <summary>The menu around the garage: level cards, control schemes, the profile, the back key, the rate-us card and the level-selection scene.</summary>
[Collection(FrontendCollection.Name)]
public sealed class MenuFlowTests
{
    /// <summary>
    /// Expects the main panel to be showing, since the path to the level cards starts there.
    /// </summary>
    static void Cards(MenuFixture m)
    {
        m.Click("MainMenu/ModeButton");
        m.Click("ModeSelection/MissionsButton");
    }

    /// <summary>
    /// Card 0 is open even with nothing stored. In the last row one level is earned and 300 coins
    /// are there, so card 1 is bought as the cards open and card 2 stays locked.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { false, true, true })]
    [InlineData(0, 3, new[] { false, false, false })]
    [InlineData(300, 1, new[] { false, false, true })]
    public void Cards_open_by_progress_for_free_and_by_coins_automatically(int coins, int unlocked, bool[] locked)
    {
        using var m = new MenuFixture(p =>
        {
            p.SetInt("TotalCoins", coins);
            p.SetInt("UnlockedLevelsCount", unlocked);
        });
        Cards(m);
        Assert.Equal(locked, Enumerable.Range(0, 3).Select(i => m.Cards.Card(i)!.islocked).ToArray());
        // The automatic purchase costs 300 and happens only if card 1 is not yet earned and the
        // coins suffice: 300 coins with one level leave 0, while 0 coins with three levels stay at
        // 0.
        Assert.Equal(unlocked < 2 && coins >= 300 ? coins - 300 : coins, m.Coins);
        Assert.True(Prefs.GetInt("UnlockedLevelsCount") >= 1, "a fresh store counts one open level");
    }

    [Fact]
    public void A_locked_card_is_bought_by_hand_only_once_and_then_selected()
    {
        // 250 is below the price of 300, so the cards open without an automatic purchase and card
        // 1 is still locked when clicked.
        using var m = new MenuFixture(p => p.SetInt("TotalCoins", 250));
        Cards(m);
        m.Click("LevelSelection/Card1");
        Assert.True(m.Shown("LevelSelection/NotCoinsDialog"));
        Assert.Equal(0, Prefs.GetInt("SelectedLevel"));
        m.Click("LevelSelection/NotCoinsDialog/Card/Ok");

        // Set while the cards are already open, so that buying takes a click and a confirmation
        // instead of happening by itself.
        m.Coins = 300;
        m.Click("LevelSelection/Card1");
        Assert.True(m.Shown("LevelSelection/PurchaseDialog"));
        m.Click("LevelSelection/PurchaseDialog/Card/Yes");
        Assert.Equal(0, m.Coins);
        // Calls the handler again after the dialog has done its work, as a double tap would. The
        // card is already open, so nothing more may be charged.
        m.Cards.YesClick();
        Assert.Equal(0, m.Coins);
        m.Click("LevelSelection/Card1");
        Assert.Equal(1, Prefs.GetInt("SelectedLevel"));
        Assert.True(m.Cards.Card(1)!.Hover!.ActiveSelf);
        Assert.False(m.Cards.Card(0)!.Hover!.ActiveSelf);
    }

    [Fact]
    public void A_card_played_after_free_roam_is_a_timed_mission()
    {
        // Mode 1 is free roam, left over from an earlier choice. Starting from a level card must
        // set it back to 0, or the mission would begin in the wrong mode.
        using var m = new MenuFixture(p => p.SetInt("SelectedMode", 1));
        Cards(m);
        m.Click("LevelSelection/DriveButton");
        Assert.Equal(0, Prefs.GetInt("SelectedMode"));
        Assert.Equal(SceneNames.GamePlay, Prefs.GetString("VORNSceneToLoadName"));
    }

    /// <summary>
    /// Scheme 7 does not exist and steers like scheme 0, the touch screen.
    /// </summary>
    [Theory]
    [InlineData(0, MobileController.TouchScreen)]
    [InlineData(1, MobileController.SteeringWheel)]
    [InlineData(2, MobileController.Accelerometer)]
    [InlineData(7, MobileController.TouchScreen)]
    public void The_stored_control_scheme_steers_from_the_menu_start(int scheme, MobileController steering)
    {
        // The steering choice is static, so it is cleared before the menu applies the stored one
        // and again at the end, whatever the outcome.
        VehicleSettings.Reset();
        try
        {
            using var m = new MenuFixture(p => p.SetInt("Controls", scheme));
            Assert.Equal(steering, VehicleSettings.EffectiveSteering);
            int shown = scheme <= 2 ? scheme : 0;
            Assert.True(m.Find("SettingsDialog/Card/AllSettings/Scheme" + shown).Transform.GetChild(0).GameObject.ActiveSelf);
            // An unknown number is only read as 0; the store keeps the 7 until the player picks a
            // scheme.
            Assert.Equal(scheme, Prefs.GetInt("Controls"));
            m.Click("MainMenu/SettingsButton");
            // Moves on to the next of the three schemes, wrapping round: from 2 the click goes to
            // 0.
            m.Click("SettingsDialog/Card/AllSettings/Scheme" + ((shown + 1) % 3) + "/Button");
            Assert.Equal((shown + 1) % 3, Prefs.GetInt("Controls"));
            Assert.False(m.Find("SettingsDialog/Card/AllSettings/Scheme" + shown).Transform.GetChild(0).GameObject.ActiveSelf);
        }
        finally
        {
            VehicleSettings.Reset();
        }
    }

    [Fact]
    public void The_name_fields_start_filled_and_leaving_them_keeps_the_names_within_their_limits()
    {
        using var m = new MenuFixture(p =>
        {
            p.SetString("CompanyName", "Bluebird Lines");
            p.SetString("DriverName", "Ada");
        });
        const string edit = "CompanyProfile/EditScreen/Card/MainEditingInfo/";
        m.Click("MainMenu/ProfileButton");
        m.Click("CompanyProfile/Profile/Card/EditButton");
        InputField company = m.Find(edit + "CompanyNameField").GetComponent<InputField>()!;
        Assert.Equal("Bluebird Lines", company.Text);
        // Entering and leaving the field without typing must not blank the stored name.
        company.ActivateInputField();
        company.DeactivateInputField();
        Assert.Equal("Bluebird Lines", Prefs.GetString("CompanyName"));

        m.Type(edit + "CompanyNameField", "The Very Long Name Coach Company");
        // The typed name has 32 characters and is cut to 20.
        Assert.Equal(20, Prefs.GetString("CompanyName").Length);
        m.Type(edit + "DriverNameField", "Zoë-Æbelø Ångström-Smith");
        // This limit is counted in visible characters, not in chars, because a letter with an
        // accent can take more than one char. The 24 typed are cut to 16.
        Assert.Equal(16, System.Globalization.StringInfo.ParseCombiningCharacters(Prefs.GetString("DriverName")).Length);
        m.Type(edit + "NumberPlateField", "ab-12 c$%d9xyz");
        // Small letters become capitals, $ and % drop out, and the rest, "AB-12 CD9XYZ", is cut to
        // eight characters.
        Assert.Equal("AB-12 CD", Prefs.GetString("NumberPlate"));

        // A name made of blanks counts as missing, so DONE opens the dialog and the edit screen
        // stays.
        m.Type(edit + "DriverNameField", "   ");
        m.Click(edit + "DoneButton");
        Assert.True(m.Shown("CompanyProfile/MissingNamesDialog"));
        Assert.True(m.Shown("CompanyProfile/EditScreen"));
    }

    [Fact]
    public void The_profile_counts_owned_coaches_and_mirrors_the_coins()
    {
        using var m = new MenuFixture(p =>
        {
            p.SetInt("TotalCoins", 500);
            p.SetInt("Coach3", 1);
        });
        m.Click("MainMenu/ProfileButton");
        // Two, because coach 0 is owned without a key and Coach3 is stored as bought.
        Assert.Equal("2", m.Find("CompanyProfile/Profile/Card/Coaches").GetComponent<Label>()!.Text);
        Assert.Equal("500", m.Find("CompanyProfile/Profile/Card/Income").GetComponent<Label>()!.Text);
        Assert.Equal(2, GameObject.FindObjectOfType<CompanyInfo>(true)!.OwnedCoaches());
    }

    [Fact]
    public void Escape_closes_the_open_dialog_or_panel_first_and_on_the_main_panel_the_exit_dialog_opens_and_closes()
    {
        using var m = new MenuFixture();
        void Escape()
        {
            m.Host.Input.Tap(Key.Escape);
            m.Host.Step();
        }

        // The welcome dialog is put away first, so that the first Escape is meant for the settings
        // dialog.
        m.Find("Welcome").SetActive(false);
        m.Click("MainMenu/SettingsButton");
        Escape();
        Assert.False(m.Shown("SettingsDialog"));
        // One key press does one thing: the press that closed the settings must not also open the
        // exit dialog.
        Assert.Null(GameObject.FindObjectOfType<ExitButtonMainMenuHandler>());

        m.Click("MainMenu/PlayButton");
        m.Click("VehicleSelection/CarMenu/NextButton");
        m.Click("VehicleSelection/CarMenu/BuyButton");
        Assert.True(m.Shown("NotEnoughCoinsDialog"));
        Escape();
        Assert.False(m.Shown("NotEnoughCoinsDialog"));
        Assert.True(m.Shown("VehicleSelection"));
        Escape();
        Assert.True(m.Shown("MainMenu"));
        // Escape on the vehicle panel does the same as its Back button: the showroom drops the
        // previewed coach and returns to the stored one.
        Assert.Equal(0, m.Showroom.SelectedVehicle);

        Escape();
        Assert.NotNull(GameObject.FindObjectOfType<ExitButtonMainMenuHandler>());
        // The exit dialog of the menu does not stop time, neither while it is open nor after it
        // has closed.
        Assert.Equal(1f, Time.TimeScale);
        Escape();
        Assert.Null(GameObject.FindObjectOfType<ExitButtonMainMenuHandler>());
        Assert.Equal(1f, Time.TimeScale);

        // YES quits, with the store written first.
        Escape();
        Prefs.SetInt("SomethingJustDone", 1);
        GameObject.FindObjectOfType<ExitButtonMainMenuHandler>()!.ExitGameplayYesPressed();
        Assert.True(m.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void Escape_while_typing_a_name_ends_the_edit_and_does_nothing_else()
    {
        using var m = new MenuFixture();
        m.Find("Welcome").SetActive(false);
        m.Click("MainMenu/ProfileButton");
        m.Click("CompanyProfile/Profile/Card/EditButton");
        InputField field = m.Find("CompanyProfile/EditScreen/Card/MainEditingInfo/CompanyNameField").GetComponent<InputField>()!;
        field.ActivateInputField();
        // Goes through the input system, unlike MenuFixture.Type, because the test is about which
        // part of the menu receives the keys.
        m.Host.Input.TypeText("B");
        m.Host.Step();
        m.Host.Input.Tap(Key.Escape);
        m.Host.Step();
        Assert.False(field.IsFocused);
        // Escape ends the edit but does not undo it: the typed letter is stored.
        Assert.Equal("B", Prefs.GetString("CompanyName"));
        Assert.True(m.Shown("CompanyProfile/EditScreen"), "the key ended the edit only");
        Assert.False(m.Shown("CompanyProfile/MissingNamesDialog"));
    }

    /// <summary>
    /// The first number counts the menu starts made before the one under test, so 1, 3 and 6 lead
    /// to the second, fourth and seventh start.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    public void The_rate_us_card_shows_on_the_second_fourth_and_seventh_menu_start(int before, bool shown)
    {
        VORNApplication.MainMenuDisplayCount = before;
        using var m = new MenuFixture();
        // Set again because creating the fixture loads the menu once and counts as a start.
        // Without this, Open would be one start too far along.
        VORNApplication.MainMenuDisplayCount = before;
        m.Host.Runtime.Prefs.SetInt("IsFirstTime", 1);
        m.Open();

        // It waits its turn behind the first-launch dialogs, which gather for two seconds.
        m.Host.StepSeconds(2.2f);
        Assert.Equal(shown, m.Shown("RateUsDialogue"));
        Assert.Equal(before + 1, VORNApplication.MainMenuDisplayCount);
    }

    [Fact]
    public void The_rate_us_card_never_stands_over_the_rating_systems_own_dialog()
    {
        using var m = new MenuFixture();
        var rating = new GameObject("Rating").AddComponent<RatingSystem>();
        // The rating object and its dialog must outlive the scene load in Open, otherwise nothing
        // would be standing there when the menu decides about its own card.
        rating.GameObject.DontDestroyOnLoad();
        RatingSystem.Instance = rating;
        rating.RatingDialogueInstance = new GameObject("TheirDialog");
        rating.RatingDialogueInstance.DontDestroyOnLoad();
        // One earlier start makes the next one the second, on which the card would be due.
        VORNApplication.MainMenuDisplayCount = 1;
        m.Open();
        Assert.False(m.Shown("RateUsDialogue"));
    }

    [Fact]
    public void Quick_start_reports_one_start_press_and_opens_the_level_selection_scene()
    {
        using var f = new FrontendFixture();
        f.Host.LoadScene(SceneNames.Startup);
        // Start-up moves on to the menu over several frames, so the test steps until the scene has
        // changed, for at most 200 steps.
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 200));
        f.Host.Step(2);
        // Read after start-up and just before the click, so the comparison counts this press
        // alone.
        int before = Prefs.GetInt("StartButtonPress");
        GameTestHost.Click(f.Host, "Menu/MainMenu/StartButton");
        Assert.Equal(before + 1, Prefs.GetInt("StartButtonPress"));
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.LevelSelection, 400));
        f.Host.Step(2);

        // A fresh store: one open level, the others pressable only once earned.
        Assert.Equal(1, Prefs.GetInt("UnlockedLevelsCount"));
        Assert.True(f.Host.Find("Selection/LevelButtons/Level0")!.GetComponent<Button>()!.Interactable);
        Assert.False(f.Host.Find("Selection/LevelButtons/Level1")!.GetComponent<Button>()!.Interactable);
        Assert.True(f.Host.Find("Selection/LevelButtons/Level1/Lock")!.ActiveSelf);

        f.Host.Input.Tap(Key.Escape);
        f.Host.Step(2);
        Assert.Equal(SceneNames.MainMenu, f.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_level_selection_scene_plays_the_chosen_open_level()
    {
        using var f = new FrontendFixture();
        // Three open levels are numbers 0 to 2, so Level2 is the last one that can be chosen. Both
        // values are stored before the scene loads and sets up its buttons.
        Prefs.SetInt("UnlockedLevelsCount", 3);
        Prefs.SetInt("TotalLevels", 10);
        f.Host.LoadScene(SceneNames.LevelSelection);
        f.Host.Step(2);
        GameTestHost.Click(f.Host, "Selection/LevelButtons/Level2");
        Assert.True(f.Host.Find("Selection/LevelButtons/Level2/Hover")!.ActiveSelf);
        GameTestHost.Click(f.Host, "Selection/PlayButton");
        Assert.Equal(2, Prefs.GetInt("SelectedLevel"));
        // The button records the name of the scene to load next, so the test reads that preference
        // rather than the active scene.
        Assert.Equal(SceneNames.GamePlay, Prefs.GetString("VORNSceneToLoadName"));
    }

    [Fact]
    public void The_mode_panel_offers_missions_free_roam_and_the_career_whose_card_opens_its_level_cards()
    {
        using var m = new MenuFixture();
        m.Click("MainMenu/ModeButton");
        Assert.True(m.Shown("ModeSelection/MissionsButton"));
        Assert.True(m.Shown("ModeSelection/FreeRoamButton"));
        Assert.False(m.Shown("MainMenu/StoreButton"));
        m.Click("ModeSelection/CareerButton");
        Assert.True(m.Shown("CareerLevelCards"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so each row gives the name of the field and not the
    /// audio source; nameof keeps it in step with a rename.
    /// </summary>
    [Theory]
    [InlineData("MainMenu/GarageButton", nameof(SoundHelpManager.CarSelectionAudioSource))]
    [InlineData("MainMenu/CustomizeButton", nameof(SoundHelpManager.UpgradeAudioSource))]
    [InlineData("MainMenu/ProfileButton", nameof(SoundHelpManager.CompanyProfileAudioSource))]
    public void The_menus_own_sounds_play_where_the_handler_has_no_click(string button, string source)
    {
        using var m = new MenuFixture();
        SoundHelpManager help = GameObject.FindObjectOfType<SoundHelpManager>()!;
        Assert.All(new[] { help.CompanyProfileAudioSource, help.PaintAudioSource, help.UpgradeAudioSource, help.CarSelectionAudioSource }, s => Assert.NotNull(s?.Clip));
        m.Click(button);
        // GetField without flags finds public fields only, so the audio sources of
        // SoundHelpManager have to stay public fields for this test.
        var played = (Engine.Audio.AudioSource)typeof(SoundHelpManager).GetField(source)!.GetValue(help)!;
        Assert.True(played.IsPlaying);
    }

    [Fact]
    public void The_company_is_mirrored_on_every_panel_and_the_settings_profile_page()
    {
        using var m = new MenuFixture(p =>
        {
            p.SetString("CompanyName", "Bluebird Lines");
            p.SetString("DriverName", "Ada");
            p.SetInt("SelectedLogo", 6);
        });
        m.Click("MainMenu/SettingsButton");
        // Opens the profile page of the settings once before its label and logo are read below.
        // The panels need not be visible then, because Find returns hidden objects too.
        m.Click("SettingsDialog/Card/ProfileTab");
        m.Click("SettingsDialog/Card/Close");
        foreach (string path in new[] { "MainMenu/Company/CompanyName", "VehicleSelection/CompanyName", "LevelSelection/CompanyName", "SettingsDialog/Card/AllProfile/CompanyName", "CompanyProfile/Profile/Card/CompanyName" })
        {
            Assert.Equal("Bluebird Lines", m.Find(path).GetComponent<Label>()!.Text);
        }

        foreach (string path in new[] { "MainMenu/Company/Logo", "VehicleSelection/Logo", "LevelSelection/Logo", "SettingsDialog/Card/AllProfile/Logo" })
        {
            // Sprites are named "Logo" plus the stored number, so SelectedLogo 6 must show Logo6
            // on every one of these images.
            Assert.Equal("Logo6", m.Find(path).GetComponent<Image>()!.Sprite!.Name);
        }
    }

    [Fact]
    public void The_menu_asks_for_its_start_advert_and_its_buttons_for_theirs()
    {
        IAdvertisingLayer before = Advertising.Advertising.Layer;
        var ads = new Missions.RecordingAdvertisingLayer();
        // Has to be in place before the fixture is created, because loading the menu already makes
        // the GameStart request. The old layer is kept for the finally block.
        Advertising.Advertising.Layer = ads;
        try
        {
            using var m = new MenuFixture();
            // Compares the whole list, so a second request during the menu's start would fail
            // here.
            Assert.Equal([AdvertisementEventType.GameStart], ads.Requests);
            m.Click("MainMenu/PlayButton");
            Assert.Equal(AdvertisementEventType.PlayButtonPress, ads.Requests[^1]);
        }
        finally
        {
            Advertising.Advertising.Layer = before;
        }
    }

    [Fact]
    public void The_settings_quality_row_shows_the_running_level_and_stores_a_new_one()
    {
        int before = Engine.Rendering.QualitySettings.CurrentLevel;
        try
        {
            using var m = new MenuFixture();
            Engine.Rendering.QualitySettings.SetQualityLevel(1);
            // The menu is loaded again after the level has changed, so the dropdown must take its
            // value from the running level and not from the first load.
            m.Open();
            Dropdown quality = m.Find("SettingsDialog/Card/AllSettings/Quality").GetComponent<Dropdown>()!;
            Assert.Equal(1, quality.Value);
            // Assigning Value acts like a choice by the player: the level changes at once and is
            // stored, with no button to confirm.
            quality.Value = 2;
            Assert.Equal(2, Engine.Rendering.QualitySettings.CurrentLevel);
            Assert.Equal(2, Prefs.GetInt("QualityLevel"));
        }
        finally
        {
            Engine.Rendering.QualitySettings.SetQualityLevel(before);
        }
    }

    [Theory]
    [InlineData("MoreAppsButton", "https://studio.example/more")]
    [InlineData("FBButton", "https://studio.example/community")]
    [InlineData("TwitterButton", "https://studio.example/news")]
    [InlineData("GPlusButton", "https://studio.example/support")]
    public void The_studio_links_open_the_brand_s_addresses(string button, string address)
    {
        using var m = new MenuFixture();
        // Each address is different, so a button wired to its neighbour's link fails. The brand is
        // set before Open, so the reloaded menu works with it.
        Advertising.Advertising.SelectedBrand = new ApplicationBrand
        {
            MoreAppURL_Android = "https://studio.example/more",
            FB_URL = "https://studio.example/community",
            Twitter_URL = "https://studio.example/news",
            GPlus_URL = "https://studio.example/support",
        };
        m.Open();
        m.Click("MainMenu/" + button);
        // The fixture records opened addresses. Comparing the whole list also shows that one click
        // opens one page.
        Assert.Equal([new Uri(address)], m.Front.OpenedAddresses);
    }
}
