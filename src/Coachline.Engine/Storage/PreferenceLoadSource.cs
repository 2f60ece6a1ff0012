namespace Coachline.Engine.Storage;

/// <summary>Which file the store's state came from when it was opened.</summary>
public enum PreferenceLoadSource
{
    /// <summary>No usable file: the store started empty.</summary>
    Fresh,

    /// <summary>The store file itself.</summary>
    Main,

    /// <summary>The previous generation, kept beside the store file.</summary>
    Backup,

    /// <summary>A complete save that was interrupted just before its rename; it was the newest state.</summary>
    Temp,
}
