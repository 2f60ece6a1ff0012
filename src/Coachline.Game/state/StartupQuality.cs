using Coachline.Engine.Diagnostics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Storage;

namespace Coachline.Game.State;

/// <summary>
/// The graphics quality a run starts with. The player's stored choice always wins; on the very
/// first start there is none, so one is picked for the machine — Medium where OpenGL runs on the
/// CPU (every pixel is paid for), High on a graphics card — and stored, so the quality dropdown
/// shows what is running and later starts do not guess again.
/// </summary>
public static class StartupQuality
{
    public const int SoftwareRendererLevel = 1;
    public const int HardwareRendererLevel = 2;

    /// <summary>Applies the stored level, or picks, stores and applies one; returns the level applied.</summary>
    public static int Apply(IPreferenceStore prefs, bool softwareRenderer)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        int level;
        if (prefs.HasKey(StateKeys.QualityLevel))
        {
            level = prefs.GetInt(StateKeys.QualityLevel);
            if (level < 0 || level >= QualitySettings.LevelCount)
            {
                int clamped = Math.Clamp(level, 0, QualitySettings.LevelCount - 1);
                Log.Warning($"Stored graphics quality {level} does not exist; using {QualitySettings.Names[clamped]}.");
                level = clamped;
                prefs.SetInt(StateKeys.QualityLevel, level);
            }
        }
        else
        {
            level = softwareRenderer ? SoftwareRendererLevel : HardwareRendererLevel;
            prefs.SetInt(StateKeys.QualityLevel, level);
            Log.Info($"First start: graphics quality {QualitySettings.Names[level]} for a {(softwareRenderer ? "software" : "hardware")} renderer.");
        }

        QualitySettings.SetQualityLevel(level, applyExpensiveChanges: true);
        return level;
    }
}
