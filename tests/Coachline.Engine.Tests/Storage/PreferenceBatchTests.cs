/*
 * Checks that writes grouped by PreferenceBatch reach the disk together, and that a batch cannot
 * hold up saving for good. The tests run a real store with its background saver in a temp folder,
 * then watch SavedGeneration or read the file back with StoreFiles.Read. Begin inside a using
 * statement is the usual way in; EnterBatch and ExitBatch are called directly where a test needs
 * an unbalanced batch.
 */
using System.Diagnostics;
using Coachline.Engine.Storage;

namespace Coachline.Engine.Tests.Storage;

public sealed class PreferenceBatchTests : IDisposable
{
    static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(10);

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void APurchaseInABatchReachesTheDiskWholeOrNotAtAll()
    {
        using var store = new PreferenceStore(folder.Path);
        store.SetInt("TotalCoins", 1000);
        Assert.True(store.Flush(FlushTimeout));

        using (PreferenceBatch.Begin(store))
        {
            store.SetInt("TotalCoins", 400);

            // The saver is due long before this, yet must not write the price without the item.
            Thread.Sleep(PreferenceStore.CoalesceMilliseconds * 4);
            // The file still shows the old balance although the store already holds 400 in memory.
            Assert.Equal(1000, StoreFiles.Read(store.FilePath).Entry("TotalCoins").IntValue);
            store.SetInt("2P5", 1);
        }

        Assert.True(store.Flush(FlushTimeout));
        PreferenceFileContent saved = StoreFiles.Read(store.FilePath);
        Assert.Equal(400, saved.Entry("TotalCoins").IntValue);
        Assert.Equal(1, saved.Entry("2P5").IntValue);
    }

    [Fact]
    public void AFlushFromInsideTheCallersOwnBatchDoesNotWaitForItself()
    {
        using var store = new PreferenceStore(folder.Path);
        // Two nested batches on one thread: a Flush that waited for them to close would be waiting
        // for its own caller.
        using (PreferenceBatch.Begin(store))
        using (PreferenceBatch.Begin(store))
        {
            store.SetInt("TotalCoins", 5);
            var clock = Stopwatch.StartNew();
            Assert.True(store.Flush(FlushTimeout));
            Assert.True(clock.ElapsedMilliseconds < 1_000);
        }

        // Both batches are closed, so one more exit has no matching enter and must throw.
        Assert.Throws<InvalidOperationException>(store.ExitBatch);
    }

    [Fact]
    public void BackToBackBatchesStillGetSavedAndEachSaveHoldsWholeBatches()
    {
        using var store = new PreferenceStore(folder.Path);
        var clock = Stopwatch.StartNew();
        int frame = 0;

        // No idle time between frames: the saver must still get its snapshots in.
        while (store.SavedGeneration < 3)
        {
            Assert.True(clock.ElapsedMilliseconds < 5_000, "the saver was starved by back-to-back batches");
            frame++;
            using (PreferenceBatch.Begin(store))
            {
                store.SetInt("A", frame);
                store.SetInt("B", frame);
            }
        }

        PreferenceFileContent saved = StoreFiles.Read(store.FilePath);
        // Both keys get the same number in each batch, so a save that cut through one would show
        // two different values.
        Assert.Equal(saved.Entry("A").IntValue, saved.Entry("B").IntValue);
    }

    [Fact]
    public void ALeakedBatchDoesNotStopSavingForever()
    {
        using var store = new PreferenceStore(folder.Path);
        // Entered without a using, so the batch stays open while the loop below waits for the
        // first save.
        store.EnterBatch();
        store.SetInt("TotalCoins", 7);
        var clock = Stopwatch.StartNew();
        while (store.SavedGeneration == 0)
        {
            Assert.True(clock.ElapsedMilliseconds < PreferenceStore.MaxBatchMilliseconds * 3, "a leaked batch blocked saving");
            Thread.Sleep(20);
        }

        // The saver must still have respected the batch for about the full limit. The clock starts
        // after EnterBatch and so reads a little short, hence the 200 ms allowance.
        Assert.True(clock.ElapsedMilliseconds >= PreferenceStore.MaxBatchMilliseconds - 200);
        // A late exit must still be accepted after the saver has gone ahead without it.
        store.ExitBatch();
    }

    [Fact]
    public void TheMemoryStoreAcceptsBatchesToo()
    {
        IPreferenceStore store = new MemoryPreferenceStore();
        using (PreferenceBatch.Begin(store))
        {
            store.SetInt("TotalCoins", 3);
        }

        Assert.Equal(3, store.GetInt("TotalCoins"));
    }
}
