namespace Coachline.Engine.Tweening;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,

    /// <summary>Play backward, then forward again (ping-pong).</summary>
    Yoyo,

    /// <summary>Carry on from the end, adding the change again each pass.</summary>
    Incremental,
}
