/*
 * Builds small scenes inside a FrontendFixture host, advances them frame by frame, and reads the
 * result back from the scene objects, Time.TimeScale and Prefs. One test drives a whole level load
 * through the animated loading scene, one drives HDK_UIFade alone, and one presses the buttons of
 * an instantiated rating dialog. The scene builders are only registered with the host at first and
 * run when their scene loads, so registration has to come before the load.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.State;

namespace Coachline.Game.Tests.Frontend;

/// <summary>
/// Time, Prefs and SceneLoader are static, and xUnit runs the classes of one collection one after
/// another, so these tests do not change that state under each other.
/// </summary>
[Collection(FrontendCollection.Name)]
public sealed class LoadingScreenTests
{
    /// <summary>The animated loading scene: a loader with its panel fader, bar and percentage label.</summary>
    static void LoadingScene(Scene _)
    {
        Canvas canvas = UiFactory.Canvas("LoadingCanvas");
        Image panel = UiFactory.Panel(canvas.Transform, "LoadingPanel");
        // The panel starts transparent and inactive, so the test can only find it active and at
        // alpha 1 if the loader switched it on and faded it in.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        HDK_UIFade panelFade = panel.GameObject.AddComponent<HDK_UIFade>();
        panel.GameObject.SetActive(false);
        Image bar = UiFactory.Image(canvas.Transform, "Bar", null, Engine.Mathematics.Color.White);
        Label percent = UiFactory.Label(canvas.Transform, "Percent", "", 30);
        var mask = new GameObject("TextMask");

        ASyncSceneLoader loader = new GameObject("Loader").AddComponent<ASyncSceneLoader>();
        loader.LoadingScreen = panelFade;
        loader.LoadingScaleImage = bar.GameObject;
        loader.LoadingTextMaskImage = mask;
        loader.LoadingPercentage = percent;
        new GameObject("Starter").AddComponent<LoadCustomSceneOnStart>().Loader = loader;
    }

    /// <summary>A scene built in stages, so the bar shows progress between them.</summary>
    static IEnumerable<float> StagedGamePlay(Scene _)
    {
        // The value 0.5 is repeated so that progress holds still for a few frames; the test steps
        // once more after progress appears and still reads the same numbers.
        new GameObject("GamePlayMarker");
        yield return 0.5f;
        yield return 0.5f;
        yield return 0.5f;
        yield return 1f;
    }

    [Fact]
    public void Loading_screen_fades_in_then_shows_progress_until_the_scene_takes_over()
    {
        using var f = new FrontendFixture();
        f.MarkerScene("MainMenu");
        f.Scene(VORNApplication.LoadingSceneName, LoadingScene);
        f.Host.Scenes.Register("GamePlay", StagedGamePlay);
        f.Host.LoadScene("MainMenu");
        // Slows time on purpose: the load has to put the scale back to 1, or the timed fade-in
        // would crawl at a hundredth of its speed.
        Time.TimeScale = 0.01f;

        VORNApplication.LoadLevel("GamePlay");
        f.Host.Step(2);

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Host.Find("LoadingPanel")!.ActiveSelf);
        Assert.True(f.Host.Find("LoadingPanel")!.GetComponent<HDK_UIFade>()!.TextIn);
        Assert.Equal("0", f.Host.Find("Percent")!.GetComponent<Label>()!.Text);

        // The fade-in takes a second before the load starts; then one build stage per frame.
        Assert.True(f.Host.StepUntil(() => f.Host.FindComponent<ASyncSceneLoader>()?.async is { Progress: > 0f }, 200));
        f.Host.Step();

        // The label counts up while the bar and mask shrink: at 45 percent both stand at 1 - 0.45
        // = 0.55.
        Assert.Equal("45", f.Host.Find("Percent")!.GetComponent<Label>()!.Text);
        Assert.Equal(0.55f, f.Host.Find("Bar")!.GetComponent<Image>()!.FillAmount, 4);
        Assert.Equal(0.55f, f.Host.Find("TextMask")!.Transform.LocalScale.X, 4);
        Assert.Equal(1f, f.Host.Find("LoadingPanel")!.GetComponent<CanvasGroup>()!.Alpha);

        Assert.True(f.Host.StepUntil(() => SceneLoader.ActiveSceneName == "GamePlay", 20));
        Assert.Equal("GamePlay", Prefs.GetString(StateKeys.VORNSceneToLoadName));
    }

    [Fact]
    public void The_fader_moves_alpha_by_its_speed_and_both_flags_cancel_out()
    {
        using var f = new FrontendFixture();
        f.Scene("Faders", _ =>
        {
            var o = new GameObject("Panel");
            o.AddComponent<CanvasGroup>().Alpha = 0.5f;
            o.AddComponent<HDK_UIFade>();
        });
        f.Host.LoadScene("Faders");
        HDK_UIFade fade = f.Host.FindComponent<HDK_UIFade>()!;
        CanvasGroup group = fade.GetComponent<CanvasGroup>()!;
        f.Host.Step();

        fade.FadeOut();
        // From 0.5, alpha drops 0.3 in 0.2 seconds, a speed of 1.5 per second.
        f.Host.StepSeconds(0.2f);
        Assert.Equal(0.2f, group.Alpha, 2);

        // The fade-out is still on, so setting TextIn as well makes both directions act and alpha
        // stays at 0.2.
        fade.TextIn = true;
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0.2f, group.Alpha, 2);

        fade.FadeIn();
        // The remaining 0.8 needs about 0.53 seconds at that speed; two seconds also show that
        // alpha stops at 1 and TextIn stays set.
        f.Host.StepSeconds(2f);
        Assert.Equal(1f, group.Alpha);
        Assert.True(fade.TextIn);
    }

    [Theory]
    [InlineData(nameof(RatingDialogueHandler.RateButtonPressed), "RateButton", 1)]
    [InlineData(nameof(RatingDialogueHandler.NotNowButtonPressed), "NotNowButton", 0)]
    [InlineData(nameof(RatingDialogueHandler.RemindMeLatterButtonPressed), "RemindMeLaterButton", 0)]
    public void The_default_dialog_look_wires_its_buttons_to_the_dialog(string operation, string buttonName, int disabledAfter)
    {
        using var f = new FrontendFixture();
        f.MarkerScene("MainMenu");
        f.Host.LoadScene("MainMenu");
        GameObject dialog = GameObject.Instantiate(RatingDialogTemplate.Create());
        f.Host.Step();
        Assert.Equal(0.1f, Time.TimeScale);

        dialog.Transform.FindDeep(buttonName)!.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        f.Host.Step();

        // The local still holds a reference, so this passes only because the engine's == treats a
        // destroyed object as null; operation just labels a failure.
        Assert.True(dialog == null, operation);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(disabledAfter, Prefs.GetInt("RatingSystemDisabled"));
    }
}
