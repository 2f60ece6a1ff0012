using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Advertising;

/// <summary>
/// Shows no network adverts: logs each request with its event number. A rewarded video is a
/// sponsor card made in code (<see cref="SponsorCard"/>): five seconds with a SKIP button, so
/// the reward is earned the way a real video would earn it.
/// </summary>
public sealed class StandInAdvertisingLayer : IAdvertisingLayer
{
    SponsorCard? showing;
    Runtime? showingIn;

    public bool IsInitialized => true;

    /// <summary>Makes the layer report no video ready (the test scene's "no fill" switch).</summary>
    public bool SimulateNoFill { get; set; }

    /// <summary>Seconds a sponsor card runs before its reward is earned.</summary>
    public float VideoSeconds { get; set; } = SponsorCard.DefaultSeconds;

    /// <summary>The last advert event asked for, or null (shown by the test scene).</summary>
    public AdvertisementEventType? LastEvent { get; private set; }

    /// <summary>How the last rewarded video ended, or null when none has ended yet.</summary>
    public RewardedVideoResult? LastResult { get; private set; }

    // A card belongs to the engine that showed it; one whose engine has gone (a test's host) is no longer playing.
    public bool IsShowingVideo => showing != null && ReferenceEquals(showingIn, Runtime.Current);

    public bool IsRewardedVideoReady => !SimulateNoFill && !IsShowingVideo;

    public void ShowAdvertisement(AdvertisementEventType gameEvent)
    {
        LastEvent = gameEvent;
        Log.Info($"Advert requested for event {(int)gameEvent} ({gameEvent}).");
    }

    public void HideBanner()
    {
    }

    public bool HasIconAd(AdvertisementEventType gameEvent) => false;

    public void ShowRewardedVideo(Action<RewardedVideoResult> ended)
    {
        ArgumentNullException.ThrowIfNull(ended);
        if (!IsRewardedVideoReady)
        {
            // A second request while a card runs would pay twice for one viewing.
            Log.Warning("Rewarded video requested while none is ready.");
            Report(ended, RewardedVideoResult.Failed);
            return;
        }

        showingIn = Runtime.Current;
        showing = SponsorCard.Show(VideoSeconds, result =>
        {
            showing = null;
            showingIn = null;
            Report(ended, result);
        });
    }

    void Report(Action<RewardedVideoResult> ended, RewardedVideoResult result)
    {
        LastResult = result;
        ended(result);
    }
}
