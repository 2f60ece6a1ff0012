namespace Coachline.Game.Frontend;

/// <summary>Where the shipped settings files are read from.</summary>
internal static class SettingsAssetFolder
{
    public static readonly string Default = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>Tests point this at a folder of their own.</summary>
    public static string Current { get; set; } = Default;
}
