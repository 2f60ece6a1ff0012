namespace Coachline.Engine.Storage;

/// <summary>
/// The key-value store that holds all of a player's progress. Keys are case-sensitive; a key
/// holds an int, a float or a text. Reads of a missing key (or of a key of another kind) give
/// the default. Every write is visible to every later read at once; persisting is the store's
/// own business and never blocks the caller on the disk.
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>A copy of every stored key with its value, in ordinal key order (exports, backups).</summary>
    IReadOnlyList<PreferenceEntry> Entries();

    /// <summary>
    /// Replaces the whole state with <paramref name="entries"/> (keys unique) as one change: a
    /// save taken afterwards holds the new state whole, never a mix (importing, resetting).
    /// </summary>
    void ReplaceAll(IReadOnlyList<PreferenceEntry> entries);

    /// <summary>Asks for a save soon (scene loads call this); never waits for the disk.</summary>
    void RequestSave();

    /// <summary>Persists everything written so far and waits up to <paramref name="timeout"/> (quit, SIGTERM).</summary>
    bool Flush(TimeSpan timeout);

    /// <summary>
    /// Opens a batch: no save snapshot is taken while one is open, so writes that belong together
    /// (a purchase's price and its bought flag, a whole frame) reach the disk together or not at
    /// all. Batches nest; the frame loop wraps each frame in one. Use <see cref="PreferenceBatch"/>.
    /// </summary>
    void EnterBatch()
    {
    }

    /// <summary>Closes the batch opened by the matching <see cref="EnterBatch"/>.</summary>
    void ExitBatch()
    {
    }
}
