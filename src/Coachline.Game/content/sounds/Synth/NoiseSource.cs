namespace Coachline.Game.Content.Sounds.Synth;

/// <summary>Deterministic white noise (xorshift), so every build of a sound is the same.</summary>
internal sealed class NoiseSource(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Next sample, −1..1.</summary>
    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }
}
