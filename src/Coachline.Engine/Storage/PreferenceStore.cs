using System.Runtime.InteropServices;

namespace Coachline.Engine.Storage;

/// <summary>
/// The game's persistent preference store. Reads and writes go to a typed in-memory map (no
/// boxing, no allocation once a key exists) under one short lock; a background thread writes
/// full snapshots to the data folder shortly after changes, so no caller ever waits on the disk.
/// A save is all-or-nothing (temp file, fsync, rename, folder fsync) and the previous generation
/// stays beside it, so a crash or kill at any instant leaves the old or the new state on disk.
/// The format is in docs/SAVE_FORMAT.md.
/// </summary>
public sealed partial class PreferenceStore : IPreferenceStore
{
    /// <summary>The store file's name in the data folder.</summary>
    public const string DefaultFileName = "prefs.dat";

    /// <summary>The previous good generation, kept beside the store file.</summary>
    public const string DefaultBackupFileName = DefaultFileName + PreferenceFiles.BackupSuffix;

    /// <summary>Where a save writes before it renames; left behind only by a save that was cut off.</summary>
    public const string DefaultTempFileName = DefaultFileName + PreferenceFiles.TempSuffix;

    readonly object gate = new();
    readonly Dictionary<string, Slot> values = new(StringComparer.Ordinal);
    readonly PreferenceFiles files;
    readonly Thread saver;

    // Everything below is guarded by gate.
    long changeCount;
    long savedChangeCount;
    bool dirty;
    long dirtySinceTicks;
    bool saveRequested;
    bool stopping;
    bool disposed;
    long attemptsStarted;
    long lastFailedAttempt;
    long savedGeneration;
    int saveFailures;
    int consecutiveFailures;
    int batchDepth;
    int batchOwnerThread;
    long batchOpenedTicks;
    bool saverWaitsForBatch;
    bool flushInsideBatch;

