using System.Xml.Serialization;
using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Frontend;

/// <summary>
/// Identifiers shipped as "VORN Ids": the brand record, the package and version, the advert
/// delay, and one identifier per advertising or analytics network and platform. Identifiers
/// live only in that file; each text field's default is its own name, so a missing file is
/// obvious in the log and opens nothing real.
/// </summary>
[XmlRoot("VORNIds")]
public sealed class VORNSettings
{
    public const string AssetName = "VORN Ids";

    static VORNSettings? instance;

    public ApplicationBrand Brand = new();

    /// <summary>The application's package identifier, used to open its store page.</summary>
    public string ANDROID_PACKAGE = nameof(ANDROID_PACKAGE);

    /// <summary>Address of a store details page; "{0}" stands for the package identifier.</summary>
    public string STORE_PAGE_URL = nameof(STORE_PAGE_URL);

    public string NAME = nameof(NAME);

    /// <summary>The application version as decimal text.</summary>
    public string BUNDLE_VERSION = nameof(BUNDLE_VERSION);

    /// <summary>Minimum seconds between two adverts.</summary>
    public float AD_SHOW_DELAY = 60f;

    public string ADMOB_APP_ID_ANDROID = nameof(ADMOB_APP_ID_ANDROID);

    public string ADMOB_APP_ID_IOS = nameof(ADMOB_APP_ID_IOS);

    public string ADMOB_BANNER_ID_ANDROID = nameof(ADMOB_BANNER_ID_ANDROID);

    public string ADMOB_BANNER_ID_IOS = nameof(ADMOB_BANNER_ID_IOS);

    public string ADMOB_INTERSTITIAL_ID_ANDROID = nameof(ADMOB_INTERSTITIAL_ID_ANDROID);

    public string ADMOB_INTERSTITIAL_ID_IOS = nameof(ADMOB_INTERSTITIAL_ID_IOS);

    public string ADMOB_REWARDED_ID_ANDROID = nameof(ADMOB_REWARDED_ID_ANDROID);

    public string ADMOB_REWARDED_ID_IOS = nameof(ADMOB_REWARDED_ID_IOS);

    public string UNITY_ADS_ID_ANDROID = nameof(UNITY_ADS_ID_ANDROID);

    public string UNITY_ADS_ID_IOS = nameof(UNITY_ADS_ID_IOS);

    public string CHARTBOOST_APP_ID_ANDROID = nameof(CHARTBOOST_APP_ID_ANDROID);

    public string CHARTBOOST_APP_SIGNATURE_ANDROID = nameof(CHARTBOOST_APP_SIGNATURE_ANDROID);

    public string CHARTBOOST_APP_ID_IOS = nameof(CHARTBOOST_APP_ID_IOS);

    public string CHARTBOOST_APP_SIGNATURE_IOS = nameof(CHARTBOOST_APP_SIGNATURE_IOS);

    public string ANALYTICS_GAME_KEY_ANDROID = nameof(ANALYTICS_GAME_KEY_ANDROID);


    public string ANALYTICS_GAME_KEY_IOS = nameof(ANALYTICS_GAME_KEY_IOS);


    /// <summary>The run's shared identifiers, loaded on first use.</summary>
    public static VORNSettings Instance => instance ??= Load();

    static VORNSettings Load()
    {
        VORNSettings settings = SettingsAsset<VORNSettings>.Load(AssetName) ?? new VORNSettings();
        settings.Brand ??= new ApplicationBrand();
        return settings;
    }

    internal static void Reload() => instance = null;

    /// <summary>Editor hook: copies every field of <paramref name="B"/> into the brand record.</summary>
    public void SetApplicationBrand(ApplicationBrand B) => Brand.CopyFrom(B);

    /// <summary>
    /// The store details page of this application. The package identifier is escaped, so a
    /// value from the file can only ever fill the page's query, not change the address.
    /// </summary>
    public string GetStorePageUrl()
    {
        string package = Uri.EscapeDataString(ANDROID_PACKAGE ?? string.Empty);
        if (STORE_PAGE_URL is null || !STORE_PAGE_URL.Contains("{0}", StringComparison.Ordinal))
        {
            Log.Warning($"Settings '{AssetName}' have no store page address with a place for the package; using it as it stands.");
            return STORE_PAGE_URL ?? string.Empty;
        }

        return STORE_PAGE_URL.Replace("{0}", package, StringComparison.Ordinal);
    }

    /// <summary>Opens the application's store page in the browser.</summary>
    public void OpenStorePage() => Coachline.Engine.Services.Application.OpenUrl(GetStorePageUrl());
}
