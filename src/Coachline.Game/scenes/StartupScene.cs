using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>
/// The first scene of a run: the start-up initializer (frame pacing, level count), the rate-us
/// prompt that lives for the whole run, and the branded splash (the Coachline logo drawn in
/// code), which fades in and out before the main menu loads 0.55 s later.
/// </summary>
public static class StartupScene
{
    /// <summary>The events that count towards the rate-us prompt, and how many open it.</summary>
    public static RateEvent[] RatingEvents() =>
    [
        new("GameComplete", 3),
        new("AnyCoinPurchase", 3),
        new("StartButtonPress", 10),
    ];

    /// <summary>The splash's own time; the menu loads 0.2 s after it.</summary>
    public const float SplashSeconds = 0.35f;

    public static void Build(Scene _)
    {
        // The player's driving keys and aids, read once per run whichever scene comes first.
        State.DriveControls.Apply();
        var boot = new GameObject("Startup");
        boot.AddComponent<StartupInitializer>();
        VORNStartLoading loading = boot.AddComponent<VORNStartLoading>();
        loading.SceneToLoad = SceneNames.MainMenu;

        // A short mark, not a wait: the menu's first frame comes under 0.9 s after launch (the
        // splash's first frame is about 0.3 s in, and the menu loads AnimationTime + 0.2 s later).
        loading.AnimationTime = SplashSeconds;

        // The menu builds (50–80 ms) while the logo fades out; the switch then waits one frame, not the build.
        loading.PrepareAhead = 0.1f;

        var rating = new GameObject("RatingSystem").AddComponent<RatingSystem>();
        rating.RatingEvents = RatingEvents();
        rating.RatingDialogueTemplate = RatingDialogTemplate.Create();

        Canvas canvas = UiFactory.Canvas("Splash");
        Image back = UiFactory.Panel(canvas.Transform, "Background", UiKit.Backdrop);
        back.CornerRadius = 0f;
        RectTransform logo = UiFactory.Element(canvas.Transform, "Logo", new Vector2(520, 320));
        UiFactory.Place(logo, Anchor.Centre, new Vector2(520, 320), new Vector2(0, 20));
        logo.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        SplashReveal reveal = logo.GameObject.AddComponent<SplashReveal>();
        reveal.Seconds = 0.3f;
        reveal.FadeOutAt = loading.AnimationTime - 0.05f;
        reveal.FadeOutSeconds = 0.18f;
        Logo(logo.Transform);
    }

    /// <summary>The mark: an amber coach side with windows, a door and two wheels, over the word.</summary>
    static void Logo(Transform logo)
    {
        Color window = UiTheme.Current.Panel with { A = 1f };
        RectTransform body = UiKit.Box(logo, "CoachBody", Anchor.Top, new Vector2(300, 90), new Vector2(0, -60), UiKit.Accent);
        for (int i = 0; i < 4; i++)
        {
            UiKit.Box(body.Transform, $"Window {i}", Anchor.TopLeft, new Vector2(46, 34), new Vector2(22 + (i * 56), -14), window);
        }

        UiKit.Box(body.Transform, "Door", Anchor.Right, new Vector2(30, 62), new Vector2(-22, -6), window);
        foreach (float x in new[] { -90f, 90f })
        {
            Image wheel = UiFactory.Panel(logo, "Wheel", Color.FromHex("#E5E5E5"));
            UiFactory.Place(wheel.RectTransform, Anchor.Top, new Vector2(44, 44), new Vector2(x, -108));
            wheel.CornerRadius = 22f;
        }

        Label word = UiKit.Text(logo, "Word", "COACHLINE", 72, Anchor.Bottom, new Vector2(520, 90), new Vector2(0, 70));
        word.Bold = true;
        UiKit.Text(logo, "Tagline", "bus company simulator", 24, Anchor.Bottom, new Vector2(520, 30), new Vector2(0, 22)).Color = UiKit.Muted;
    }
}
