using Coachline.Engine.Services;
using Coachline.Engine.Storage;

namespace Coachline.Game.State;

/// <summary>
/// The player's display settings as stored. The mode (size and fullscreen) is only ever the last
/// one the player confirmed, so a start never comes back to a mode that left the screen black.
/// A size of 0 × 0 means "as the window opened". Stored values are clamped when read: a hand-edited
/// or hostile save gives a sane choice, never a crash or a huge window.
/// </summary>
public sealed record DisplayChoice
{
    /// <summary>Frame-rate caps offered, 0 being no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 240, 0];

    public const int MinUiScale = 80;
    public const int MaxUiScale = 150;
    public const int MaxSide = 16384;

    public DisplayMode Mode { get; init; }

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; }

    public int FrameCap { get; init; } = 60;

    public int UiScalePercent { get; init; } = 100;

    public bool ShowFps { get; init; }

    public static DisplayChoice Read(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        int w = prefs.GetInt(StateKeys.DisplayWidth);
        int h = prefs.GetInt(StateKeys.DisplayHeight);
        var mode = w is > 0 and <= MaxSide && h is > 0 and <= MaxSide ? new DisplayMode(w, h) : default;
        int cap = prefs.GetInt(StateKeys.DisplayFrameCap, 60);
        return new DisplayChoice
        {
            Mode = mode,
            Fullscreen = !mode.IsEmpty && prefs.GetInt(StateKeys.DisplayFullscreen) == 1,
            VSync = prefs.GetInt(StateKeys.DisplayVSync) == 1,
            FrameCap = Array.IndexOf(FrameCaps, cap) >= 0 ? cap : 60,
            UiScalePercent = Math.Clamp(prefs.GetInt(StateKeys.DisplayUiScale, 100), MinUiScale, MaxUiScale),
            ShowFps = prefs.GetInt(StateKeys.DisplayShowFps) == 1,
        };
    }

    /// <summary>True once the player chose frame pacing on the display page (it then wins over the shipped settings).</summary>
    public static bool HasPacing(IPreferenceStore prefs) => prefs.HasKey(StateKeys.DisplayFrameCap) || prefs.HasKey(StateKeys.DisplayVSync);

    /// <summary>Stores the confirmed mode.</summary>
    public void WriteMode(IPreferenceStore prefs)
    {
        prefs.SetInt(StateKeys.DisplayWidth, Mode.Width);
        prefs.SetInt(StateKeys.DisplayHeight, Mode.Height);
        prefs.SetInt(StateKeys.DisplayFullscreen, Fullscreen ? 1 : 0);
    }

    /// <summary>Stores everything applied at once: pacing, UI size and the frame counter.</summary>
    public void WriteRest(IPreferenceStore prefs)
    {
        prefs.SetInt(StateKeys.DisplayVSync, VSync ? 1 : 0);
        prefs.SetInt(StateKeys.DisplayFrameCap, FrameCap);
        prefs.SetInt(StateKeys.DisplayUiScale, UiScalePercent);
        prefs.SetInt(StateKeys.DisplayShowFps, ShowFps ? 1 : 0);
    }
}
