using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Services;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using static Coachline.Window.Tests.GameWindowSteps;
using Rl = Raylib_cs.Raylib;

namespace Coachline.Window.Tests;

/// <summary>
/// The settings dialog's DISPLAY page in the real window, reached with real clicks: a windowed
/// size kept with KEEP, the UI size and the frame counter, all applied again at a start; a new
/// size left unanswered goes back after the countdown. Xvfb's screen is one fixed size, so the
/// window test stays windowed; fullscreen is covered headless with the display's twin.
/// </summary>
[Collection("Window")]
public sealed class DisplayWindowTests(WindowFixture window)
{
    const string Page = "Menu/SettingsDialog/Card/AllDisplay/";

    [Fact]
    public void Window_size_and_ui_size_apply_at_once_are_kept_and_an_unanswered_size_goes_back()
    {
        using XTestInput? x = XTestInput.Open();
        Assert.True(x is not null, "the test display has no XTEST extension");
        window.Run(h =>
        {
            RegisterGameScenes(h);

            IReadOnlyList<Engine.Storage.PreferenceEntry> stored = h.Runtime.Prefs.Entries();
            h.Runtime.Prefs.SetInt(SceneNames.MainMenu, 1);
            h.Runtime.Prefs.SetInt("IsFirstTime", 1);

            // Not a first launch: none of the first-launch dialogs comes up over the buttons.
            NoStartUpDialogs();
            Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneNames.MainMenu));
            Rl.ClearWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
            try
            {
                Walk(h, x!);
            }
            finally
            {
                x?.MoveTo(0, 0);
                h.Runtime.Prefs.ReplaceAll(stored);
                UiScale.Factor = 1f;
                Display.TrySetMode(new DisplayMode(WindowFixture.Width, WindowFixture.Height), fullscreen: false);
                if (GameObject.Find(FrameCounter.ObjectName) is { } counter)
                {
                    GameObject.DestroyImmediate(counter);
                }

                Rl.SetWindowState(Raylib_cs.ConfigFlags.HiddenWindow);
                Pump(h, 2);
            }
        });
    }

    void Walk(WindowHost h, XTestInput x)
    {
        Pump(h, 20);
        Click(x, h, Find<Button>("Menu/MainMenu/SettingsButton"));
        Assert.True(Find<Transform>("Menu/SettingsDialog").GameObject.ActiveInHierarchy, "SETTINGS did not open the dialog");
        Click(x, h, Find<Button>("Menu/SettingsDialog/Card/DisplayTab"));
        Assert.True(Find<Transform>(Page + "WindowSize").GameObject.ActiveInHierarchy, "DISPLAY did not open its page");
        Assert.Contains(new DisplayMode(1920, 1080), Display.Modes);

        var size = new DisplayMode(1280, 720);
        Dropdown sizes = Find<Dropdown>(Page + "WindowSize");
        sizes.Value = sizes.Options.IndexOf(size.ToString());
        Pump(h, 6);
        Assert.Equal((1280, 720), (Rl.GetScreenWidth(), Rl.GetScreenHeight()));
        Assert.True(Find<Transform>(Page + "DisplayConfirm").GameObject.ActiveInHierarchy, "no \"Keep these settings?\"");
        Click(x, h, Find<Button>(Page + "DisplayConfirm/Card/Keep"));
        Assert.False(Find<Transform>(Page + "DisplayConfirm").GameObject.ActiveInHierarchy, "KEEP did not close the question");
        Assert.Equal(1280, h.Runtime.Prefs.GetInt(StateKeys.DisplayWidth));

        Toggle fps = Find<Toggle>(Page + "ShowFps");
        Click(x, h, fps);
        Assert.True(fps.IsOn, "a real click did not turn the counter on");
        Pump(h, 40);
        Label counter = GameObject.Find(FrameCounter.ObjectName)!.Transform.Find("Text")!.GameObject.GetComponent<Label>()!;
        Assert.EndsWith(" FPS", counter.Text, StringComparison.Ordinal);

        string path = Path.Combine(window.Folder, "display.png");
        Assert.True(h.SaveScreenshot(path), "the display page's picture was not written");
        Picture shot = Picture.Load(path);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.Variance() > 200, "display page: blank picture");
        Keep(path, "display.png");

        Find<Slider>(Page + "UiScale").Value = 120f;
        Pump(h, 3);
        Canvas menu = Find<Canvas>("Menu");
        Assert.Equal(menu.ComputeScale(1280, 720) * 1.2f, menu.ScaleFactor, 3);

        // A start: the window opens at its default size, then the stored choice is applied.
        Rl.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
        UiScale.Factor = 1f;
        Pump(h, 3);
        StartupDisplay.Apply(h.Runtime.Prefs);
        Pump(h, 3);
        Assert.Equal((1280, 720), (Rl.GetScreenWidth(), Rl.GetScreenHeight()));
        Assert.Equal(1.2f, UiScale.Factor, 3);

        // A size nobody answers for goes back to the kept one once the countdown ends.
        sizes.Value = sizes.Options.IndexOf(new DisplayMode(1600, 900).ToString());
        Pump(h, 3);
        Assert.Equal(1600, Rl.GetScreenWidth());
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (Find<DisplayPage>(Page.TrimEnd('/')).Confirming && watch.Elapsed < TimeSpan.FromSeconds(DisplayPage.ConfirmSeconds + 5))
        {
            Pump(h, 5);
        }

        Assert.InRange(watch.Elapsed.TotalSeconds, DisplayPage.ConfirmSeconds - 1.5, DisplayPage.ConfirmSeconds + 4);
        Pump(h, 3);
        Assert.Equal((1280, 720), (Rl.GetScreenWidth(), Rl.GetScreenHeight()));
        Assert.Equal(1280, h.Runtime.Prefs.GetInt(StateKeys.DisplayWidth));
    }

    /// <summary>A real press and release at the middle of <paramref name="target"/>, wherever the window now is.</summary>
    static void Click(XTestInput x, WindowHost h, Component target)
    {
        RectTransform rt = target.GetComponent<RectTransform>()!;
        Canvas canvas = rt.GameObject.GetComponentInParent<Canvas>()!;
        float s = canvas.ScaleFactor;
        Engine.Mathematics.Rect r = rt.Rect;
        Vector2 origin = Rl.GetWindowPosition();
        int px = (int)((r.X + (r.Width / 2f)) * s);
        int py = Rl.GetScreenHeight() - (int)((r.Y + (r.Height / 2f)) * s);
        x.MoveTo((int)origin.X + px, (int)origin.Y + py);
        Pump(h, 3);
        x.Button(true);
        Pump(h, 2);
        x.Button(false);

        // Panels fade in; the next click waits until they are whole.
        Pump(h, 20);
    }
}
