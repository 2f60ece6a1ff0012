namespace Coachline.Engine.Storage;

/// <summary>A store file that passed every check: its generation and its entries in file order.</summary>
public sealed class PreferenceFileContent
{
    public PreferenceFileContent(long generation, IReadOnlyList<PreferenceEntry> entries)
    {
        Generation = generation;
        Entries = entries;
    }

    public long Generation { get; }

    public IReadOnlyList<PreferenceEntry> Entries { get; }
}
