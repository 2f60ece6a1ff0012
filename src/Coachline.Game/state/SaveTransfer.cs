using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;

namespace Coachline.Game.State;

/// <summary>What a save operation did, in words for the player.</summary>
public readonly record struct SaveOutcome(bool Ok, string Message);

/// <summary>
/// The player's own copies of the saved state, in the store's file format, in the data folder's
/// "saves" folder: Export writes <see cref="ExportFileName"/>, Import reads that file back only
/// after the store's reader and <see cref="SaveCheck"/> accept it whole, Reset wipes the progress
/// and keeps the settings. Import and Reset first write the state they replace to a backup file,
/// so no press loses progress. Files go through a temporary file, flushed and renamed, so a crash
/// leaves the old file or the new one, never half of one. The paths are fixed, never typed.
/// </summary>
public static class SaveTransfer
{
    public const string FolderName = "saves";
    public const string ExportFileName = "coachline-save.dat";

    /// <summary>A real save is a few kilobytes; a larger file is refused unread.</summary>
    public const long MaxImportBytes = 4L * 1024 * 1024;

    // Kept over a reset: how the game is set up, not how far the player got.
    static readonly string[] SettingsKeys =
    [
        StateKeys.Controls, StateKeys.SoundOFF, StateKeys.BackgroundMusicVolume, StateKeys.EffectsVolume,
        StateKeys.QualityLevel, StateKeys.TotalLevels, StateKeys.RatingSystemDisabled,
        StateKeys.SteeringSensitivity, StateKeys.SteeringDeadZone, StateKeys.SteeringAssist, StateKeys.CameraInvert, StateKeys.PedalToggle, StateKeys.SpeedInMiles,
    ];

    static readonly string[] SettingsPrefixes = ["MainColor", "SecondaryColor", "TextColor", "SecondaryTextColor", StateKeys.DriveBindingPrefix];

    public static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    public static string ExportPath => Path.Combine(Folder, ExportFileName);

    public static SaveOutcome Export()
    {
        try
        {
            WriteFile(ExportPath, Image(Prefs.Entries()));
            Log.Info($"Save exported to {ExportPath}.");
            return new SaveOutcome(true, $"Saved to {FolderName}/{ExportFileName} in the game's data folder.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Save export failed: {e.Message}");
            return new SaveOutcome(false, "The save could not be written: " + e.Message);
        }
    }

    public static SaveOutcome Import()
    {
        string path = ExportPath;
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return Refuse($"There is no {FolderName}/{ExportFileName} to import.", "no file");
            }

            if (info.Length > MaxImportBytes)
            {
                return Refuse("That file is far too large to be a save.", $"{info.Length} bytes");
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse("The save file could not be read.", e.Message);
        }

        if (!PreferenceFileFormat.TryParse(data, out PreferenceFileContent? content, out string error))
        {
            return Refuse("That file is damaged or not a save of this game.", error);
        }

        if (!SaveCheck.IsSane(content!.Entries, out string problem))
        {
            return Refuse("That save holds values no game could reach.", problem);
        }

        if (Backup("import") is { } failed)
        {
            return failed;
        }

        Prefs.ReplaceAll(content.Entries);
        Prefs.RequestSave();
        Log.Info($"Save imported from {path}: {content.Entries.Count} values.");
        return new SaveOutcome(true, "Save imported.");
    }

    /// <summary>Wipes the progress, keeping the settings; the state before is kept as a backup file.</summary>
    public static SaveOutcome Reset()
    {
        if (Backup("reset") is { } failed)
        {
            return failed;
        }

        PreferenceEntry[] kept = [.. Prefs.Entries().Where(e => IsSetting(e.Key))];
        Prefs.ReplaceAll(kept);
        Prefs.RequestSave();
        Log.Info($"Progress reset; {kept.Length} settings kept.");
        return new SaveOutcome(true, "Progress reset. The old save is kept in the saves folder.");
    }

    /// <summary>The backups written so far, newest last.</summary>
    public static string[] Backups() => Directory.Exists(Folder)
        ? [.. Directory.GetFiles(Folder, "backup-*.dat").Order(StringComparer.Ordinal)]
        : [];

    static bool IsSetting(string key) =>
        Array.IndexOf(SettingsKeys, key) >= 0 || SettingsPrefixes.Any(p => key.StartsWith(p, StringComparison.Ordinal));

    // Null when the backup is on disk; otherwise the refusal, and nothing has changed.
    static SaveOutcome? Backup(string why)
    {
        DateTime now = Runtime.Current?.Clock.Now ?? DateTime.Now;
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(Folder, $"backup-{stamp}-{why}.dat");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"backup-{stamp}-{why}-{n}.dat"));
        }

        try
        {
            WriteFile(path, Image(Prefs.Entries()));
            Log.Info($"The state before the {why} is kept in {path}.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No backup before the {why}, so nothing was changed: {e.Message}");
            return new SaveOutcome(false, "The old save could not be backed up, so nothing was changed.");
        }
    }

    static SaveOutcome Refuse(string message, string detail)
    {
        Log.Warning($"Save import refused ({detail}); nothing was changed.");
        return new SaveOutcome(false, message + " Nothing was changed.");
    }

    static byte[] Image(IReadOnlyList<PreferenceEntry> entries) => PreferenceFileFormat.Serialize(1, entries);

    static void WriteFile(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);
    }
}
