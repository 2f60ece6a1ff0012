using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Rendering;

/// <summary>
/// Game code's way to ask for a screenshot of the running engine. Paths must be absolute (a
/// relative name would land wherever the game was started from); supersized pictures are capped
/// at <see cref="MaxWidth"/> pixels wide.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Widest picture taken: larger supersizes are lowered to fit.</summary>
    public const int MaxWidth = 8192;

    /// <summary>The largest supersize factor the engine takes.</summary>
    public const int MaxSupersize = 8;

    /// <summary>Whether the running engine can take pictures at all.</summary>
    public static bool Available => Module is not null;

    public static bool Pending => Module?.ScreenshotPending ?? false;

    /// <summary>The supersize actually used for a window <paramref name="screenWidth"/> pixels wide.</summary>
    public static int EffectiveSupersize(int requested, int screenWidth)
    {
        int k = Math.Clamp(requested, 1, MaxSupersize);
        int widest = Math.Max(1, MaxWidth / Math.Max(1, screenWidth));
        return Math.Min(k, widest);
    }

    /// <summary>Asks for a picture; false (with a log line) when nothing can take it, the path is relative or one is pending.</summary>
    public static bool Request(string fullPath, int supersize = 1, Action<string, bool>? completed = null)
    {
        IScreenCapture? module = Module;
        if (module is null)
        {
            Log.Warning("Screenshot skipped: this run has no screen to capture.");
            return false;
        }

        if (string.IsNullOrWhiteSpace(fullPath) || !Path.IsPathFullyQualified(fullPath))
        {
            Log.Error($"Screenshot skipped: '{fullPath}' is not an absolute path.");
            return false;
        }

        if (module.ScreenshotPending)
        {
            return false;
        }

        int k = EffectiveSupersize(supersize, Screen.Width);
        if (k != Math.Clamp(supersize, 1, MaxSupersize))
        {
            Log.Info($"Screenshot supersize {supersize} lowered to {k} to stay within {MaxWidth} px.");
        }

        return module.RequestScreenshot(fullPath, k, completed);
    }

    static IScreenCapture? Module => Runtime.Current?.GetModule<IScreenCapture>();
}
