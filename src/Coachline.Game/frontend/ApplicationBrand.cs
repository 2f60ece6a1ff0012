namespace Coachline.Game.Frontend;

/// <summary>
/// The publishing brand: its name, its more-apps and social links, and the advertising
/// identifier registered for it. Real values come from the "VORN Ids" settings file.
/// </summary>
[Serializable]
public sealed class ApplicationBrand
{
    public string BrandName = nameof(BrandName);

    public string MoreAppURL_Android = nameof(MoreAppURL_Android);

    public string MoreAppsURL_iOS = nameof(MoreAppsURL_iOS);

    public string FB_URL = nameof(FB_URL);

    public string Twitter_URL = nameof(Twitter_URL);

    public string GPlus_URL = nameof(GPlus_URL);

    /// <summary>The brand's identifier with the advertising networks.</summary>
    public string AdvertisingId = nameof(AdvertisingId);

    /// <summary>Copies every field of <paramref name="other"/> into this record.</summary>
    public void CopyFrom(ApplicationBrand other)
    {
        ArgumentNullException.ThrowIfNull(other);
        BrandName = other.BrandName;
        MoreAppURL_Android = other.MoreAppURL_Android;
        MoreAppsURL_iOS = other.MoreAppsURL_iOS;
        FB_URL = other.FB_URL;
        Twitter_URL = other.Twitter_URL;
        GPlus_URL = other.GPlus_URL;
        AdvertisingId = other.AdvertisingId;
    }
}
