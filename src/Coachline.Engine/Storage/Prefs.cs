using Coachline.Engine.Core;

namespace Coachline.Engine.Storage;

/// <summary>The running engine's preference store, for game code.</summary>
public static class Prefs
{
    static IPreferenceStore Store => Runtime.Current?.Prefs ?? throw new InvalidOperationException("No engine is running, so there is no preference store.");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>A copy of the whole stored state.</summary>
    public static IReadOnlyList<PreferenceEntry> Entries() => Store.Entries();

    /// <summary>Replaces the whole stored state at once.</summary>
    public static void ReplaceAll(IReadOnlyList<PreferenceEntry> entries) => Store.ReplaceAll(entries);

    /// <summary>Asks for a save soon; never waits for the disk.</summary>
    public static void RequestSave() => Store.RequestSave();
}