    /// <summary>Opens (or creates) the store in <paramref name="dataFolder"/>; a damaged file is never fatal.</summary>
    public PreferenceStore(string dataFolder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName is "." or "..")
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        }

        files = new PreferenceFiles(Path.GetFullPath(dataFolder), fileName);
        PreferenceOpenResult opened = files.Open();
        if (opened.Content is { } content)
        {
            foreach (PreferenceEntry entry in content.Entries)
            {
                values[entry.Key] = new Slot(entry.Kind, entry.Bits, entry.Text);
            }

            LoadedGeneration = content.Generation;
        }

        LoadedFrom = opened.Source;
        MovedAsideFiles = opened.MovedAside;
        nextGeneration = opened.HighestGeneration;
        savedGeneration = opened.Content?.Generation ?? 0;

        saver = new Thread(SaverLoop)
        {
            IsBackground = true,
            Name = "Preference saver",
        };
        saver.Start();
    }

    public string DataFolder => files.Folder;

    public string FilePath => files.MainPath;

    public string BackupFilePath => files.BackupPath;

    /// <summary>Which file the state came from at open.</summary>
    public PreferenceLoadSource LoadedFrom { get; }

    /// <summary>Generation of the state loaded at open; 0 for a fresh store.</summary>
    public long LoadedGeneration { get; }

    /// <summary>Damaged files that opening renamed aside (kept for inspection, never deleted).</summary>
    public IReadOnlyList<string> MovedAsideFiles { get; }

    /// <summary>Generation of the newest snapshot known to be on disk.</summary>
    public long SavedGeneration
    {
        get
        {
            lock (gate)
            {
                return savedGeneration;
            }
        }
    }

    /// <summary>Failed save attempts since open.</summary>
    public int SaveFailures
    {
        get
        {
            lock (gate)
            {
                return saveFailures;
            }
        }
    }

    /// <summary>Failed attempts since the last successful save; 0 while saving works.</summary>
    public int ConsecutiveSaveFailures
    {
        get
        {
            lock (gate)
            {
                return consecutiveFailures;
            }
        }
    }

    /// <summary>True while some write is not yet on disk.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return changeCount > savedChangeCount;
            }
        }
    }

    /// <summary>Number of writes that changed a value (writes of an unchanged value are not counted).</summary>
    public long ChangeCount
    {
        get
        {
            lock (gate)
            {
                return changeCount;
            }
        }
    }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return values.Count;
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out Slot slot) && slot.Kind == PreferenceKind.Int ? slot.Bits : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out Slot slot) && slot.Kind == PreferenceKind.Float
                ? BitConverter.Int32BitsToSingle(slot.Bits)
                : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out Slot slot) && slot.Kind == PreferenceKind.Text ? slot.Text! : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ref Slot slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool exists);
            if (exists && slot.Kind == PreferenceKind.Int && slot.Bits == value)
            {
                return;
            }

            slot = new Slot(PreferenceKind.Int, value, null);
            MarkChanged();
        }
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        int bits = BitConverter.SingleToInt32Bits(value);
        lock (gate)
        {
            ref Slot slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool exists);

            // Compared by bits: -0 and 0 are different values to keep, and NaN equals itself here.
            if (exists && slot.Kind == PreferenceKind.Float && slot.Bits == bits)
            {
                return;
            }

            slot = new Slot(PreferenceKind.Float, bits, null);
            MarkChanged();
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= string.Empty;
        lock (gate)
        {
            ref Slot slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool exists);
            if (exists && slot.Kind == PreferenceKind.Text && string.Equals(slot.Text, value, StringComparison.Ordinal))
            {
                return;
            }

            slot = new Slot(PreferenceKind.Text, 0, value);
            MarkChanged();
        }
    }

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        PreferenceEntry[] all;
        lock (gate)
        {
            all = new PreferenceEntry[values.Count];
            int i = 0;
            foreach (KeyValuePair<string, Slot> pair in values)
            {
                all[i++] = new PreferenceEntry(pair.Key, pair.Value.Kind, pair.Value.Bits, pair.Value.Text);
            }
        }

        Array.Sort(all, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    public void ReplaceAll(IReadOnlyList<PreferenceEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var fresh = new Dictionary<string, Slot>(entries.Count, StringComparer.Ordinal);
        foreach (PreferenceEntry e in entries)
        {
            if (e.Kind is not (PreferenceKind.Int or PreferenceKind.Float or PreferenceKind.Text) || e.Key is null)
            {
                throw new ArgumentException($"Entry '{e.Key}' has no kind or key.", nameof(entries));
            }

            fresh[e.Key] = new Slot(e.Kind, e.Kind == PreferenceKind.Text ? 0 : e.Bits, e.Kind == PreferenceKind.Text ? e.Text ?? string.Empty : null);
        }

        // One change under the lock: the saver's next snapshot sees all of the new state or none.
        lock (gate)
        {
            values.Clear();
            foreach (KeyValuePair<string, Slot> pair in fresh)
            {
                values.Add(pair.Key, pair.Value);
            }

            MarkChanged();
        }
    }

    public void RequestSave()
    {
        lock (gate)
        {
            if (dirty)
            {
                saveRequested = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>
    /// Saves everything written so far now (ignoring any retry back-off) and waits for it.
    /// False if the save failed or did not finish within <paramref name="timeout"/>; the values
    /// stay in memory and the saver keeps retrying.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        long timeoutMs = (long)timeout.TotalMilliseconds;
        if (timeoutMs < 0 && timeout != Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "The timeout must be positive or infinite.");
        }

        long deadline = timeout == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + timeoutMs;
        lock (gate)
        {
            long target = changeCount;
            if (savedChangeCount >= target)
            {
                return true;
            }

            // An attempt already running may hold a snapshot older than target; only a later
            // attempt's failure tells us this flush failed.
            long attemptFloor = attemptsStarted;
            saveRequested = true;

            // A flush from inside the caller's own batch would otherwise wait for itself.
            flushInsideBatch |= batchDepth > 0 && batchOwnerThread == Environment.CurrentManagedThreadId;
            Monitor.PulseAll(gate);
            while (savedChangeCount < target)
            {
                if (stopping || lastFailedAttempt > attemptFloor)
                {
                    return false;
                }

                long remaining = deadline - Environment.TickCount64;
                if (remaining <= 0)
                {
                    return false;
                }

                Monitor.Wait(gate, (int)Math.Min(remaining, int.MaxValue));
            }

            return true;
        }
    }

    public void EnterBatch()
    {
        lock (gate)
        {
            if (batchDepth++ == 0)
            {
                batchOwnerThread = Environment.CurrentManagedThreadId;
                batchOpenedTicks = Environment.TickCount64;
            }
        }
    }

    public void ExitBatch()
    {
        lock (gate)
        {
            if (batchDepth == 0)
            {
                throw new InvalidOperationException("ExitBatch without a matching EnterBatch.");
            }

            if (--batchDepth == 0 && saverWaitsForBatch)
            {
                // The saver is due and waiting for this moment: copy the map now (a few
                // microseconds, no allocation) so the next batch cannot slip in first.
                CopySnapshotLocked();
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Flushes (waiting a few seconds at most) and stops the saver. Values stay readable.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
        }

        Flush(DisposeFlushTimeout);
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        saver.Join(DisposeFlushTimeout);
    }

    void MarkChanged()
    {
        changeCount++;
        if (!dirty)
        {
            dirty = true;
            dirtySinceTicks = Environment.TickCount64;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>One value; the float lives in <see cref="Bits"/> so nothing is ever boxed.</summary>
    readonly record struct Slot(PreferenceKind Kind, int Bits, string? Text);
}
