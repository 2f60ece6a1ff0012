/*
 * Builds the mission's overlay screens under the HUD canvas and connects their buttons to the
 * components that act on them. BuildScreens makes the pause, completion, failure and time-up
 * screens itself and leaves the gift card, the exit dialogue and the fade to helpers. Each
 * finished screen is stored on the GameplayScreensHandler, the GameTasksController or both, which
 * is how later code reaches it. A button holds a component and a method name, so the component has
 * to exist before its button. Click sounds come after the buttons, because Clicks only reaches
 * those already made.
 */
using System.Numerics;
using Coachline.Engine.Audio;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Content.Sounds;
using Coachline.Game.Frontend;
using Coachline.Game.Hud;
using Coachline.Game.Missions;
using Coachline.Game.State;

namespace Coachline.Game.Scenes;

public static partial class GamePlayScene
{
    /// <summary>
    /// Expects the controller's object to carry a GameplayScreensHandler already, and the HUD
    /// canvas to have an ObjectiveBriefing and a child named PauseButton. These are looked up
    /// without a fallback, so the HUD must be built first.
    /// </summary>
    static void BuildScreens(GameTasksController c, Hud hud)
    {
        Transform root = hud.Canvas.Transform;
        GameplayScreensHandler screens = c.GameObject.GetComponent<GameplayScreensHandler>()!;

        // Pause: time runs at a hundredth while it is up.
        (GameObject pause, RectTransform pauseCard) = UiKit.Screen(root, "PauseScreen", "PAUSED", Color.White, 540f);
        // The buttons are placed from the bottom edge in steps of 80: Home at 40, Restart 120,
        // Resume 200, Objective 280, and the video offer at 360. At 64 high, that leaves 16
        // between neighbours.
        UiKit.Button(pauseCard.Transform, "Objective", "OBJECTIVE", Anchor.Bottom, new Vector2(260, 64), new Vector2(0, 280), root.GameObject.GetComponent<Coachline.Game.Hud.ObjectiveBriefing>()!, nameof(Coachline.Game.Hud.ObjectiveBriefing.ShowAgainPressed));
        UiKit.Button(pauseCard.Transform, "Resume", "RESUME", Anchor.Bottom, new Vector2(260, 64), new Vector2(0, 200), screens, nameof(GameplayScreensHandler.ResumeButtonPressed));
        UiKit.Button(pauseCard.Transform, "Restart", "RESTART", Anchor.Bottom, new Vector2(260, 64), new Vector2(0, 120), screens, nameof(GameplayScreensHandler.RestartButtonPressed));
        UiKit.Button(pauseCard.Transform, "Home", "HOME", Anchor.Bottom, new Vector2(260, 64), new Vector2(0, 40), screens, nameof(GameplayScreensHandler.HomeButtonPressed));
        VideoOffer(pauseCard.Transform);
        // The handler and the controller must hold the same object, as both refer to the pause
        // screen; the completion and failure screens below are shared in the same way.
        screens.PauseScreen = pause;
        c.GamePausedScreen = pause;

        // Completion: the reward and the damage count up, the total follows the balance.
        (GameObject complete, RectTransform card) = UiKit.Screen(root, "GameCompleteScreen", "LEVEL COMPLETE", UiKit.Good, 520f);
        var counter = complete.AddComponent<ScoreCounterTwo>();
        UiKit.Text(card.Transform, "RewardCaption", "Reward", 30, Anchor.Top, new Vector2(260, 50), new Vector2(-130, -130), TextAlign.MiddleLeft);
        counter.scoreUICoins = UiKit.Text(card.Transform, "RewardValue", "0", 36, Anchor.Top, new Vector2(200, 50), new Vector2(150, -130), TextAlign.MiddleRight);
        UiKit.Text(card.Transform, "DamageCaption", "Damage", 30, Anchor.Top, new Vector2(260, 50), new Vector2(-130, -190), TextAlign.MiddleLeft);
        counter.scoreUIDamage = UiKit.Text(card.Transform, "DamageValue", "0", 36, Anchor.Top, new Vector2(200, 50), new Vector2(150, -190), TextAlign.MiddleRight);
        UiKit.Text(card.Transform, "TotalCaption", "Total coins", 30, Anchor.Top, new Vector2(260, 50), new Vector2(-130, -250), TextAlign.MiddleLeft);
        counter.scoreUITotalCoins = UiKit.Text(card.Transform, "TotalValue", "0", 36, Anchor.Top, new Vector2(200, 50), new Vector2(150, -250), TextAlign.MiddleRight);
        counter.scoreUITotalCoins.Color = UiKit.Accent;

        RectTransform bar = UiKit.Box(card.Transform, "DamageBar", Anchor.Top, new Vector2(520, 16), new Vector2(0, -300), UiKit.Track);
        Image inner = UiFactory.Panel(bar.Transform, "InnerHealth", UiKit.Bad);
        // With the pivot on the left edge, a growing X scale fills the bar from left to right; 0
        // is empty, and 0.25 would cover the left quarter. A centred pivot would make it grow both
        // ways.
        inner.RectTransform.Pivot = Anchor.Left;
        inner.Transform.LocalScale = new Vector3(0, 1, 1);
        bar.GameObject.AddComponent<DamageBarView>().Fill = inner.GameObject;
        Sting(complete, SoundNames.LevelComplete);
        UiKit.Button(card.Transform, "NextLevel", "NEXT LEVEL", Anchor.Bottom, new Vector2(250, 64), new Vector2(0, 110), screens, nameof(GameplayScreensHandler.NextLevelButtonPressed));
        UiKit.Button(card.Transform, "Restart", "RESTART", Anchor.Bottom, new Vector2(200, 56), new Vector2(-120, 35), screens, nameof(GameplayScreensHandler.RestartButtonPressed));
        UiKit.Button(card.Transform, "Home", "HOME", Anchor.Bottom, new Vector2(200, 56), new Vector2(120, 35), screens, nameof(GameplayScreensHandler.HomeButtonPressed));
        screens.GCScreen = complete;
        c.GameCompleteScreen = complete;
        c.SC = counter;

        // Failure, time up and the gift card.
        (GameObject failed, RectTransform failCard) = UiKit.Screen(root, "GameFailScreen", "MISSION FAILED", UiKit.Bad, 340f);
        UiKit.Text(failCard.Transform, "Why", "Keep out of closed roads and hazard zones.", 26, Anchor.Centre, new Vector2(560, 80), new Vector2(0, 30)).WordWrap = true;
        UiKit.Button(failCard.Transform, "Restart", "RETRY", Anchor.Bottom, new Vector2(200, 64), new Vector2(-120, 40), screens, nameof(GameplayScreensHandler.RestartButtonPressed));
        UiKit.Button(failCard.Transform, "Home", "HOME", Anchor.Bottom, new Vector2(200, 64), new Vector2(120, 40), screens, nameof(GameplayScreensHandler.HomeButtonPressed));
        Sting(failed, SoundNames.LevelFailed);
        screens.GFScreen = failed;
        c.GameFailedScreen = failed;

        (GameObject timeUp, RectTransform timeCard) = UiKit.Screen(root, "TimeUpScreen", "TIME'S UP", UiKit.Accent, 320f);
        UiKit.Button(timeCard.Transform, "Restart", "RETRY", Anchor.Bottom, new Vector2(200, 64), new Vector2(-120, 40), screens, nameof(GameplayScreensHandler.RestartButtonPressed));
        UiKit.Button(timeCard.Transform, "Home", "HOME", Anchor.Bottom, new Vector2(200, 64), new Vector2(120, 40), screens, nameof(GameplayScreensHandler.HomeButtonPressed));
        Sting(timeUp, SoundNames.LevelFailed);
        // Hidden from the start, and given to the controller but not to the screens handler,
        // unlike the failure screen.
        timeUp.SetActive(false);
        c.timeUpScreen = timeUp;

        // Has to come before the loop below, which reads the RandomCardScreen that this call sets.
        GiftCard(root, screens);
        // The pause button belongs to the HUD and not to one of the screens, so it is listed on
        // its own to get its click.
        foreach (GameObject screen in new[] { pause, complete, failed, timeUp, screens.RandomCardScreen!, root.Find("PauseButton")!.GameObject })
        {
            Clicks(screen);
        }

        ExitDialogue(c);
        MissionCameras(c, hud, pause, pauseCard, [complete, failed, timeUp]);
        ThemeKit.Apply(root);
        // Added after the screens, so it comes later than they do among the canvas's children.
        SceneFade(root);
    }

