using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Storage;

// The background saver: waits for changes, coalesces them, writes full snapshots and backs off
// while the disk refuses them.
public sealed partial class PreferenceStore
{
    /// <summary>How long changes gather before a save; keeps the loss window well under 250 ms.</summary>
    internal const int CoalesceMilliseconds = 100;

    internal const int FirstRetryMilliseconds = 250;

    internal const int MaxRetryMilliseconds = 30_000;

    /// <summary>A batch open this long is taken for a leak (a missing ExitBatch) and saved through.</summary>
    internal const int MaxBatchMilliseconds = 2_000;

    static readonly TimeSpan DisposeFlushTimeout = TimeSpan.FromSeconds(5);

    // Owned by the saver thread.
    long nextGeneration;
    int retryDelayMilliseconds;
    long retryAtTicks;

    // Filled under the lock, by the saver or by the writer closing a batch the saver waits for.
    PreferenceEntry[] snapshot = [];
    int snapshotCount;
    long snapshotChangeCount;
    long snapshotAttempt;
    bool snapshotTaken;

    void SaverLoop()
    {
        while (TakeSnapshot(out int count, out long snapshotChange, out long attempt, out bool brokeIntoBatch))
        {
            if (brokeIntoBatch)
            {
                Log.Warning($"PREFS: a write batch has been open for over {MaxBatchMilliseconds} ms; "
                    + $"saving '{files.MainPath}' in the middle of it");
            }

            // Sorted so that the file reads like a list and successive saves diff cleanly.
            Array.Sort(snapshot, 0, count, EntryKeyComparer.Instance);
            // Saturates: a wrapped, negative generation would be refused at the next start, and
            // the save after it would rotate that refused file over the good backup. On a tie
            // the store file wins, so saves at the ceiling still load newest-first.
            long generation = nextGeneration = nextGeneration == long.MaxValue ? long.MaxValue : nextGeneration + 1;
            Exception? failure = null;
            try
            {
                byte[] image = PreferenceFileFormat.Serialize(generation, new ArraySegment<PreferenceEntry>(snapshot, 0, count));
                files.Commit(image);
            }
            catch (Exception e)
            {
                // Any failure, even an unexpected one, leaves the old file in place; giving up
                // the thread would silently stop all saving, so treat it like a disk error.
                failure = e;
            }
            finally
            {
                Array.Clear(snapshot, 0, count);
            }

            Finish(failure, snapshotChange, attempt, generation);
        }
    }

    /// <summary>
    /// Waits until a save is due and copies the map under the lock. While a batch is open the
    /// copy is left to <see cref="ExitBatch"/>, so a snapshot always falls between batches and
    /// a frame loop that reopens its batch at once cannot starve the saver. False when stopping.
    /// </summary>
    bool TakeSnapshot(out int count, out long snapshotChange, out long attempt, out bool brokeIntoBatch)
    {
        lock (gate)
        {
            brokeIntoBatch = false;
            snapshotTaken = false;
            while (!snapshotTaken)
            {
                if (stopping)
                {
                    saverWaitsForBatch = false;
                    count = 0;
                    snapshotChange = 0;
                    attempt = 0;
                    return false;
                }

                if (!dirty)
                {
                    saveRequested = false;
                    flushInsideBatch = false;
                    Monitor.Wait(gate);
                    continue;
                }

                long now = Environment.TickCount64;
                long due = saveRequested ? now : Math.Max(dirtySinceTicks + CoalesceMilliseconds, retryAtTicks);
                if (now < due)
                {
                    Monitor.Wait(gate, (int)Math.Min(due - now, int.MaxValue));
                    continue;
                }

                long batchAge = now - batchOpenedTicks;
                if (batchDepth > 0 && !flushInsideBatch && batchAge < MaxBatchMilliseconds)
                {
                    saverWaitsForBatch = true;
                    Monitor.Wait(gate, (int)(MaxBatchMilliseconds - batchAge));
                    continue;
                }

                brokeIntoBatch = batchDepth > 0 && !flushInsideBatch;
                CopySnapshotLocked();
            }

            count = snapshotCount;
            snapshotChange = snapshotChangeCount;
            attempt = snapshotAttempt;
            return true;
        }
    }

    /// <summary>Copies the map into the snapshot buffer; the caller holds the lock.</summary>
    void CopySnapshotLocked()
    {
        int count = values.Count;
        if (snapshot.Length < count)
        {
            snapshot = new PreferenceEntry[Math.Max(count, snapshot.Length * 2)];
        }

        int i = 0;
        foreach (KeyValuePair<string, Slot> pair in values)
        {
            snapshot[i++] = new PreferenceEntry(pair.Key, pair.Value.Kind, pair.Value.Bits, pair.Value.Text);
        }

        snapshotCount = count;
        snapshotChangeCount = changeCount;
        snapshotAttempt = ++attemptsStarted;
        snapshotTaken = true;
        saverWaitsForBatch = false;
        flushInsideBatch = false;
        dirty = false;
        saveRequested = false;
    }

    void Finish(Exception? failure, long snapshotChange, long attempt, long generation)
    {
        int failedBefore;
        lock (gate)
        {
            failedBefore = consecutiveFailures;
            if (failure is null)
            {
                savedChangeCount = Math.Max(savedChangeCount, snapshotChange);
                savedGeneration = generation;
                consecutiveFailures = 0;
                retryDelayMilliseconds = 0;
                retryAtTicks = 0;
            }
            else
            {
                saveFailures++;
                consecutiveFailures++;
                lastFailedAttempt = attempt;

                // The snapshot did not land: the store is dirty again, and the next attempt
                // writes a fresh full snapshot (a failed fsync is never retried on the same file).
                if (!dirty)
                {
                    dirty = true;
                    dirtySinceTicks = Environment.TickCount64;
                }

                retryDelayMilliseconds = retryDelayMilliseconds == 0
                    ? FirstRetryMilliseconds
                    : Math.Min(retryDelayMilliseconds * 2, MaxRetryMilliseconds);
                retryAtTicks = Environment.TickCount64 + retryDelayMilliseconds;
            }

            Monitor.PulseAll(gate);
        }

        // Logged outside the lock, and once per run of failures rather than once per retry.
        if (failure is not null && failedBefore == 0)
        {
            string reason = failure is IOException or UnauthorizedAccessException ? failure.Message : failure.ToString();
            Log.Error($"PREFS: could not save preferences to '{files.MainPath}': {reason}. "
                + "The last saved file stays in place; values are kept in memory and saving is retried.");
        }
        else if (failure is null && failedBefore > 0)
        {
            Log.Info($"PREFS: saved preferences to '{files.MainPath}' again after {failedBefore} failed attempts");
        }
    }

    sealed class EntryKeyComparer : IComparer<PreferenceEntry>
    {
        public static readonly EntryKeyComparer Instance = new();

        public int Compare(PreferenceEntry x, PreferenceEntry y) => string.CompareOrdinal(x.Key, y.Key);
    }
}
