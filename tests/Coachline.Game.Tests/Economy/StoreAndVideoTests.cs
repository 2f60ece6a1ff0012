/*
 * Plays the store, the rewarded video and the advertising test scene through their buttons, and
 * judges them by balances, labels and log lines. A video appears as a sponsor card found by
 * SponsorCard.ObjectName; it ends finished, skipped or failed, and only a finished one pays. Where
 * the coins go depends on the place: to Prefs in the store, and also to the running
 * GameTasksController in a mission. Clicks act at once, but cards and labels follow in later
 * frames, so most checks step the host first.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Input;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Advertising;
using Coachline.Game.Frontend;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Economy;

/// <summary>The store and the rewarded video, through the buttons a player presses.</summary>
[Collection(FrontendCollection.Name)]
public sealed class StoreAndVideoTests
{
    /// <summary>
    /// Balances should be in Prefs before this call. It returns with the store active and two
    /// frames run, so its buttons can be clicked straight away.
    /// </summary>
    static void OpenStore(FrontendFixture f)
    {
        f.Host.LoadScene(SceneNames.MainMenu);
        f.Host.Step(2);
        GameTestHost.Click(f.Host, "Menu/MainMenu/StoreButton");
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.Store, 600));
        f.Host.Step(2);
    }

    /// <summary>
    /// The medium exchange takes 20 diamonds and gives 2000 coins, a rate of 100 to one. The 4
    /// diamonds left don't cover the small one, which must then change neither balance.
    /// </summary>
    [Fact]
    public void The_exchange_trades_diamonds_for_coins_at_the_fixed_rate_and_refuses_what_the_player_lacks()
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.TotalDiamonds, 24);
        OpenStore(f);
        GameTestHost.Click(f.Host, "Store/ExchangeCard/ExchangeMedium");
        Assert.Equal(4, Prefs.GetInt(StateKeys.TotalDiamonds));
        Assert.Equal(2000, Prefs.GetInt(StateKeys.TotalCoins));
        GameTestHost.Click(f.Host, "Store/ExchangeCard/ExchangeSmall");
        Assert.Equal(4, Prefs.GetInt(StateKeys.TotalDiamonds));
        Assert.Equal(2000, Prefs.GetInt(StateKeys.TotalCoins));
        f.Host.Step();
        Assert.Equal("2000", f.Host.Find("Store/Coins/Count")!.GetComponent<Label>()!.Text);

        GameTestHost.Click(f.Host, "Store/ProductsCard/ProductsButton");
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.ProductPurchase, 600));
        // Back leads to where the player came from: opened from the store, the product screen
        // returns to the store and not to the main menu.
        GameTestHost.Click(f.Host, "Products/BackButton");
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.Store, 600));
        f.Host.Input.Tap(Engine.Input.Key.Escape);
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 600));
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_one_watched_to_the_end_pays_1000_once()
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.TotalCoins, 50);
        OpenStore(f);
        GameTestHost.Click(f.Host, "Store/VideoCard/WatchVideoButton");
        f.Host.Step();
        Assert.NotNull(f.Host.Find(SponsorCard.ObjectName));
        Assert.False(f.Host.Find("Store/VideoCard/WatchVideoButton")!.ActiveSelf, "no second video while one plays");
        // Two seconds is well short of the end, so this skip must leave the 50 coins as they were.
        f.Host.StepSeconds(2f);
        GameTestHost.Click(f.Host, SponsorCard.ObjectName + "/Skip");
        f.Host.Step(2);
        Assert.Null(f.Host.Find(SponsorCard.ObjectName));
        Assert.Equal(50, Prefs.GetInt(StateKeys.TotalCoins));
        Assert.True(f.Logged("The ad was skipped before reaching the end."));

        GameTestHost.Click(f.Host, "Store/VideoCard/WatchVideoButton");
        // At 4.5 seconds the card is still up and unpaid. The countdown rounds up, so the last
        // part of a second reads as 1 and not 0.
        f.Host.StepSeconds(4.5f);
        Assert.Equal(50, Prefs.GetInt(StateKeys.TotalCoins));
        Assert.Equal("Reward in 1 s", f.Host.Find(SponsorCard.ObjectName + "/Countdown")!.GetComponent<Label>()!.Text);
        f.Host.StepSeconds(1f);
        Assert.Null(f.Host.Find(SponsorCard.ObjectName));
        Assert.Equal(1050, Prefs.GetInt(StateKeys.TotalCoins));
        // Six more seconds is longer than a whole card, so a reward paid twice or a card that
        // restarts would show here.
        f.Host.StepSeconds(6f);
        Assert.Equal(1050, Prefs.GetInt(StateKeys.TotalCoins));
        Assert.True(f.Logged("The ad was successfully shown."));
    }

    /// <summary>
    /// The fixture starts without coins, so a balance of 0 at the end means the card lost with its
    /// scene paid nothing.
    /// </summary>
    [Fact]
    public void A_card_that_leaves_with_its_scene_fails_and_pays_nothing_and_no_fill_hides_the_offer()
    {
        using var f = new FrontendFixture();
        OpenStore(f);
        GameTestHost.Click(f.Host, "Store/VideoCard/WatchVideoButton");
        f.Host.Step();

        // The scene changes under the card (the back key only skips it, so the store's own back does it).
        f.Host.FindComponent<StoreSceneHandler>()!.StoreBackPressed();
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 600));
        Assert.Null(f.Host.Find(SponsorCard.ObjectName));
        Assert.Equal(0, Prefs.GetInt(StateKeys.TotalCoins));
        Assert.True(f.Logged("The ad failed to be shown."));

        var layer = (StandInAdvertisingLayer)Advertising.Advertising.Layer;
        // With no video to offer, the menu hides its button within two frames. Clearing the flag
        // brings it back, so availability is read again while the menu is open.
        layer.SimulateNoFill = true;
        f.Host.Step(2);
        Assert.False(f.Host.Find("Menu/MainMenu/VideoButton")!.ActiveSelf);
        // Goes round the hidden button on purpose: the request itself must also open no card when
        // there is nothing to show.
        RewardedVideoCoins.Request();
        f.Host.Step();
        Assert.Null(f.Host.Find(SponsorCard.ObjectName));
        layer.SimulateNoFill = false;
        f.Host.Step(2);
        Assert.True(f.Host.Find("Menu/MainMenu/VideoButton")!.ActiveSelf);
    }

    [Fact]
    public void From_the_pause_card_of_a_mission_a_finished_video_adds_to_the_live_balance()
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.TotalCoins, 200);
        Prefs.SetInt(StateKeys.SelectedMode, 1);
        f.Host.LoadScene(SceneNames.GamePlay);
        // Both conditions are needed, because the test uses the controller and an active scene
        // name alone doesn't prove that Instance is set.
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.GamePlay && GameTasksController.Instance != null, 600));
        f.Host.Step(3);
        GameTestHost.Click(f.Host, "HUD/PauseButton");
        f.Host.Step();
        GameTestHost.Click(f.Host, "HUD/PauseScreen/Card/WatchVideoButton");
        // The card has to run out while the pause screen is open and game time is slowed to a
        // hundredth; a countdown on scaled time would need about a hundred times the frames. The
        // result isn't asserted here: without a finished card the balance checks below fail.
        f.Host.StepUntil(() => f.Host.Find(SponsorCard.ObjectName) is null, 1000);
        f.Host.Step(2);
        // The 1000 coins must reach the controller and Prefs alike (200 + 1000). The controller
        // keeps storing its own total, so a credit made only in Prefs would be overwritten.
        Assert.Equal(1200, GameTasksController.Instance!.TotalScore);
        Assert.Equal(1200, Prefs.GetInt(StateKeys.TotalCoins));
    }

    [Fact]
    public void In_a_mission_the_back_key_skips_an_open_sponsor_card_and_opens_no_exit_dialog()
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.TotalCoins, 200);
        Prefs.SetInt(StateKeys.SelectedMode, 1);
        f.Host.LoadScene(SceneNames.GamePlay);
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.GamePlay && GameTasksController.Instance != null, 600));
        f.Host.Step(3);
        GameTestHost.Click(f.Host, "HUD/PauseButton");
        f.Host.Step();
        GameTestHost.Click(f.Host, "HUD/PauseScreen/Card/WatchVideoButton");
        f.Host.Step();
        Assert.NotNull(f.Host.Find(SponsorCard.ObjectName));

        // The card and the scene's back handler could both react to this one key press. Only the
        // card may: it closes unpaid, and three frames later there is still no exit dialog.
        f.Host.Input.Tap(Key.Escape);
        f.Host.Step(3);
        Assert.Null(f.Host.Find(SponsorCard.ObjectName));
        Assert.Null(GameObject.FindObjectOfType<GamePlaySceneBackHandler>()!.ExitDialogueInstance);
        Assert.Equal(200, GameTasksController.Instance!.TotalScore);
    }

    [Fact]
    public void The_test_scene_shows_the_layers_state_and_raises_each_event()
    {
        using var f = new FrontendFixture();
        f.Host.LoadScene(SceneNames.MainMenu);
        f.Host.Step(2);
        GameTestHost.Click(f.Host, "Menu/MainMenu/SettingsButton");
        GameTestHost.Click(f.Host, "Menu/SettingsDialog/Card/AllSettings/AdsTestButton");
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.AdsTest, 600));
        f.Host.Step(2);
        Label state = f.Host.Find("AdsTest/StateCard/State")!.GetComponent<Label>()!;
        Assert.Contains("Rewarded video: ready", state.Text, StringComparison.Ordinal);

        GameTestHost.Click(f.Host, "AdsTest/Event6");
        f.Host.Step();
        Assert.Contains("Last event: 6 GameComplete", state.Text, StringComparison.Ordinal);
        Assert.True(f.Logged("Advert requested for event 6 (GameComplete)."));

        // The test scene reports a finished video but the balance stays 0, so the reward belongs
        // to whoever asks for the video and not to the advertising layer.
        GameTestHost.Click(f.Host, "AdsTest/PlayVideo");
        f.Host.StepSeconds(6f);
        Assert.Contains("Last video: Finished", state.Text, StringComparison.Ordinal);
        Assert.Equal(0, Prefs.GetInt(StateKeys.TotalCoins));

        // The tester's coins go through the wallet; the debug overlay's button is switched on here.
        GameTestHost.Click(f.Host, "AdsTest/AddCoins");
        f.Host.Step();
        Assert.Equal(100, Prefs.GetInt(StateKeys.TotalCoins));
        Assert.Equal("100", f.Host.Find("AdsTest/CoinsText")!.GetComponent<Label>()!.Text);
        // Setting IsOn takes effect at once: the ad button is checked without a frame in between.
        f.Host.Find("AdsTest/DebugOverlay")!.GetComponent<Toggle>()!.IsOn = true;
        Assert.True(f.Host.FindComponent<RewardedAdButton>()!.Enabled);
        f.Host.Input.Tap(Engine.Input.Key.Escape);
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 600));
    }
}
