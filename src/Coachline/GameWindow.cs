/*
 * Plays the game in a window and turns the outcome into an exit code: 5 when there is no usable
 * display or window, 4 when the first scene does not load, 6 when the screenshot cannot be saved,
 * otherwise 0. Run builds the runtime, then the window around it, makes the runtime current, adds
 * modules and scenes, and hands the frame loop to StartupTimeline. Program.Main calls it once the
 * data folder exists and the log has been opened.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game;
using Coachline.Game.State;

namespace Coachline;

/// <summary>The windowed run.</summary>
internal static class GameWindow
{
    public static int Run(LaunchOptions options, string dataFolder)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 5;
        }

        var runtime = new Runtime(new PreferenceStore(dataFolder), new AppEnvironment(dataFolder, options.Seed));
        WindowHost window;
        try
        {
            window = new WindowHost(runtime, new WindowHostOptions { Title = "Coachline" });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            // The try/finally that disposes the runtime has not been entered yet, so it is
            // released by hand here.
            runtime.Dispose();
            return 5;
        }

        try
        {
            // Declared inside the try, so the registration is removed before the finally block
            // disposes the runtime that its handler uses.
            using var term = Program.QuitOnTerminate(runtime);
            runtime.MakeCurrent();
            StartupQuality.Apply(runtime.Prefs, window.IsSoftwareRenderer);
            GameBootstrap.AddModules(runtime, withAudioDevice: true, UiRendererFactory.Create(), UiRendererFactory.Clipboard());
            GameBootstrap.RegisterScenes(runtime.Scenes);
            if (!runtime.Scenes.LoadSceneNow(options.Scene ?? GameBootstrap.StartupScene))
            {
                return 4;
            }

            // The option is a long but the loop counts in int, so a larger limit is capped:
            // 3000000000 becomes 2147483647. Null means no limit.
            int? maxFrames = options.Frames is long f ? (int)Math.Min(f, int.MaxValue) : null;
            int frames = StartupTimeline.Run(window, maxFrames);
            if (options.ScreenshotPath is { } shot)
            {
                string path = Path.GetFullPath(shot);
                if (!window.SaveScreenshot(path))
                {
                    Console.Error.WriteLine($"Could not save the screenshot to {path}.");
                    return 6;
                }

                Log.Info($"Screenshot saved to {path}");
            }

            Log.Info($"Window run ended after {frames} frames.");
        }
        finally
        {
            // Modules free their GPU and audio resources while the window still exists; the
            // store's last state is flushed to disk here too.
            runtime.Dispose();
            window.Dispose();
        }

        return 0;
    }
}
