namespace Coachline.Game.Advertising;

/// <summary>The game's one way to the advertising layer.</summary>
public static class Advertising
{
    /// <summary>The layer in use; the stand-in unless a real one is plugged in.</summary>
    public static IAdvertisingLayer Layer { get; set; } = new StandInAdvertisingLayer();

    public static void ShowAdvertisement(AdvertisementEventType gameEvent) => Layer.ShowAdvertisement(gameEvent);

    public static void HideBanner() => Layer.HideBanner();
}
