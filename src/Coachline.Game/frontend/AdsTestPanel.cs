using Coachline.Engine.Diagnostics;
using Coachline.Engine.UI;
using Coachline.Game.Advertising;

namespace Coachline.Game.Frontend;

/// <summary>
/// The advertising test screen's working part: shows the layer's state (refreshed only when it
/// changes), raises any advert event by number and plays a rewarded video without paying for it.
/// </summary>
public sealed class AdsTestPanel : Component
{
    public Label? State;
    public Toggle? NoFill;

    (bool Ready, bool Showing, AdvertisementEventType? Event, RewardedVideoResult? Result, bool NoFill)? shown;

    static IAdvertisingLayer Layer => Advertising.Advertising.Layer;

    protected override void Start()
    {
        if (Layer is StandInAdvertisingLayer standIn && NoFill != null)
        {
            NoFill.SetIsOnWithoutNotify(standIn.SimulateNoFill);
            NoFill.OnValueChanged.AddListener(on => standIn.SimulateNoFill = on);
        }
    }

    protected override void Update()
    {
        var standIn = Layer as StandInAdvertisingLayer;
        var now = (Layer.IsRewardedVideoReady, standIn?.IsShowingVideo ?? false, standIn?.LastEvent, standIn?.LastResult, standIn?.SimulateNoFill ?? false);
        if (State == null || shown == now)
        {
            return;
        }

        shown = now;
        State.Text =
            "Layer: " + Layer.GetType().Name + (Layer.IsInitialized ? ", ready" : ", starting") + "\n" +
            "Rewarded video: " + (now.Item1 ? "ready" : now.Item2 ? "playing" : "not ready") + "\n" +
            "Last event: " + (now.Item3 is { } e ? ((int)e).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + e : "none") + "\n" +
            "Last video: " + (now.Item4?.ToString() ?? "none");
    }

    /// <summary>Raises advert event <paramref name="gameEvent"/> as the game would.</summary>
    public void Raise(AdvertisementEventType gameEvent) => Advertising.Advertising.ShowAdvertisement(gameEvent);

    /// <summary>Plays a video and only logs its result: a tester's video earns nothing.</summary>
    public void PlayVideoPressed()
    {
        if (!Layer.IsRewardedVideoReady)
        {
            Log.Info("No rewarded video is ready.");
            return;
        }

        Layer.ShowRewardedVideo(result => Log.Info("Test video ended: " + result));
    }
}
