using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using static Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// The desktop window's modes. raylib does not list a monitor's video modes, so the list is the
/// common sizes that fit the monitor plus the monitor's own size; fullscreen switches the monitor
/// to the window's size, which every driver accepts for sizes at or below the desktop mode.
/// </summary>
public sealed class RaylibDisplay : IDisplayBackend
{
    static readonly DisplayMode[] CommonSizes =
    [
        new(1024, 576), new(1280, 720), new(1280, 800), new(1366, 768), new(1440, 900), new(1600, 900),
        new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1440), new(2560, 1600), new(3840, 2160),
    ];

    public DisplayMode Monitor
    {
        get
        {
            int m = GetCurrentMonitor();
            var size = new DisplayMode(GetMonitorWidth(m), GetMonitorHeight(m));
            return size.IsEmpty ? new DisplayMode(1280, 720) : size;
        }
    }

    public IReadOnlyList<DisplayMode> Modes
    {
        get
        {
            DisplayMode monitor = Monitor;
            var list = CommonSizes.Where(s => s.Width <= monitor.Width && s.Height <= monitor.Height).ToList();
            if (!list.Contains(monitor))
            {
                list.Add(monitor);
            }

            return [.. list.OrderBy(m => m.Width * (long)m.Height).ThenBy(m => m.Width)];
        }
    }

    public DisplayMode Current => new(GetScreenWidth(), GetScreenHeight());

    public bool IsFullscreen => IsWindowFullscreen();

    public bool TrySetMode(DisplayMode mode, bool fullscreen)
    {
        DisplayMode monitor = Monitor;
        if (mode.IsEmpty || mode.Width > monitor.Width || mode.Height > monitor.Height)
        {
            Log.Warning($"Display: {mode} does not fit the monitor ({monitor}); not set.");
            return false;
        }

        if (IsWindowFullscreen() && !fullscreen)
        {
            ToggleFullscreen();
        }

        SetWindowSize(mode.Width, mode.Height);
        if (fullscreen && !IsWindowFullscreen())
        {
            ToggleFullscreen();
        }
        else if (!fullscreen)
        {
            int m = GetCurrentMonitor();
            var at = GetMonitorPosition(m);
            SetWindowPosition((int)at.X + ((monitor.Width - mode.Width) / 2), (int)at.Y + ((monitor.Height - mode.Height) / 2));
        }

        bool took = IsWindowFullscreen() == fullscreen && Current == mode;
        Log.Info($"Display: {mode} {(fullscreen ? "fullscreen" : "windowed")} {(took ? "set" : "did not take")}.");
        return took;
    }
}
