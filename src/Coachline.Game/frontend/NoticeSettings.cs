using System.Globalization;
using System.Xml.Serialization;
using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Frontend;

/// <summary>
/// The start-up notices as shipped in resources/Notices.xml (read like the other settings: no
/// DTDs, no resolver). Versions are written as text and read with the invariant culture, so
/// "1.5" means one and a half under every locale. A missing or broken file means no notice.
/// </summary>
[XmlRoot("Notices")]
public sealed class NoticeSettings
{
    public const string AssetName = "Notices";

    public bool UpdatePresent;
    public string UpdateText = string.Empty;
    public string UpdateLiveVersion = string.Empty;
    public int UpdateSkipCount;

    public bool InformationPresent;
    public string InformationHeading = string.Empty;
    public string InformationText = string.Empty;
    public string InformationVersion = string.Empty;

    public bool PrivacyPresent;
    public string PrivacyText = string.Empty;
    public string PrivacyLink = string.Empty;

    /// <summary>The notices read at start-up; empty (no notice) until then or when the file is missing or broken.</summary>
    public static NoticeSettings Current { get; set; } = new();

    public static NoticeSettings Load() => SettingsAsset<NoticeSettings>.Load(AssetName) ?? new NoticeSettings();

    /// <summary>A version number written as text, read with the invariant culture; false (with a warning) when it is not one.</summary>
    public static bool TryParseVersion(string? text, string what, out float version)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out version) && float.IsFinite(version))
        {
            return true;
        }

        Log.Warning($"Notices: the {what} \"{text}\" is not a version number; that notice is not shown.");
        return false;
    }
}
