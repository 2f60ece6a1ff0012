using Coachline.Engine.Core;

namespace Coachline.Engine.Rendering;

/// <summary>
/// The module that can save the frame as a PNG file: the window's renderer, or the headless
/// twin that writes a plain picture of the screen's size so game code and tests run the same path.
/// </summary>
public interface IScreenCapture : IEngineModule
{
    /// <summary>A picture was asked for and has not been written yet.</summary>
    bool ScreenshotPending { get; }

    /// <summary>
    /// Saves the frame being drawn (or the next one) at <paramref name="fullPath"/> at its end,
    /// <paramref name="supersize"/> times the window size; <paramref name="completed"/> hears the
    /// path and whether the file was written. False when a picture is already pending.
    /// </summary>
    bool RequestScreenshot(string fullPath, int supersize, Action<string, bool>? completed);
}
