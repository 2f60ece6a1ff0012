using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>
/// The economy's pieces of the main menu, built by one call each so whichever menu hosts them
/// only says where: the balances and the STORE / PRODUCTS / video buttons, and the advertising
/// test button for the settings dialog.
/// </summary>
public static class EconomyPanels
{
    /// <summary>The diamond balance under the coins, and the row of STORE, PRODUCTS and the video for coins, top right.</summary>
    public static EconomyMenuButtons BuildMenuButtons(Transform panel, SoundController? sounds)
    {
        var buttons = panel.GameObject.AddComponent<EconomyMenuButtons>();
        buttons.sounds = sounds;

        RectTransform diamonds = UiKit.Box(panel, "Diamonds", Anchor.TopRight, new Vector2(240, 56), new Vector2(-20, -180), UiKit.Glass);
        UiKit.Text(diamonds.Transform, "Icon", EconomyUi.DiamondIcon, 30, Anchor.Left, new Vector2(50, 50), new Vector2(32, 0)).Color = EconomyUi.Diamond;
        var counts = diamonds.GameObject.AddComponent<CoinsDiamondsDisplayCount>();
        counts.DiamondsCountDisplay = UiKit.Text(diamonds.Transform, "Count", "0", 30, Anchor.Centre, new Vector2(160, 50), new Vector2(20, 0), TextAlign.MiddleRight);

        UiKit.Button(panel, "StoreButton", "STORE", Anchor.TopRight, new Vector2(240, 60), new Vector2(-20, -250), buttons, nameof(EconomyMenuButtons.StorePressed));
        UiKit.Button(panel, "ProductsButton", "PRODUCTS", Anchor.TopRight, new Vector2(240, 60), new Vector2(-20, -320), buttons, nameof(EconomyMenuButtons.ProductsPressed));

        // The video offer shows only while a video is ready.
        var offer = panel.GameObject.AddComponent<WatchVideoGetCoins>();
        Button video = UiKit.Button(panel, "WatchVideoButton", "+1000 VIDEO", Anchor.TopRight, new Vector2(240, 60), new Vector2(-20, -390), buttons, nameof(EconomyMenuButtons.WatchVideoAd));
        offer.UI = video.GameObject;
        return buttons;
    }

    /// <summary>The daily-reward check with its dialog template; the dialog opens over <paramref name="canvas"/> when a card is due.</summary>
    public static DailyRewardsHandler BuildDailyRewardDialog(Transform canvas)
    {
        // On an object of its own: with daily rewards switched off the checker removes its object.
        var checker = new GameObject("DailyRewards");
        checker.Transform.SetParent(canvas, false);
        var handler = checker.AddComponent<DailyRewardsHandler>();
        handler.DailyRewardDialogueTemplate = DailyRewardDialog.BuildTemplate(canvas);
        handler.DialogueParent = canvas;
        return handler;
    }

    /// <summary>The queue that opens the first-launch dialogs one after the other; add it before the pieces that use it.</summary>
    public static StartupDialogs BuildStartupDialogs(Transform canvas) => canvas.GameObject.AddComponent<StartupDialogs>();

    /// <summary>The first visit's welcome: a card with a horn greeting, first among the start-up dialogs.</summary>
    public static WelcomeNote BuildWelcome(Transform canvas, AudioSource? greeting)
    {
        (GameObject card, RectTransform body) = UiKit.Screen(canvas, "Welcome", "WELCOME TO COACHLINE", UiKit.Accent, 320f);
        Label text = UiKit.Text(body.Transform, "Text", "Your depot is ready and your first coach is fuelled. Pass every ring, beat the clock and grow the company.", 26, Anchor.Centre, new Vector2(560, 110), new Vector2(0, 10));
        text.WordWrap = true;
        text.Color = UiKit.Muted;
        card.SetActive(false);
        var note = new GameObject("WelcomeNote").AddComponent<WelcomeNote>();
        note.Transform.SetParent(canvas, false);
        note.WelcomeDialogue = card;
        note.WelcomeClip = greeting;
        UiKit.Button(body.Transform, "Start", "LET'S GO", Anchor.Bottom, new Vector2(240, 64), new Vector2(0, 40), note, nameof(WelcomeNote.HideWelcomeDialogue));
        return note;
    }

    /// <summary>The settings dialog's way to the advertising test screen.</summary>
    public static void BuildAdsTestButton(Transform card, EconomyMenuButtons buttons) =>
        UiKit.Button(card, "AdsTestButton", "ADVERTISING TEST", Anchor.Bottom, new Vector2(300, 50), new Vector2(0, 100), buttons, nameof(EconomyMenuButtons.AdsTestPressed));
}
