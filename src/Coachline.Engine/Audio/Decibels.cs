namespace Coachline.Engine.Audio;

/// <summary>Conversions between mixer levels in decibels and linear gain.</summary>
public static class Decibels
{
    /// <summary>The level treated as silence.</summary>
    public const float Silent = -80f;

    /// <summary>The loudest level a mixer accepts.</summary>
    public const float Maximum = 20f;

    /// <summary>Gain for a level; −80 dB and below is exactly 0.</summary>
    public static float ToGain(float decibels) => decibels <= Silent ? 0f : MathF.Pow(10f, MathF.Min(decibels, Maximum) / 20f);

    /// <summary>Level for a gain; 0 and below gives −80 dB.</summary>
    public static float FromGain(float gain) => gain <= 0f ? Silent : Math.Clamp(20f * MathF.Log10(gain), Silent, Maximum);
}
