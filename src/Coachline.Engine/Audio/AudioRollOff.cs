namespace Coachline.Engine.Audio;

/// <summary>How a 3D source's gain falls with distance from the listener.</summary>
public enum AudioRollOff
{
    /// <summary>Inverse distance: full gain up to the minimum distance, then min/d (real-world falloff).</summary>
    Logarithmic,

    /// <summary>Straight line from full gain at the minimum distance to silence at the maximum distance.</summary>
    Linear,
}
