/*
 * Builds the loading screen and wires it to the component that does the loading. The panel, with
 * its bar, percentage, coach icon and hints, is built first and left inactive; a black sheet is
 * then laid over it and told to fade out. Last comes the Loader object: ASyncSceneLoader receives
 * the sheet, the panel's fade, the bar and the percentage, and LoadCustomSceneOnStart receives
 * that loader. The fill image is also shared with the coach icon, which takes its position from
 * it.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.Hud;

namespace Coachline.Game.Scenes;

/// <summary>
/// The loading scene: it loads the scene stored by <c>VORNApplication.LoadLevel</c> in the
/// background. A black sheet fades away, the loading panel fades in with the progress bar, the
/// percentage, a little coach driving along the bar and rotating driving hints.
/// </summary>
public static class LoadingScene
{
    /// <summary>
    /// Shared by RandomHelp here and by LoadingProgress, which steps through it modulo its length,
    /// so it must hold at least one entry.
    /// </summary>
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

    /// <summary>
    /// Used for both the bar and the coach's holder, so that the coach's track stays as wide as the
    /// bar.
    /// </summary>
    const float BarWidth = 640f;

    public static void Build(Scene _)
    {
        Canvas canvas = UiFactory.Canvas("Loading");
        Image back = UiFactory.Panel(canvas.Transform, "Background", UiKit.Backdrop);
        back.CornerRadius = 0f;

        // The loading panel: shown and faded in by the loader.
        RectTransform panel = UiFactory.Element(canvas.Transform, "LoadingScreen");
        panel.SetStretch();
        // Starts transparent so that the fade has something to bring in; the object itself is
        // switched off once its children are built.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        HDK_UIFade panelFade = panel.GameObject.AddComponent<HDK_UIFade>();
        panelFade.FadeSpeed = 2.5f;

        Label title = UiKit.Text(panel.Transform, "Title", "COACHLINE", 64, Anchor.Centre, new Vector2(600, 90), new Vector2(0, 150));
        title.Bold = true;
        title.Color = UiKit.Accent;
        UiKit.Text(panel.Transform, "Status", "Loading", 26, Anchor.Centre, new Vector2(600, 36), new Vector2(0, 95)).Color = UiKit.Muted;

        RectTransform bar = UiKit.Box(panel.Transform, "Bar", Anchor.Centre, new Vector2(BarWidth, 26), Vector2.Zero, UiKit.Track);
        Image fill = UiFactory.Panel(bar.Transform, "LoadingScaleImage", UiKit.Accent);
        fill.Kind = ImageKind.Filled;
        // Starts empty, matching the "0" in the percentage label, until the loader reports
        // progress.
        fill.FillAmount = 0f;

        // The percentage: the number right-aligned against a fixed "%".
        Label percent = UiKit.Text(panel.Transform, "LoadingPercentage", "0", 32, Anchor.Centre, new Vector2(120, 44), new Vector2(-12, -48), TextAlign.MiddleRight);
        percent.Bold = true;
        // A separate label, so the sign keeps its place while the number grows leftwards from one
        // digit to three.
        UiKit.Text(panel.Transform, "PercentSign", "%", 32, Anchor.Centre, new Vector2(40, 44), new Vector2(66, -48), TextAlign.MiddleLeft).Bold = true;

        AnimatedIcons(panel.Transform, fill);
        Label hint = UiKit.Text(panel.Transform, "Hint", string.Empty, 26, Anchor.Bottom, new Vector2(1000, 60), new Vector2(0, 90));
        hint.Color = UiKit.Muted;
        hint.WordWrap = true;
        // The hint has a fade of its own inside the panel's, so one hint can give way to the next
        // without dimming the bar.
        hint.GameObject.AddComponent<CanvasGroup>().Alpha = 1f;
        hint.GameObject.AddComponent<HDK_UIFade>().FadeSpeed = 2f;
        RandomHelp help = hint.GameObject.AddComponent<RandomHelp>();
        help.texts = Hints;
        help.DelayPerText = 3.5f;
        // Hidden only now, with every child in place; the loader holds the panel's fade and so can
        // still reach it.
        panel.GameObject.SetActive(false);

        // A black sheet over everything: the previous scene's cut fades out through it.
        Image black = UiFactory.Panel(canvas.Transform, "BlackGui", Color.Black);
        black.CornerRadius = 0f;
        // The sheet covers the whole canvas, so it must not catch pointer input, even when it has
        // faded to nothing.
        black.RaycastTarget = false;
        black.GameObject.AddComponent<CanvasGroup>().Alpha = 1f;
        HDK_UIFade blackFade = black.GameObject.AddComponent<HDK_UIFade>();
        blackFade.FadeSpeed = 3f;
        blackFade.FadeOut();

        var loaderObject = new GameObject("Loader");
        ASyncSceneLoader loader = loaderObject.AddComponent<ASyncSceneLoader>();
        loader.BlackGui = blackFade;
        loader.LoadingScreen = panelFade;
        // The loader takes the object that carries the fill image, not the Image itself.
        loader.LoadingScaleImage = fill.GameObject;
        loader.LoadingPercentage = percent;
        // Added after the loader's references are set, so the component that starts the load is
        // handed a fully wired loader.
        loaderObject.AddComponent<LoadCustomSceneOnStart>().Loader = loader;
    }

    /// <summary>The loading animations the artwork carries, one shown (the selector picks it): a coach riding the bar.</summary>
    static void AnimatedIcons(Transform panel, Image fill)
    {
        RectTransform holder = UiFactory.Element(panel, "LoadingAnimations");
        // Sits 40 above the bar's centre and has the same width, which lets a fraction of the fill
        // map straight onto a position along the holder.
        UiFactory.Place(holder, Anchor.Centre, new Vector2(BarWidth, 60), new Vector2(0, 40));
        holder.GameObject.AddComponent<LoadingAnimationSelector>();

        RectTransform coach = UiKit.Box(holder.Transform, "CoachIcon", Anchor.Centre, new Vector2(64, 26), Anchor.BottomLeft, UiKit.Accent);
        coach.GameObject.Tag = Tags.AnimatedIcon;
        // Takes the theme's panel colour but forces it opaque, or the accent-coloured body would
        // show through the windows.
        Color glass = UiTheme.Current.Panel with { A = 1f };
        for (int i = 0; i < 3; i++)
        {
            // Windows start at x = 8, 24 and 40; each is 12 wide, leaving 4 between neighbours on
            // the 64-wide body.
            UiKit.Box(coach.Transform, $"Window {i}", Anchor.TopLeft, new Vector2(12, 9), new Vector2(8 + (i * 16), -5), glass).GameObject.GetComponent<Image>()!.CornerRadius = 2f;
        }

        foreach (float x in new[] { -18f, 18f })
        {
            Image wheel = UiFactory.Panel(coach.Transform, "Wheel", Color.FromHex("#E5E5E5"));
            UiFactory.Place(wheel.RectTransform, Anchor.Bottom, new Vector2(12, 12), new Vector2(x, -2));
            // Half of the 12-unit side, which turns the square into a round wheel.
            wheel.CornerRadius = 6f;
        }

        coach.GameObject.AddComponent<RideAlongFill>().Fill = fill;
    }
}
