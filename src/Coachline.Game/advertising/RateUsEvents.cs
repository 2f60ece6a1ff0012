using Coachline.Game.Frontend;

namespace Coachline.Game.Advertising;

/// <summary>
/// The advert requests that also count towards the rate-us prompt, and the event name each
/// reports. Pause and back-to-menu requests report nothing.
/// </summary>
public static class RateUsEvents
{
    static readonly string?[] NameByEvent = BuildTable();

    static string?[] BuildTable()
    {
        var names = new string?[Enum.GetValues<AdvertisementEventType>().Length];
        names[(int)AdvertisementEventType.PlayButtonPress] = "StartButtonPress";
        names[(int)AdvertisementEventType.GameplayStart] = "GameStart";
        names[(int)AdvertisementEventType.GameComplete] = "GameComplete";
        names[(int)AdvertisementEventType.GameFail] = "GameFail";
        names[(int)AdvertisementEventType.MainMenuExitDialogue] = "MainMenuExit";
        names[(int)AdvertisementEventType.GameplayExitDialogue] = "GameplayExit";
        return names;
    }

    /// <summary>The rate-us event name an advert request reports, or null.</summary>
    public static string? NameFor(AdvertisementEventType gameEvent)
    {
        int index = (int)gameEvent;
        return index >= 0 && index < NameByEvent.Length ? NameByEvent[index] : null;
    }

    /// <summary>Reports the request's event to the rate-us prompt, when it has one and the prompt is running.</summary>
    public static void Report(AdvertisementEventType gameEvent)
    {
        string? name = NameFor(gameEvent);
        if (name is not null && RatingSystem.Instance != null)
        {
            RatingSystem.Instance.EventDidOccur(name);
        }
    }
}
