using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.Scenes;

namespace Coachline.Window.Tests;

/// <summary>
/// What the game's window tests do over and over: step frames, wait for a state, switch the 3D
/// off while nobody looks, take and keep pictures, and find a widget in them.
/// </summary>
internal static class GameWindowSteps
{
    /// <summary>A fixed frame length, so a drive takes the same game time however slow the renderer is.</summary>
    public const float FrameSeconds = 1f / 30f;

    /// <summary>Pictures are taken at twice the 640 × 360 test window: 1280 × 720, the size the kept screenshots have.</summary>
    public const int Supersize = 2;

    public static void RegisterGameScenes(WindowHost h)
    {
        if (!h.Runtime.Scenes.IsRegistered(SceneNames.GamePlay))
        {
            GameScenes.RegisterAll(h.Runtime.Scenes);
        }
    }

    /// <summary>
    /// The next menu comes up as for a player who has been here before: no update, information or
    /// privacy notice over the buttons, and the daily reward only if <paramref name="dailyRewardDue"/>.
    /// </summary>
    public static void NoStartUpDialogs(bool dailyRewardDue = false)
    {
        StartupInitializer.DailyRewardCheck = !dailyRewardDue;
        StartupInitializer.WillShowInformationDialogue = false;
        StartupInitializer.WillShowPrivacyDialogue = false;
        StartupInitializer.WillShowUpdateDialogueOnMainMenu = false;
        VORNApplication.MainMenuDisplayCount = 0;
    }

    public static void Frames(WindowHost h, int n)
    {
        for (int i = 0; i < n; i++)
        {
            h.Runtime.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Frames at the window's own pace, with a pause for the X server to deliver real input.</summary>
    public static void Pump(WindowHost h, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Thread.Sleep(10);
            h.Step();
        }
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; tells whether it came true.</summary>
    public static bool Until(WindowHost h, Func<bool> done, int maxFrames, Action? eachFrame = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done())
            {
                return true;
            }

            eachFrame?.Invoke();
            h.Runtime.RunFrame(FrameSeconds);
        }

        return done();
    }

    /// <summary>Switches the scene's cameras off until disposed: the software renderer is spared the 3D nobody looks at.</summary>
    public static IDisposable CamerasOff()
    {
        Camera[] cameras = GameObject.FindObjectsOfType<Camera>();
        foreach (Camera c in cameras)
        {
            c.Enabled = false;
        }

        return new Restore(() =>
        {
            foreach (Camera c in cameras)
            {
                c.Enabled = true;
            }
        });
    }

    /// <summary>
    /// Two more frames, then the window's picture as a player sees it (one to one, so the quality's
    /// anti-aliasing applies, which a supersized picture goes without), written to <paramref name="folder"/>.
    /// </summary>
    public static Picture ShootAsShown(WindowHost h, string folder, string name)
    {
        string path = Path.Combine(folder, name + ".png");
        h.Run(2);
        Assert.True(h.SaveScreenshot(path), $"{path} was not written");
        return Picture.Load(path);
    }

    /// <summary>A supersized picture of the window, written to <paramref name="folder"/> and kept.</summary>
    public static Picture Shoot(WindowHost h, string folder, string name)
    {
        string path = Path.Combine(folder, name + ".png");
        Assert.True(h.SaveScreenshot(path, Supersize), $"{path} was not written");
        Keep(path, name + ".png");
        return Picture.Load(path);
    }

    /// <summary>With COACHLINE_SHOTS set to a folder, a copy of the picture goes there (that is how docs/screenshots is made).</summary>
    public static void Keep(string path, string name)
    {
        if (Environment.GetEnvironmentVariable("COACHLINE_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, Path.Combine(keep, name), overwrite: true);
        }
    }

    /// <summary>A widget by its path from a root of the active scene, switched on or not.</summary>
    public static T Find<T>(string path) where T : class
    {
        string[] parts = path.Split('/', 2);
        GameObject? root = Runtime.Current!.Scenes.ActiveScene.RootObjects.FirstOrDefault(o => o.Name == parts[0]);
        GameObject? o = parts.Length == 1 ? root : root?.Transform.Find(parts[1])?.GameObject;
        return o?.GetComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " at " + path);
    }

    /// <summary>A widget's rectangle in picture pixels (top-left origin), at <paramref name="scale"/> times the window.</summary>
    public static (int X, int Y, int W, int H) Pixels(Component widget, int scale = Supersize)
    {
        RectTransform rt = widget.GetComponent<RectTransform>()!;
        Canvas canvas = rt.GameObject.GetComponentInParent<Canvas>()!;
        float s = canvas.ScaleFactor * scale;
        Engine.Mathematics.Rect r = rt.Rect;
        int height = WindowFixture.Height * scale;
        return ((int)(r.X * s), height - (int)((r.Y + r.Height) * s), (int)(r.Width * s), (int)(r.Height * s));
    }

    sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
