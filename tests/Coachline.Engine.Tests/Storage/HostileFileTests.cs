/*
 * Plants awkward files in a store's folder and checks which one the store loads and what the next
 * save leaves on disk. Each test writes main and backup files through StoreFiles.Image, opens a
 * store, changes TotalCoins, flushes, and reads the files back directly. The planted files differ
 * in generation and coin amount, so the value served shows which file it came from. xUnit creates
 * a new instance for each case, so each one works in its own TempFolder.
 */
using Coachline.Engine.Storage;

namespace Coachline.Engine.Tests.Storage;

/// <summary>Store files a hostile tester plants: special files, and counters at their limits.</summary>
public sealed class HostileFileTests : IDisposable
{
    static readonly byte[] Backup = StoreFiles.Image(5, PreferenceEntry.ForInt("TotalCoins", 500));

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string Main => folder.File(PreferenceStore.DefaultFileName);

    string BackupPath => folder.File(PreferenceStore.DefaultBackupFileName);

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to a good file")]
    public async Task ASpecialFileInTheStoresPlaceIsNeverOpened(string kind)
    {
        // mkfifo and /dev/zero are needed, so on other systems the case passes without checking
        // anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Main]))
                {
                    await mkfifo.WaitForExitAsync();
                    // If mkfifo failed, there would be no main file and the backup would load
                    // anyway, proving nothing.
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(Main, "/dev/zero");
                break;
            default:
                string elsewhere = folder.File("elsewhere.dat");
                // The link target is valid and newer (generation 9, 900 coins), so following the
                // link would show up as 900 where 500 is expected.
                File.WriteAllBytes(elsewhere, StoreFiles.Image(9, PreferenceEntry.ForInt("TotalCoins", 900)));
                File.CreateSymbolicLink(Main, elsewhere);
                break;
        }

        File.WriteAllBytes(BackupPath, Backup);

        // Opening a pipe blocks until a writer comes and /dev/zero never ends: either would hang here.
        Task<PreferenceStore> opening = Task.Run(() => new PreferenceStore(folder.Path));
        using PreferenceStore store = await opening.WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(PreferenceLoadSource.Backup, store.LoadedFrom);
        Assert.Equal(500, store.GetInt("TotalCoins"));
        store.SetInt("TotalCoins", 501);
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(501, StoreFiles.Read(Main).Entry("TotalCoins").Bits);
        // LinkTarget is null for a regular file. The save must replace the link itself, not write
        // through it.
        Assert.False(new FileInfo(Main).LinkTarget is not null, "the save left a link as the store file");
    }

    /// <summary>
    /// Adding one to long.MaxValue would wrap to long.MinValue and make the newest file look like
    /// the oldest, so the generation has to stay at the ceiling through repeated saves and reopens.
    /// </summary>
    [Fact]
    public void AGenerationAtItsCeilingNeitherWrapsNorCostsTheBackup()
    {
        File.WriteAllBytes(Main, StoreFiles.Image(long.MaxValue, PreferenceEntry.ForInt("TotalCoins", 700)));
        File.WriteAllBytes(BackupPath, StoreFiles.Image(long.MaxValue - 1, PreferenceEntry.ForInt("TotalCoins", 600)));

        for (int start = 1; start <= 3; start++)
        {
            using var store = new PreferenceStore(folder.Path);
            Assert.Equal(PreferenceLoadSource.Main, store.LoadedFrom);
            // Round 1 reads the planted 700; rounds 2 and 3 read 701 and 702, left by the round
            // before.
            Assert.Equal(699 + start, store.GetInt("TotalCoins"));
            for (int save = 0; save < 2; save++)
            {
                // Round 1 saves 801 and then 701. The detour through the extra 100 makes both
                // saves carry a real change.
                store.SetInt("TotalCoins", 700 + start + (save == 0 ? 100 : 0));
                Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            }

            Assert.Equal(long.MaxValue, StoreFiles.Read(Main).Generation);
            // Each save turns the previous main file into the backup, so after two saves the
            // backup has reached the ceiling as well.
            Assert.Equal(long.MaxValue, StoreFiles.Read(BackupPath).Generation);
            Assert.Empty(store.MovedAsideFiles);
        }
    }

    [Fact]
    public void AStoreFileDamagedWhileRunningNeverReplacesTheBackup()
    {
        File.WriteAllBytes(Main, StoreFiles.Image(6, PreferenceEntry.ForInt("TotalCoins", 600)));
        File.WriteAllBytes(BackupPath, Backup);
        using var store = new PreferenceStore(folder.Path);

        // The damage comes after a successful load, so the saver has to check the file on disk
        // before it makes it the backup.
        File.WriteAllBytes(Main, new byte[64]);
        store.SetInt("TotalCoins", 601);
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));

        Assert.Equal(601, StoreFiles.Read(Main).Entry("TotalCoins").Bits);
        // Still the planted 500: the zeroed file was set aside under a .corrupt- name and did not
        // rotate into the backup.
        Assert.Equal(500, StoreFiles.Read(BackupPath).Entry("TotalCoins").Bits);
        Assert.Contains(Directory.GetFiles(folder.Path), f => f.Contains(".corrupt-", StringComparison.Ordinal));
    }
}
