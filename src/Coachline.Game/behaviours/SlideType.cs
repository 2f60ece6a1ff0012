namespace Coachline.Game.Behaviours;

/// <summary>The edge a sliding window enters from.</summary>
public enum SlideType
{
    FromBottom = 0,
    FromTop = 1,
    FromLeft = 2,
    FromRight = 3,
}
