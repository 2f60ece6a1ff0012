using System.Globalization;
using Coachline.Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Coachline.Engine.Storage;

/// <summary>
/// The files of one store in its data folder: the store file, the previous generation beside it,
/// the temporary file a save writes first, and any damaged files that were moved aside.
/// </summary>
internal sealed class PreferenceFiles
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string CorruptInfix = ".corrupt-";

    public PreferenceFiles(string folder, string fileName)
    {
        Folder = folder;
        FileName = fileName;
        MainPath = Path.Combine(folder, fileName);
        BackupPath = MainPath + BackupSuffix;
        TempPath = MainPath + TempSuffix;
    }

    public string Folder { get; }

    public string FileName { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>
    /// True when the store file on disk is a good generation, so a save may rotate it into the
    /// backup slot. A damaged file that could not be moved aside must never become the backup.
    /// </summary>
    public bool MainIsGood { get; private set; }

    /// <summary>Reads the three files without changing anything (the dump tool uses this too).</summary>
    public PreferenceFileCandidate[] Inspect() =>
    [
        Inspect(PreferenceLoadSource.Main, MainPath),
        Inspect(PreferenceLoadSource.Backup, BackupPath),
        Inspect(PreferenceLoadSource.Temp, TempPath),
    ];

    /// <summary>The newest valid generation; on a tie the store file wins, then the backup.</summary>
    public static PreferenceFileCandidate? ChooseNewest(IEnumerable<PreferenceFileCandidate> candidates)
    {
        PreferenceFileCandidate? best = null;
        foreach (PreferenceFileCandidate candidate in candidates)
        {
            if (candidate.Content is { } content && (best is null || content.Generation > best.Content!.Generation))
            {
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>
    /// Opens the store for use: picks the newest valid state, moves damaged files aside (never
    /// deleting them), drops an unfinished temporary file, and completes a save that was cut off
    /// between writing its temporary file and renaming it.
    /// </summary>
    public PreferenceOpenResult Open()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"PREFS: cannot create the data folder '{Folder}': {e.Message}; keeping preferences in memory only");
        }

        PreferenceFileCandidate[] candidates = Inspect();
        PreferenceFileCandidate? chosen = ChooseNewest(candidates);
        long highest = candidates.Where(c => c.IsValid).Select(c => c.Content!.Generation).DefaultIfEmpty(0).Max();
        var movedAside = new List<string>();

        foreach (PreferenceFileCandidate candidate in candidates)
        {
            if (!candidate.Exists || candidate.IsValid)
            {
                continue;
            }

            if (candidate.Source == PreferenceLoadSource.Temp)
            {
                // A save killed mid-write leaves this behind; it never was the committed state.
                TryDelete(TempPath);
                continue;
            }

            string? target = TryMoveAside(candidate.Path);
            Log.Warning(target is null
                ? $"PREFS: '{candidate.Path}' is unusable ({candidate.Error}) and could not be moved aside; ignoring it"
                : $"PREFS: '{candidate.Path}' is unusable ({candidate.Error}); moved it aside to '{target}'");
            if (target is not null)
            {
                movedAside.Add(target);
            }
        }

        PreferenceFileCandidate main = candidates[0];
        MainIsGood = main.IsValid;

        if (chosen?.Source == PreferenceLoadSource.Temp)
        {
            PromoteTemp();
        }
        else if (candidates[2].IsValid)
        {
            TryDelete(TempPath);
        }

        if (chosen is null)
        {
            if (candidates.Any(c => c.Exists && c.Source != PreferenceLoadSource.Temp))
            {
                Log.Warning($"PREFS: no valid preferences in '{Folder}'; starting with an empty store");
            }
        }
        else if (chosen.Source != PreferenceLoadSource.Main)
        {
            Log.Warning($"PREFS: loaded generation {chosen.Content!.Generation} from '{chosen.Path}'");
        }

        return new PreferenceOpenResult(
            chosen?.Content,
            chosen?.Source ?? PreferenceLoadSource.Fresh,
            highest,
            movedAside);
    }

    /// <summary>
    /// Commits one full snapshot: temp file, flushed to the device, previous generation rotated
    /// to the backup, atomic rename over the store file, then the folder flushed so the renames
    /// themselves survive a power cut. Throws IOException or UnauthorizedAccessException.
    /// </summary>
    public void Commit(ReadOnlySpan<byte> image)
    {
        try
        {
            // Cheap when it exists; brings the folder back if something removed it while running.
            Directory.CreateDirectory(Folder);

            // Removed first, so a pipe or device left under the temp name is never opened (it
            // would block or swallow the save); the new file is always a fresh regular file.
            File.Delete(TempPath);
            using (SafeFileHandle handle = File.OpenHandle(TempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, image, 0);
                RandomAccess.FlushToDisk(handle);
            }

            if (File.Exists(MainPath) || IsLink(MainPath))
            {
                // Checked again on disk: only a file that still passes the reader's checks may
                // take the backup's place; anything else is moved aside and the backup kept.
                if (MainIsGood && Inspect(PreferenceLoadSource.Main, MainPath).IsValid)
                {
                    File.Move(MainPath, BackupPath, overwrite: true);
                }
                else
                {
                    // A damaged store file that could not be moved aside at open: try again now.
                    _ = TryMoveAside(MainPath);
                }
            }

            File.Move(TempPath, MainPath, overwrite: true);
            MainIsGood = true;
            FolderSync.Flush(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            throw;
        }
    }

    /// <summary>Renames a damaged file to a fresh ".corrupt-&lt;time&gt;" name; null if that failed.</summary>
    public string? TryMoveAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string baseName = Path.Combine(Folder, Path.GetFileName(path) + CorruptInfix + stamp);
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string target = attempt == 0 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target))
            {
                continue;
            }

            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) && File.Exists(path))
            {
                // Lost a race for the name; take the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    void PromoteTemp()
    {
        try
        {
            if (File.Exists(MainPath) && MainIsGood && Inspect(PreferenceLoadSource.Main, MainPath).IsValid)
            {
                File.Move(MainPath, BackupPath, overwrite: true);
            }

            File.Move(TempPath, MainPath, overwrite: true);
            MainIsGood = true;
            FolderSync.Flush(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The state is in memory; the next save writes it out in full.
            Log.Warning($"PREFS: could not finish the interrupted save in '{Folder}': {e.Message}");
        }
    }

    static PreferenceFileCandidate Inspect(PreferenceLoadSource source, string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is { } target)
            {
                // Never followed: a link to /dev/zero or a pipe would be read for ever, and a
                // save replaces the link with a plain file anyway.
                return new PreferenceFileCandidate(source, path, true, null, $"not a regular file (a link to '{target}')");
            }

            if (!info.Exists)
            {
                return new PreferenceFileCandidate(source, path, false, null, "missing");
            }

            if (info.Length > PreferenceFileFormat.MaxFileBytes)
            {
                return new PreferenceFileCandidate(source, path, true, null, $"the file is too large ({info.Length} bytes)");
            }

            if (info.Length == 0)
            {
                // Pipes and devices report no size; opening one could block or never end, and a
                // regular file of no bytes holds no state either. Neither is opened.
                return new PreferenceFileCandidate(source, path, true, null, "the file is empty or not a regular file");
            }

            byte[] data = ReadAtMost(path, info.Length);
            return PreferenceFileFormat.TryParse(data, out PreferenceFileContent? content, out string error)
                ? new PreferenceFileCandidate(source, path, true, content, string.Empty)
                : new PreferenceFileCandidate(source, path, true, null, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceFileCandidate(source, path, true, null, "could not be read: " + e.Message);
        }
    }

    /// <summary>Reads the file's bytes, never more than the size it had when looked at.</summary>
    static byte[] ReadAtMost(string path, long length)
    {
        using SafeFileHandle handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        byte[] data = new byte[length];
        int total = 0;
        while (total < data.Length)
        {
            int read = RandomAccess.Read(handle, data.AsSpan(total), total);
            if (read == 0)
            {
                break;
            }

            total += read;
        }

        return total == data.Length ? data : data[..total];
    }

    static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: a leftover temp file is overwritten by the next save and ignored at open.
        }
    }
}
