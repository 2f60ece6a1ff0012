namespace Coachline.Game.Content.Coaches;

/// <summary>The body shapes the coach builder knows.</summary>
public enum CoachStyle
{
    CityBus,
    TouringCoach,
    Minibus,
    SchoolBus,
    DoubleDecker,
}
