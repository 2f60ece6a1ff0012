namespace Coachline.Engine.Storage;

/// <summary>What opening a store found: the state to serve and what had to be repaired.</summary>
internal sealed record PreferenceOpenResult(
    PreferenceFileContent? Content,
    PreferenceLoadSource Source,
    long HighestGeneration,
    IReadOnlyList<string> MovedAside);
