namespace Coachline.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum AnimationWrapMode
{
    /// <summary>Plays once and holds its last frame.</summary>
    Once,

    /// <summary>Starts over from the beginning.</summary>
    Loop,
}
