using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>The branded splash: the Coachline logo drawn in code, then the main menu after 1.2 s.</summary>
public static class StartupScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        var boot = new GameObject("Startup");
        boot.AddComponent<StartupInitializer>();
        boot.AddComponent<VORNStartLoading>().SceneToLoad = SceneNames.MainMenu;

        Canvas canvas = UiFactory.Canvas("Splash");
        Image back = UiFactory.Panel(canvas.Transform, "Background", Color.FromHex("#0B1426"));
        back.CornerRadius = 0f;
        RectTransform logo = UiFactory.Element(canvas.Transform, "Logo", new Vector2(520, 260));
        UiFactory.Place(logo, new Vector2(0.5f, 0.5f), new Vector2(520, 260), new Vector2(0, 20));
        logo.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        logo.GameObject.AddComponent<SplashReveal>();

        // The mark: an amber coach side with two wheels, over the word.
        RectTransform body = UiKit.Box(logo.Transform, "CoachBody", new Vector2(0.5f, 1f), new Vector2(300, 90), new Vector2(0, -70), UiKit.Accent);
        for (int i = 0; i < 4; i++)
        {
            UiKit.Box(body.Transform, $"Window {i}", new Vector2(0, 1), new Vector2(52, 34), new Vector2(30 + (i * 62), -14), Color.FromHex("#14213D"));
        }

        foreach (float x in new[] { -90f, 90f })
        {
            Image wheel = UiFactory.Panel(logo.Transform, "Wheel", Color.FromHex("#E5E5E5"));
            UiFactory.Place(wheel.RectTransform, new Vector2(0.5f, 1f), new Vector2(44, 44), new Vector2(x, -120));
            wheel.CornerRadius = 22f;
        }

        Label word = UiKit.Text(logo.Transform, "Word", "COACHLINE", 72, new Vector2(0.5f, 0f), new Vector2(520, 90), new Vector2(0, 50));
        word.Bold = true;
        UiKit.Text(logo.Transform, "Tagline", "bus company simulator", 24, new Vector2(0.5f, 0f), new Vector2(520, 30), new Vector2(0, 10)).Color = Color.FromHex("#AEB9D1");
    }
}
