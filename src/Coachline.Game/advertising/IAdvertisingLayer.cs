namespace Coachline.Game.Advertising;

/// <summary>
/// What the game asks of the advertising layer. Nothing waits for an advert except rewarded
/// videos, whose result arrives through the callback.
/// </summary>
public interface IAdvertisingLayer
{
    bool IsInitialized { get; }

    /// <summary>Shows whatever the layer's settings assign to the event (possibly nothing).</summary>
    void ShowAdvertisement(AdvertisementEventType gameEvent);

    void HideBanner();

    bool HasIconAd(AdvertisementEventType gameEvent);

    /// <summary>Whether a rewarded video can be played now.</summary>
    bool IsRewardedVideoReady { get; }

    /// <summary>
    /// Plays a rewarded video. <paramref name="ended"/> is called exactly once, on the main loop,
    /// with how it ended (at once with <see cref="RewardedVideoResult.Failed"/> when none is ready).
    /// </summary>
    void ShowRewardedVideo(Action<RewardedVideoResult> ended);
}
