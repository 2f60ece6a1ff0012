namespace Coachline.Engine.Services;

/// <summary>Uniform random numbers; seedable so tests and replays repeat.</summary>
public sealed class RandomSource
{
    Random random;

    public RandomSource(int? seed = null)
    {
        random = seed is int s ? new Random(s) : new Random();
    }

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>An integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * (float)random.NextDouble());

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)random.NextDouble();
}
