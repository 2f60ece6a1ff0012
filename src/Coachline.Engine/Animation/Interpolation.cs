namespace Coachline.Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>Holds each key's value until the next key.</summary>
    Step,

    /// <summary>Straight line between keys.</summary>
    Linear,

    /// <summary>Eases out of each key and into the next (smooth-step), so motion starts and stops softly.</summary>
    Smooth,
}
