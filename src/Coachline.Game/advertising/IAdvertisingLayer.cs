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

    /// <summary>Plays a rewarded video; <paramref name="completed"/> gets true when it was watched to the end.</summary>
    void ShowRewardedVideo(Action<bool> completed);
}
