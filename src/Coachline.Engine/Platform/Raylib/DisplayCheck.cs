namespace Coachline.Engine.Platform.Raylib;

/// <summary>Whether a window can be opened here: on Linux and BSD raylib needs an X display and crashes the process without one.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found (DISPLAY is not set); run with --headless or start an X server";

    /// <summary>Null when a window can be opened, else the reason.</summary>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        return x11 ? null : NoDisplayMessage;
    }
}
