namespace Coachline.Game.Behaviours;

/// <summary>Which way an exploded view moves: apart or back together.</summary>
public enum AnimationDirection
{
    Forward = 0,
    Reverse = 1,
}
