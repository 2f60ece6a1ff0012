/*
 * Holds preferences in three dictionaries, one per kind of value. Each setter removes the key from
 * the other two before writing, so a key lives in at most one of them. Getters look only in the
 * dictionary of their own kind, which is why a key of another kind gives the default.
 */
namespace Coachline.Engine.Storage;

/// <summary>A store that keeps nothing on disk; for tests that build scenes by hand.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out float v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out string? v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        floats.Remove(key);
        texts.Remove(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        ints.Remove(key);
        texts.Remove(key);
        floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        floats.Remove(key);
        // Null becomes an empty text here, so no stored text is null.
        texts[key] = value ?? string.Empty;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || texts.ContainsKey(key);

    public IReadOnlyList<PreferenceEntry> Entries()
    {
        var all = new List<PreferenceEntry>(ints.Count + floats.Count + texts.Count);
        all.AddRange(ints.Select(p => PreferenceEntry.ForInt(p.Key, p.Value)));
        all.AddRange(floats.Select(p => PreferenceEntry.ForFloat(p.Key, p.Value)));
        all.AddRange(texts.Select(p => PreferenceEntry.ForText(p.Key, p.Value)));
        // The kinds were appended one after another, so only this sort gives the ordinal key order
        // that the interface promises.
        all.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    public void ReplaceAll(IReadOnlyList<PreferenceEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        // Entries returns a separate list, so its result can be passed back in even though the
        // dictionaries are emptied first.
        ints.Clear();
        floats.Clear();
        texts.Clear();
        foreach (PreferenceEntry e in entries)
        {
            switch (e.Kind)
            {
                case PreferenceKind.Int: SetInt(e.Key, e.IntValue); break;
                case PreferenceKind.Float: SetFloat(e.Key, e.FloatValue); break;
                case PreferenceKind.Text: SetString(e.Key, e.Text ?? string.Empty); break;
            }
        }
    }

    public void RequestSave()
    {
    }

    /// <summary>
    /// Nothing is ever pending, so this succeeds at once whatever the timeout.
    /// </summary>
    public bool Flush(TimeSpan timeout) => true;

    public void Dispose()
    {
    }
}
