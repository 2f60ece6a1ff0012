using System.Diagnostics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Platform.Raylib;

namespace Coachline;

/// <summary>
/// The window's frame loop, which also logs when the first frame of each of the first scenes
/// (the splash, then the menu) was shown, counted from process start: start-up time is a
/// figure we keep an eye on, and the log of a player's run is where it can be read.
/// </summary>
internal static class StartupTimeline
{
    const int ScenesLogged = 2;

    public static int Run(WindowHost window, int? maxFrames)
    {
        DateTime started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        string? shown = null;
        int logged = 0;
        int frames = 0;
        while (!window.ShouldClose && (maxFrames is null || frames < maxFrames))
        {
            // The scene active when the frame starts is the one it draws (a switch happens at its end).
            string name = window.Runtime.Scenes.ActiveScene.Name;
            window.Step();
            frames++;
            if (logged < ScenesLogged)
            {
                if (!ReferenceEquals(name, shown))
                {
                    shown = name;
                    logged++;
                    Log.Info($"Start-up: first '{name}' frame shown {(DateTime.UtcNow - started).TotalSeconds:F2} s after the process started.");
                }
            }
        }

        return frames;
    }
}