    /// <summary>The video for coins on the pause card, shown while a video is ready; the coins go to the mission's balance.</summary>
    static void VideoOffer(Transform card)
    {
        // The component sits on the card and not on the button it shows and hides, so it stays
        // active while the button is hidden.
        var offer = card.GameObject.AddComponent<WatchVideoGetCoins>();
        Button watch = UiKit.Button(card, "WatchVideoButton", "+1000 COINS: WATCH VIDEO", Anchor.Bottom, new Vector2(360, 64), new Vector2(0, 360), offer, nameof(WatchVideoGetCoins.WatchVideoAndGetCoins));
        offer.UI = watch.GameObject;
    }

    /// <summary>The Escape key's dialogue: a template the back handler copies.</summary>
    static void ExitDialogue(GameTasksController c)
    {
        GameObject template = GameObject.CreateTemplate("ExitDialogue");
        template.AddComponent<RectTransform>().SetStretch();
        // The template is not under the HUD canvas, so it needs a canvas of its own; order 50
        // draws it over canvases with a lower order.
        template.AddComponent<Canvas>().SortingOrder = 50;
        var handler = template.AddComponent<ExitButtonGameplayHandler>();
        (GameObject _, RectTransform card) = UiKit.Screen(template.Transform, "Shade", "LEAVE THE MISSION?", Color.White, 300f);
        UiKit.Button(card.Transform, "Yes", "YES", Anchor.Bottom, new Vector2(200, 64), new Vector2(-120, 50), handler, nameof(ExitButtonGameplayHandler.ExitGameplayYesPressed));
        UiKit.Button(card.Transform, "No", "NO", Anchor.Bottom, new Vector2(200, 64), new Vector2(120, 50), handler, nameof(ExitButtonGameplayHandler.ExitGameplayNoPressed));
        // Done on the template, since BuildScreens' loop does not reach it and the copies are made
        // from it.
        Clicks(template);
        c.GameObject.AddComponent<GamePlaySceneBackHandler>().ExitDialogue = template;
    }

