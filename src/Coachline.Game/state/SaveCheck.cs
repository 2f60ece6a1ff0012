using System.Globalization;
using Coachline.Engine.Storage;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Content.Levels;

namespace Coachline.Game.State;

/// <summary>
/// Whether a save file's values are ones this game could have written. The store's reader has
/// already checked the file whole (format version, checksum, every line); this looks at what it
/// says, so an edited or hostile file with a fresh checksum (a billion coins, level 900 open,
/// a megabyte of name) is refused before anything is changed.
/// </summary>
public static class SaveCheck
{
    public const int MaxEntries = 20_000;
    public const int MaxKeyLength = 200;
    public const int MaxTextLength = 4_000;

    /// <summary>More than any play could earn; above it a balance was edited in.</summary>
    public const int MaxBalance = 1_000_000_000;

    public static bool IsSane(IReadOnlyList<PreferenceEntry> entries, out string problem)
    {
        if (entries.Count > MaxEntries)
        {
            problem = string.Create(CultureInfo.InvariantCulture, $"it holds {entries.Count} values, more than a save ever has");
            return false;
        }

        foreach (PreferenceEntry e in entries)
        {
            if (e.Key.Length is 0 or > MaxKeyLength)
            {
                problem = "it has a key of impossible length";
                return false;
            }

            if (e.Kind == PreferenceKind.Text && (e.Text?.Length ?? 0) > MaxTextLength)
            {
                problem = $"its value {e.Key} is far too long";
                return false;
            }

            if (e.Kind == PreferenceKind.Float && !float.IsFinite(e.FloatValue))
            {
                problem = $"its value {e.Key} is not a number";
                return false;
            }

            if (e.Kind == PreferenceKind.Int && !IntInRange(e.Key, e.IntValue))
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"its {e.Key} of {e.IntValue} is out of range");
                return false;
            }
        }

        problem = string.Empty;
        return true;
    }

    static bool IntInRange(string key, int value)
    {
        int levels = LevelCatalog.TotalLevels;
        return key switch
        {
            StateKeys.TotalCoins or StateKeys.TotalDiamonds => value is >= 0 and <= MaxBalance,
            StateKeys.UnlockedLevelsCount => value >= 0 && value <= levels,
            StateKeys.SelectedLevel => value >= 0 && value < levels,
            StateKeys.SelectedVehicle => value >= 0 && value < CoachCatalog.Count,
            StateKeys.SelectedMode => value is 0 or 1,
            _ when Numbered(key, "Stars") => value is >= 0 and <= 3,
            _ when Numbered(key, "BestTime") => value >= 0,
            _ when Numbered(key, "Product") => value is >= 0 and <= MaxBalance,
            _ => true,
        };
    }

    // "Stars12": the word and then only digits.
    static bool Numbered(string key, string word) =>
        key.Length > word.Length && key.StartsWith(word, StringComparison.Ordinal) && key.AsSpan(word.Length).IndexOfAnyExceptInRange('0', '9') < 0;
}
