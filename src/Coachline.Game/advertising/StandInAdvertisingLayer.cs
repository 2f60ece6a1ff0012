using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Advertising;

/// <summary>
/// Shows no adverts: logs each request with its event number. Rewarded videos report as
/// watched so the rewards they pay can be played through.
/// </summary>
public sealed class StandInAdvertisingLayer : IAdvertisingLayer
{
    public bool IsInitialized => true;

    public void ShowAdvertisement(AdvertisementEventType gameEvent) =>
        Log.Info($"Advert requested for event {(int)gameEvent} ({gameEvent}).");

    public void HideBanner()
    {
    }

    public bool HasIconAd(AdvertisementEventType gameEvent) => false;

    public void ShowRewardedVideo(Action<bool> completed) => completed(true);
}
