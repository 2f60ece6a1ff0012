namespace Coachline.Game.Frontend;

/// <summary>How the rate-us prompt's time and launch tests combine.</summary>
public enum ConditionType
{
    AND = 0,
    OR = 1,
}
