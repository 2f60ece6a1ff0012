/*
 * Measures a preference store along two separate paths. The per-call benchmarks read or write keys
 * that Setup has already created, so none of them pays for adding a key. The other two bypass the
 * store: they serialize a fixed array of 100 entries, and one also commits the bytes to disk.
 * Apart from SetIntUnchanged, the writes and saves advance a shared counter so that successive
 * calls carry new values.
 */
using BenchmarkDotNet.Attributes;
using Coachline.Engine.Storage;

namespace Coachline.Benchmarks;

/// <summary>
/// The preference store's per-call costs on existing keys (what the game pays every frame), and
/// for scale one full save of a 100-key snapshot (paid on the saver thread, never by a frame).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class StoreBenchmarks
{
    PreferenceStore store = null!;
    string folder = string.Empty;
    string saveFolder = string.Empty;
    PreferenceFiles saveFiles = null!;
    PreferenceEntry[] hundredKeys = [];
    int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "coachline-bench-" + Guid.NewGuid().ToString("N"));
        // A sibling folder keeps the direct commits apart from the store's own folder.
        saveFolder = folder + "-save";
        Directory.CreateDirectory(saveFolder);
        saveFiles = new PreferenceFiles(saveFolder, PreferenceStore.DefaultFileName);
        store = new PreferenceStore(folder);
        store.SetInt("TotalCoins", 0);
        store.SetFloat("MainColorR", 0f);
        store.SetString("CompanyName", "Night Line Coaches");
        // The remainder of i by 3 picks the type, giving 34 ints, 33 floats and 33 texts. Ordinal
        // order compares characters, so Product12 comes before Product3.
        hundredKeys = Enumerable.Range(0, 100)
            .Select(i => (i % 3) switch
            {
                0 => PreferenceEntry.ForInt("Product" + i, i),
                1 => PreferenceEntry.ForFloat("MainColor" + i, i * 0.01f),
                _ => PreferenceEntry.ForText("Text" + i, "value number " + i),
            })
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Disposed first, while its folder still exists.
        store.Dispose();
        Directory.Delete(folder, recursive: true);
        Directory.Delete(saveFolder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => store.SetInt("TotalCoins", ++counter);

    /// <summary>
    /// Does not advance counter, so repeated calls write the value the key already holds.
    /// </summary>
    [Benchmark]
    public void SetIntUnchanged() => store.SetInt("TotalCoins", counter);

    [Benchmark]
    public void SetFloat() => store.SetFloat("MainColorR", ++counter * 0.25f);

    [Benchmark]
    public int GetInt() => store.GetInt("TotalCoins");

    [Benchmark]
    public float GetFloat() => store.GetFloat("MainColorR");

    [Benchmark]
    public string GetString() => store.GetString("CompanyName");

    [Benchmark]
    public bool HasKey() => store.HasKey("CompanyName");

    [Benchmark]
    public void BatchedFrameWrite()
    {
        using (PreferenceBatch.Begin(store))
        {
            store.SetInt("TotalCoins", ++counter);
        }
    }

    /// <summary>
    /// Returning the length hands the harness a result to consume, so the work cannot be optimised
    /// away.
    /// </summary>
    [Benchmark]
    public int SerializeHundredKeys() => PreferenceFileFormat.Serialize(++counter, hundredKeys).Length;

    /// <summary>Serialize, temp file, fsync, rename, folder fsync: the saver thread's whole job.</summary>
    [Benchmark]
    public void SaveHundredKeysDurably() => saveFiles.Commit(PreferenceFileFormat.Serialize(++counter, hundredKeys));
}
