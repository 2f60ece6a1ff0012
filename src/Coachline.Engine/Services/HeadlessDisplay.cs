namespace Coachline.Engine.Services;

/// <summary>
/// The display of headless runs: a fake monitor with a fixed list of modes. Tests mark modes
/// <see cref="Broken"/> to see how the game copes with a mode the driver refuses.
/// </summary>
public sealed class HeadlessDisplay : IDisplayBackend
{
    public static readonly DisplayMode[] DefaultModes = [new(1280, 720), new(1600, 900), new(1920, 1080)];

    readonly DisplayMode[] modes;

    public HeadlessDisplay(IReadOnlyList<DisplayMode>? modes = null)
    {
        this.modes = [.. (modes ?? DefaultModes).Where(m => !m.IsEmpty).Distinct().OrderBy(m => m.Width * (long)m.Height).ThenBy(m => m.Width)];
        if (this.modes.Length == 0)
        {
            this.modes = DefaultModes;
        }

        Monitor = this.modes[^1];
        Current = this.modes[0];
    }

    public DisplayMode Monitor { get; }

    public IReadOnlyList<DisplayMode> Modes => modes;

    public DisplayMode Current { get; private set; }

    public bool IsFullscreen { get; private set; }

    /// <summary>Modes that fail to apply, as a driver that refuses them would.</summary>
    public HashSet<DisplayMode> Broken { get; } = [];

    /// <summary>How many times a mode was set (taken or not).</summary>
    public int Attempts { get; private set; }

    public bool TrySetMode(DisplayMode mode, bool fullscreen)
    {
        Attempts++;
        if (Broken.Contains(mode) || Array.IndexOf(modes, mode) < 0)
        {
            return false;
        }

        Current = mode;
        IsFullscreen = fullscreen;
        return true;
    }
}
