namespace Coachline.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: the time scale slows and speeds the animation.</summary>
    Normal,

    /// <summary>Real time: plays on while the game is slowed (menus shown during pause).</summary>
    UnscaledTime,
}
