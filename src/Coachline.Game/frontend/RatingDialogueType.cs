namespace Coachline.Game.Frontend;

/// <summary>Why the rate-us dialog opened; its buttons clear or raise the matching reminder.</summary>
public enum RatingDialogueType
{
    None = 0,
    DayBased = 1,
    LaunchCountBased = 2,
    EventBaseds = 3,
}
