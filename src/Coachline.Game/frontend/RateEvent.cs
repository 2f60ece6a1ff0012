namespace Coachline.Game.Frontend;

/// <summary>A counted game event and the occurrences that open the rate-us prompt.</summary>
[Serializable]
public sealed class RateEvent
{
    public string RateEventName = string.Empty;

    public int RateEventLimit;

    public RateEvent()
    {
    }

    public RateEvent(string name, int limit)
    {
        RateEventName = name;
        RateEventLimit = limit;
    }
}
