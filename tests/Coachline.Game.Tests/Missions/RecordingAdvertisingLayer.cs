/*
 * Answers the mission's advert calls without showing anything; requests are kept in call order,
 * repeats included, so a test can count them.
 */
using Coachline.Game.Advertising;

namespace Coachline.Game.Tests.Missions;

/// <summary>Remembers which adverts the mission asked for.</summary>
internal sealed class RecordingAdvertisingLayer : IAdvertisingLayer
{
    public List<AdvertisementEventType> Requests { get; } = [];

    public int BannerHides { get; private set; }

    public bool IsInitialized => true;

    public void ShowAdvertisement(AdvertisementEventType gameEvent) => Requests.Add(gameEvent);

    public void HideBanner() => BannerHides++;

    public bool HasIconAd(AdvertisementEventType gameEvent) => false;

    public bool IsRewardedVideoReady => true;

    /// <summary>
    /// Reports a finished video within the call itself, so the caller's callback has run before
    /// this returns.
    /// </summary>
    public void ShowRewardedVideo(Action<RewardedVideoResult> ended) => ended(RewardedVideoResult.Finished);
}
