using BenchmarkDotNet.Attributes;
using Coachline.Engine.Storage;
using Coachline.Game.Garage;
using Coachline.Game.State;

namespace Coachline.Benchmarks;

/// <summary>
/// What the settings' PROGRESS page and the paint shop's livery card cost on a button press: the
/// export's file image, the import's whole-file check (the store's reader, then the value checks)
/// for a save of 300 keys, and a livery code written and read.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class SaveTransferBenchmarks
{
    PreferenceEntry[] entries = [];
    byte[] image = [];
    string code = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        entries = [.. Enumerable.Range(0, 300)
            .Select(i => (i % 3) switch
            {
                0 => PreferenceEntry.ForInt("Product" + i, i),
                1 => PreferenceEntry.ForFloat("MainColor" + i, i * 0.01f),
                _ => PreferenceEntry.ForText("Text" + i, "value number " + i),
            })
            .OrderBy(e => e.Key, StringComparer.Ordinal)];
        image = PreferenceFileFormat.Serialize(1, entries);
        code = LiveryCode.Encode(new Livery(3, 7, true, 2, "AB-12 CD"));
    }

    [Benchmark]
    public int ExportImage() => PreferenceFileFormat.Serialize(1, entries).Length;

    [Benchmark]
    public bool ImportCheck() => PreferenceFileFormat.TryParse(image, out PreferenceFileContent? content, out _) && SaveCheck.IsSane(content!.Entries, out _);

    [Benchmark]
    public bool LiveryRoundTrip() => LiveryCode.TryDecode(LiveryCode.Encode(new Livery(3, 7, true, 2, "AB-12 CD")), out _, out _);

    [Benchmark]
    public bool LiveryRead() => LiveryCode.TryDecode(code, out _, out _);
}
