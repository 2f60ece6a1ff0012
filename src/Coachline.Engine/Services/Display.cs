using Coachline.Engine.Core;

namespace Coachline.Engine.Services;

/// <summary>The running engine's display (window modes and the monitor's list) for game code.</summary>
public static class Display
{
    static readonly HeadlessDisplay Fallback = new();

    public static IDisplayBackend Backend => Runtime.Current?.Environment.Display ?? Fallback;

    public static DisplayMode Monitor => Backend.Monitor;

    public static IReadOnlyList<DisplayMode> Modes => Backend.Modes;

    public static DisplayMode Current => Backend.Current;

    public static bool IsFullscreen => Backend.IsFullscreen;

    public static bool TrySetMode(DisplayMode mode, bool fullscreen) => Backend.TrySetMode(mode, fullscreen);
}
