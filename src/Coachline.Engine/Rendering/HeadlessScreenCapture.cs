using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Rendering;

/// <summary>
/// The screen capture of windowless runs: at the end of the frame it writes a plain PNG of the
/// screen's size (times the supersize) where the window would write the real frame, and reports
/// the result the same way, so photo mode and its tests follow the window's path.
/// </summary>
public sealed class HeadlessScreenCapture : IScreenCapture
{
    string? path;
    int scale = 1;
    Action<string, bool>? completed;

    public bool ScreenshotPending => path is not null;

    /// <summary>Pictures written so far.</summary>
    public int Written { get; private set; }

    /// <summary>Size of the last picture written.</summary>
    public (int Width, int Height) LastSize { get; private set; }

    public bool RequestScreenshot(string fullPath, int supersize, Action<string, bool>? completed)
    {
        if (path is not null)
        {
            return false;
        }

        path = fullPath;
        scale = Math.Max(1, supersize);
        this.completed = completed;
        return true;
    }

    public void FrameEnded(Runtime runtime)
    {
        if (path is null)
        {
            return;
        }

        string target = path;
        Action<string, bool>? done = completed;
        path = null;
        completed = null;

        // A small picture stands in for the frame: the size says what the window would have written.
        int w = Math.Max(1, Screen.Width) * scale, h = Math.Max(1, Screen.Height) * scale;
        bool ok;
        try
        {
            string? folder = Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            PngWriter.WriteSolid(target, w, h, 0x30, 0x48, 0x70);
            ok = true;
            Written++;
            LastSize = (w, h);
            Log.Info($"Screenshot saved: {target}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{target}' failed: {e.Message}");
            ok = false;
        }

        done?.Invoke(target, ok);
    }
}
