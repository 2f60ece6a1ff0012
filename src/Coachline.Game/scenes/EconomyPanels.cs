using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>
/// The economy's pieces of the main menu, built by one call each so the menu only says where:
/// the diamond counter, the video offer, the advertising test button of the settings, the
/// welcome, the daily-reward dialog and the queue that opens the first-launch dialogs in turn.
/// </summary>
public static class EconomyPanels
{
    /// <summary>The diamond balance, a box like the coins' beside them.</summary>
    public static CoinsDiamondsDisplayCount BuildDiamondCounter(Transform panel, Vector2 anchor, Vector2 position)
    {
        RectTransform diamonds = UiKit.Box(panel, "Diamonds", anchor, new Vector2(200, 60), position, UiKit.Glass);
        UiKit.Text(diamonds.Transform, "Icon", EconomyUi.DiamondIcon, 30, Anchor.Left, new Vector2(50, 52), new Vector2(14, 0)).Color = EconomyUi.Diamond;
        var counts = diamonds.GameObject.AddComponent<CoinsDiamondsDisplayCount>();
        counts.DiamondsCountDisplay = UiKit.Text(diamonds.Transform, "Count", "0", 30, Anchor.Right, new Vector2(116, 52), new Vector2(-16, 0), TextAlign.MiddleRight);
        return counts;
    }

    /// <summary>Makes <paramref name="video"/> the video-for-coins offer: shown only while a video is ready.</summary>
    public static WatchVideoGetCoins BuildVideoOffer(Button video)
    {
        var offer = video.GameObject.Transform.Parent!.GameObject.AddComponent<WatchVideoGetCoins>();
        offer.UI = video.GameObject;
        return offer;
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

    /// <summary>The update, information and privacy notices, opened in their turn when the start-up decision asks for them.</summary>
    public static void BuildNotices(Transform canvas) => NoticeDialogs.Build(canvas);

    /// <summary>The queue that opens the first-launch dialogs one after the other; add it before the pieces that use it.</summary>
    public static StartupDialogs BuildStartupDialogs(Transform canvas) => canvas.GameObject.AddComponent<StartupDialogs>();

    /// <summary>The first visit's welcome: a card with a horn greeting, first among the start-up dialogs.</summary>
    public static WelcomeNote BuildWelcome(Transform canvas, AudioSource? greeting)
    {
        (GameObject card, RectTransform body) = UiKit.Screen(canvas, "Welcome", "WELCOME TO COACHLINE", UiKit.Accent, 320f);
        Label text = UiKit.Text(body.Transform, "Text", "Your depot is ready and your first coach is fuelled. Pass every ring, beat the clock and grow the company.", 26, Anchor.Centre, new Vector2(560, 110), new Vector2(0, 2));
        text.WordWrap = true;
        text.Color = UiKit.Muted;
        card.SetActive(false);
        var note = new GameObject("WelcomeNote").AddComponent<WelcomeNote>();
        note.Transform.SetParent(canvas, false);
        note.WelcomeDialogue = card;
        note.WelcomeClip = greeting;
        UiKit.Button(body.Transform, "Start", "LET'S GO", Anchor.Bottom, new Vector2(240, 64), new Vector2(0, 28), note, nameof(WelcomeNote.HideWelcomeDialogue));
        return note;
    }

    /// <summary>The level of each volume slider in decibels at the right of its caption, filled when the settings open and following the slider.</summary>
    public static void BuildVolumeTexts(params Slider?[] sliders)
    {
        foreach (Slider? slider in sliders)
        {
            if (slider == null)
            {
                continue;
            }

            Transform parent = slider.Transform.Parent?.Find(slider.GameObject.Name + "Caption") ?? slider.Transform;
            Label value = UiKit.Text(parent, "ValueText", string.Empty, 20, Anchor.Right, new Vector2(80, 36), Vector2.Zero, TextAlign.MiddleRight);
            value.Color = UiKit.Muted;
            var text = value.GameObject.AddComponent<SliderValueText>();
            text.SliderValue = slider;
            text.Postfix = " dB";
        }
    }

    /// <summary>The settings dialog's way to the advertising test screen.</summary>
    public static void BuildAdsTestButton(Transform page)
    {
        Button b = UiFactory.Button(page, "AdsTestButton", "ADS TEST");
        UiFactory.Place(b.GameObject.GetComponent<RectTransform>()!, Anchor.Top, new Vector2(180, 48), new Vector2(200, -404));
        b.OnClick.AddListener(EconomyScenes.OpenAdsTest);
    }
}
