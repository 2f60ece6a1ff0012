/*
 * Drives a PreferenceStore through failing disks: a small tmpfs filled to its last byte, a folder
 * or mount switched to read-only, and a read-only mount that already holds a damaged file. The
 * first two tests save a good state, break the disk, check that Flush returns false while memory
 * serves the new values, then undo the fault and poll until the saver has caught up without
 * another write or flush. FillDisk creates the full disk and WaitFor does the polling, because
 * saving goes on in the background. A test that cannot get the disk it needs writes a SKIPPED line
 * and returns, so it counts as passed.
 */
using System.Diagnostics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Xunit.Abstractions;

namespace Coachline.Engine.Tests.Storage;

/// <summary>
/// A full disk and a read-only folder: the game keeps running on the values in memory, the
/// file on disk stays exactly as it was, the failure is logged once, and saving resumes by
/// itself once the disk takes writes again.
/// </summary>
public sealed class DiskFaultTests
{
    static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(5);

    readonly ITestOutputHelper output;

    public DiskFaultTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void AFullDiskKeepsTheOldFileAndSavingResumesWhenSpaceReturns()
    {
        using TmpfsMount? disk = TmpfsMount.TryMount("64k", out string whyNot);
        if (disk is null)
        {
            output.WriteLine("SKIPPED: " + whyNot);
            return;
        }

        // Disposal runs in reverse order: the reopened store first, then this capture, then the
        // mount, so no store here is still open on the folder when the mount goes.
        using var log = new LogCapture(disk.Path);
        string filler = Path.Combine(disk.Path, "filler");
        using (var store = new PreferenceStore(disk.Path))
        {
            store.SetInt("TotalCoins", 123);
            store.SetString("CompanyName", "Before");
            Assert.True(store.Flush(FlushTimeout));
            // These bytes are the reference for the claim that failed saves leave the old file
            // alone.
            byte[] before = File.ReadAllBytes(store.FilePath);

            FillDisk(filler);
            // The notes hold 30,000 characters of text, so the next image needs far more room than
            // the two-entry file did.
            for (int i = 0; i < 300; i++)
            {
                store.SetString("Note" + i, new string('x', 100));
            }

            store.SetInt("TotalCoins", 456);
            Assert.False(store.Flush(FlushTimeout));

            // Let the back-off retry a few times (0.25 s, then 0.5 s).
            WaitFor(() => store.SaveFailures >= 3, TimeSpan.FromSeconds(5), "the saver stopped retrying");
            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
            // A failed save must also clear away its partial temp file.
            Assert.False(File.Exists(Path.Combine(disk.Path, PreferenceStore.DefaultTempFileName)));
            // At least three attempts have failed by now, so one Error line shows that retries do
            // not repeat the message.
            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.Equal(456, store.GetInt("TotalCoins"));
            // 300 notes plus TotalCoins and CompanyName.
            Assert.Equal(302, store.Count);
            Assert.True(store.HasUnsavedChanges);

            // From here the test makes no further Set or Flush call, so the saver's own retry has
            // to notice the free space.
            File.Delete(filler);
            WaitFor(() => !store.HasUnsavedChanges, TimeSpan.FromSeconds(15), "saving did not resume after space came back");
            Assert.Equal(0, store.ConsecutiveSaveFailures);

            // The saver writes this line after it releases its lock, so it may trail the flag by a moment.
            WaitFor(() => log.Lines.Any(l => l.Level == LogLevel.Info && l.Text.Contains("again after", StringComparison.Ordinal)), TimeSpan.FromSeconds(5), "no line said saving resumed");
        }

        // The first store is disposed by now, so these values can come from the disk alone.
        using var reopened = new PreferenceStore(disk.Path);
        Assert.Equal(456, reopened.GetInt("TotalCoins"));
        Assert.Equal(302, reopened.Count);
        // Still one: neither the recovery nor the reopen may log at Error level.
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void AReadOnlyFolderKeepsTheOldFileAndSavingResumesWhenWritable()
    {
        if (OperatingSystem.IsWindows())
        {
            output.WriteLine("SKIPPED: needs Unix file permissions or a tmpfs");
            return;
        }

        using TmpfsMount? disk = TmpfsMount.TryMount("1m", out string whyNot);
        // Exactly one of disk and plainFolder is non-null; a using declaration ignores the null
        // one.
        using var plainFolder = disk is null ? new TempFolder() : null;
        string path = disk?.Path ?? plainFolder!.Path;
        if (disk is null)
        {
            // Without root a folder without write permission does the same job (root ignores it).
            output.WriteLine($"no tmpfs ({whyNot}); using folder permissions instead");
        }

        // Flips whichever folder is in use. Without a tmpfs it drops the owner's write bit, which
        // stops files being created, renamed or deleted in the folder, while the execute bit keeps
        // the existing ones readable.
        void MakeReadOnly(bool readOnly)
        {
            if (disk is not null)
            {
                disk.Remount(readOnly);
            }
            else if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(path, readOnly
                    ? UnixFileMode.UserRead | UnixFileMode.UserExecute
                    : UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }

        using var log = new LogCapture(path);
        try
        {
            using var store = new PreferenceStore(path);
            store.SetInt("TotalCoins", 10);
            Assert.True(store.Flush(FlushTimeout));
            // A second save with a new value is needed so that a backup file exists (holding 10)
            // beside the main file (holding 20).
            store.SetInt("TotalCoins", 20);
            Assert.True(store.Flush(FlushTimeout));
            byte[] before = File.ReadAllBytes(store.FilePath);
            byte[] backup = File.ReadAllBytes(store.BackupFilePath);

            MakeReadOnly(true);
            store.SetInt("TotalCoins", 30);
            store.SetString("CompanyName", "Read Only Lines");
            Assert.False(store.Flush(FlushTimeout));
            WaitFor(() => store.SaveFailures >= 3, TimeSpan.FromSeconds(5), "the saver stopped retrying");

            Assert.Equal(before, File.ReadAllBytes(store.FilePath));
            Assert.Equal(backup, File.ReadAllBytes(store.BackupFilePath));
            Assert.Equal(1, log.Count(LogLevel.Error));
            Assert.Equal(30, store.GetInt("TotalCoins"));
            Assert.Equal("Read Only Lines", store.GetString("CompanyName"));

            MakeReadOnly(false);
            WaitFor(() => !store.HasUnsavedChanges, TimeSpan.FromSeconds(15), "saving did not resume");
            // Reads the file itself, since GetInt would return 30 from memory even if nothing had
            // been saved.
            Assert.Equal(30, StoreFiles.Read(store.FilePath).Entry("TotalCoins").IntValue);
        }
        finally
        {
            // Gives write permission back even after a failed assertion; otherwise TempFolder
            // could not delete its contents when it is disposed after this block.
            if (disk is null)
            {
                MakeReadOnly(false);
            }
        }
    }

    [Fact]
    public void OpeningOnAReadOnlyDiskWithADamagedFileStillServesTheBackup()
    {
        using TmpfsMount? disk = TmpfsMount.TryMount("1m", out string whyNot);
        if (disk is null)
        {
            output.WriteLine("SKIPPED: " + whyNot);
            return;
        }

        // A hundred zero bytes contain no valid header, so the main file counts as damaged and the
        // good backup of generation 3 has to serve.
        File.WriteAllBytes(Path.Combine(disk.Path, PreferenceStore.DefaultFileName), new byte[100]);
        File.WriteAllBytes(Path.Combine(disk.Path, PreferenceStore.DefaultBackupFileName), StoreFiles.Image(3, PreferenceEntry.ForInt("TotalCoins", 300)));
        // Both files must be in place first, as nothing can be written after the remount.
        disk.Remount(readOnly: true);

        using var store = new PreferenceStore(disk.Path);

        Assert.Equal(PreferenceLoadSource.Backup, store.LoadedFrom);
        Assert.Equal(300, store.GetInt("TotalCoins"));
        // Moving the damaged file aside needs a rename, which a read-only disk refuses, so the
        // list must stay empty.
        Assert.Empty(store.MovedAsideFiles);
        store.SetInt("TotalCoins", 301);
        // The save has to fail with a plain false, not an exception.
        Assert.False(store.Flush(TimeSpan.FromSeconds(2)));
        Assert.Equal(new byte[100], File.ReadAllBytes(Path.Combine(disk.Path, PreferenceStore.DefaultFileName)));
    }

    /// <summary>
    /// Writes zeros until the disk refuses, first in 4096-byte blocks, then byte by byte to use up
    /// a remainder smaller than a block. A bufferSize of 1 turns off FileStream's buffering, so
    /// each write reaches the system at once and the IOException is raised inside the try, not
    /// later at dispose.
    /// </summary>
    static void FillDisk(string filler)
    {
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        byte[] block = new byte[4096];
        foreach (int size in new[] { 4096, 1 })
        {
            try
            {
                while (true)
                {
                    stream.Write(block, 0, size);
                }
            }
            catch (IOException)
            {
                // Full at this granularity; the next pass fills what is left.
            }
        }
    }

    /// <summary>
    /// Polls every 20 ms and fails with the given message once the limit has passed. The condition
    /// is tested before the clock, so one that becomes true during the last sleep still passes.
    /// </summary>
    static void WaitFor(Func<bool> condition, TimeSpan limit, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < limit, failure);
            Thread.Sleep(20);
        }
    }
}
