namespace Coachline.Engine.Storage;

/// <summary>What one of the store's files held when it was looked at.</summary>
public sealed record PreferenceFileCandidate(
    PreferenceLoadSource Source,
    string Path,
    bool Exists,
    PreferenceFileContent? Content,
    string Error)
{
    public bool IsValid => Content is not null;
}
