using Coachline.Engine.Core;

namespace Coachline.Engine.Services;

/// <summary>The running engine's random numbers, for game code.</summary>
public static class GameRandom
{
    static readonly RandomSource Fallback = new();

    static RandomSource Source => Runtime.Current?.Random ?? Fallback;

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;
}
