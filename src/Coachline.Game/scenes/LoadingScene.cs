using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Game.Scenes;

/// <summary>
/// The loading scene: it loads the scene stored by <c>VORNApplication.LoadLevel</c> in the
/// background, with a progress bar, the percentage and a rotating driving hint.
/// </summary>
public static class LoadingScene
{
    public static readonly string[] Hints =
    [
        "Every ring you pass pays 100 coins.",
        "Nitro canisters light up the NITRO button: hold it on the straights.",
        "Checkpoints remember your progress if you leave the road.",
        "Closed roads and hazard zones end the mission: look for the red barriers.",
        "On the mountain road, brake before the hairpin, not in it.",
        "The green arrow above your coach points at the next target.",
        "A wheel in the sea and the run starts over.",
    ];

    public static void Build(Scene scene)
    {
        _ = scene;
        Canvas canvas = UiFactory.Canvas("Loading");
        Image back = UiFactory.Panel(canvas.Transform, "Background", Color.FromHex("#0B1426"));
        back.CornerRadius = 0f;
        Label title = UiKit.Text(canvas.Transform, "Title", "COACHLINE", 64, new Vector2(0.5f, 0.5f), new Vector2(600, 90), new Vector2(0, 140));
        title.Bold = true;
        title.Color = UiKit.Accent;

        RectTransform bar = UiKit.Box(canvas.Transform, "Bar", new Vector2(0.5f, 0.5f), new Vector2(640, 26), new Vector2(0, 0), new Color(0.15f, 0.2f, 0.32f));
        Image fill = UiFactory.Panel(bar.Transform, "Fill", UiKit.Accent);
        fill.Kind = ImageKind.Filled;
        fill.FillAmount = 0f;
        Label percent = UiKit.Text(canvas.Transform, "LoadingPercentage", "0", 30, new Vector2(0.5f, 0.5f), new Vector2(200, 40), new Vector2(0, -45));
        Label hint = UiKit.Text(canvas.Transform, "Hint", Hints[0], 26, new Vector2(0.5f, 0f), new Vector2(1000, 60), new Vector2(0, 90));
        hint.Color = Color.FromHex("#AEB9D1");
        hint.WordWrap = true;

        var loader = new GameObject("Loader").AddComponent<LoadingProgress>();
        loader.Fill = fill;
        loader.Percentage = percent;
        loader.Hint = hint;
    }
}
