namespace Coachline.Engine.Services;

/// <summary>
/// The monitor and the window's mode as game code sees them: the desktop window in a windowed
/// run, <see cref="HeadlessDisplay"/> (a fake monitor) in headless runs and tests.
/// </summary>
public interface IDisplayBackend
{
    /// <summary>The monitor's own size (its desktop mode).</summary>
    DisplayMode Monitor { get; }

    /// <summary>The sizes offered for this monitor, smallest first; none is larger than <see cref="Monitor"/>.</summary>
    IReadOnlyList<DisplayMode> Modes { get; }

    /// <summary>The window's size now (the screen mode while fullscreen).</summary>
    DisplayMode Current { get; }

    bool IsFullscreen { get; }

    /// <summary>Sets the window to <paramref name="mode"/>, fullscreen or windowed; false when the mode did not take.</summary>
    bool TrySetMode(DisplayMode mode, bool fullscreen);
}
