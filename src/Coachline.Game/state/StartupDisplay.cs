using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;

namespace Coachline.Game.State;

/// <summary>
/// Puts the stored display settings into effect: the window host calls <see cref="Apply"/> before
/// the first scene; <see cref="ApplyPacing"/> runs again after the shipped gameplay settings set
/// their own pacing, so the player's choice wins.
/// </summary>
public static class StartupDisplay
{
    public static DisplayChoice Apply(IPreferenceStore prefs)
    {
        DisplayChoice choice = DisplayChoice.Read(prefs);
        if (!choice.Mode.IsEmpty && !Display.TrySetMode(choice.Mode, choice.Fullscreen))
        {
            // The monitor changed since the mode was confirmed: stay in the window as opened.
            Log.Warning($"Display: the stored mode {choice.Mode} {(choice.Fullscreen ? "fullscreen" : "windowed")} did not take; keeping {Display.Current} windowed.");
            choice = choice with { Mode = default, Fullscreen = false };
            choice.WriteMode(prefs);
        }

        ApplyPacing(prefs);
        UiScale.Factor = choice.UiScalePercent / 100f;
        return choice;
    }

    public static void ApplyPacing(IPreferenceStore? prefs)
    {
        if (prefs is not null && DisplayChoice.HasPacing(prefs))
        {
            SetPacing(DisplayChoice.Read(prefs));
        }
    }

    public static void SetPacing(DisplayChoice choice)
    {
        ArgumentNullException.ThrowIfNull(choice);
        Application.VSyncCount = choice.VSync ? 1 : 0;
        Application.TargetFrameRate = choice.FrameCap;
    }
}
