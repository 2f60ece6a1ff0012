using Coachline.Game.Frontend;

namespace Coachline.Game.Advertising;

/// <summary>The game's one way to the advertising layer.</summary>
public static class Advertising
{
    // One per thread that runs a game: the game has one, and engines running side by side in
    // tests each get their own, so one test's sponsor card or recording layer never leaks into another.
    [ThreadStatic]
    static IAdvertisingLayer? layer;

    /// <summary>The layer in use; the stand-in unless a real one is plugged in.</summary>
    public static IAdvertisingLayer Layer
    {
        get => layer ??= new StandInAdvertisingLayer();
        set => layer = value;
    }

    /// <summary>The brand the layer works for; set at start-up from the "VORN Ids" settings.</summary>
    public static ApplicationBrand SelectedBrand { get; set; } = new();

    /// <summary>Asks for the event's advert; six of these requests also report a rate-us event.</summary>
    public static void ShowAdvertisement(AdvertisementEventType gameEvent)
    {
        Layer.ShowAdvertisement(gameEvent);
        RateUsEvents.Report(gameEvent);
    }

    public static void HideBanner() => Layer.HideBanner();
}