    /// <summary>
    /// The gift card: every third level (3, 6 and 9) offers it before the completion screen; its
    /// done button hands back to the screens handler, which then shows the completion screen.
    /// </summary>
    static void GiftCard(Transform root, GameplayScreensHandler screens)
    {
        (GameObject gift, RectTransform card) = UiKit.Screen(root, "RandomCardScreen", "GIFT CARD!", UiKit.Accent, 340f);
        var giver = gift.AddComponent<RandomCardGiftGenerator>();
        giver.Tiers = GiftTiers.Default();
        giver.CardResultShowText = UiKit.Text(card.Transform, "RandomCardResult", string.Empty, 30, Anchor.Centre, new Vector2(560, 90), new Vector2(0, 20));
        giver.CardResultShowText.WordWrap = true;
        // Open and Done have the same size and place, so only one may show at a time; the flag
        // below asks for Open to be hidden once the gift is given.
        giver.Buttons = [UiKit.Button(card.Transform, "Open", "OPEN CARD", Anchor.Bottom, new Vector2(240, 64), new Vector2(0, 40), giver, nameof(RandomCardGiftGenerator.GiveRandomGiftWithSelectedLevel)).GameObject];
        giver.HideButtonsOnGiftGive = true;
        giver.DoneButton = UiKit.Button(card.Transform, "Done", "COLLECT", Anchor.Bottom, new Vector2(240, 64), new Vector2(0, 40), giver, nameof(RandomCardGiftGenerator.GiftMessage)).GameObject;
        // The done message goes by method name to the object that holds the screens handler, so
        // the target and the name must stay a matching pair.
        giver.ObjectToRecieveMessageAfterGiftRecieve = screens.GameObject;
        giver.Message = nameof(GameplayScreensHandler.GiftDidGivenNonStatic);
        giver.GiftSound = GameSounds.Source(gift, SoundNames.Coin);
        gift.SetActive(false);
        screens.RandomCardScreen = gift;
        // Stored levels count from zero: 2, 5 and 8 are levels 3, 6 and 9, and 5 % 3 == 2 offers
        // the card. With nothing stored, 0 gives none. It is worked out once, while the scene is
        // built, so the level must be stored before that.
        screens.GiveCardOnLevelComplete = Engine.Storage.Prefs.GetInt(StateKeys.SelectedLevel, 0) % 3 == 2;
    }

    /// <summary>
    /// The source is made with PlayOnAwake off, so it does not start by itself; ScreenSting holds
    /// it, on the same object as the screen. An unknown sound leaves the source without a clip.
    /// </summary>
    static void Sting(GameObject screen, string sound) => screen.AddComponent<ScreenSting>().Sting = GameSounds.Source(screen, sound);

    /// <summary>Every button of a screen clicks through the interface group, so the effects level reaches it.</summary>
    static void Clicks(GameObject screen)
    {
        AudioMixerGroup? ui = AudioMixer.Load(MainMixerAsset.Name).FindGroup(MainMixerAsset.UiGroup);
        AudioClip? click = GameSounds.Clip(SoundNames.Click);
        // Inactive children have to be included, because the gift card and the time-up screen are
        // already switched off here and their buttons would be left out. Call it once per screen:
        // a second call would add a second click to each button.
        foreach (Button button in screen.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var sound = button.GameObject.AddComponent<ButtonClickSound>();
            sound.Clip = click;
            sound.Mixer = ui;
        }
    }

    /// <summary>
    /// Lays a black panel with a CanvasGroup and a SceneFadeIn over the given root; being internal,
    /// it is open to other scenes too.
    /// </summary>
    internal static void SceneFade(Transform root)
    {
        Image black = UiFactory.Panel(root, "SceneFade", Color.Black);
        // Rounded corners would leave the corners of the picture uncovered.
        black.CornerRadius = 0f;
        // The panel lies over the buttons, and as a raycast target it would take the presses meant
        // for them.
        black.RaycastTarget = false;
        black.GameObject.AddComponent<CanvasGroup>();
        black.GameObject.AddComponent<SceneFadeIn>();
    }
}
