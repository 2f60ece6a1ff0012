namespace Coachline.Game.Content.Sounds.Synth;

/// <summary>
/// A tone colour as the relative amplitudes of its harmonics, played from band-limited
/// wavetables: a note only uses the harmonics that fit below the Nyquist frequency, so high
/// notes do not alias into harsh whistles.
/// </summary>
internal sealed class Timbre
{
    public const int TableSize = 4096;

    readonly float[] amplitudes;
    readonly float[]?[] tables;
    readonly object gate = new();

    Timbre(float[] amplitudes)
    {
        this.amplitudes = amplitudes;
        tables = new float[amplitudes.Length + 1][];
    }

    public static readonly Timbre Sine = new([1f]);

    /// <summary>Odd harmonics falling with 1/k²: a soft, flute-like tone.</summary>
    public static readonly Timbre Triangle = Harmonics(15, k => k % 2 == 1 ? (((k / 2) % 2 == 0 ? 1f : -1f) / (k * k)) : 0f);

    /// <summary>Odd harmonics falling with 1/k, capped: a hollow, chip-like tone without buzz.</summary>
    public static readonly Timbre SoftSquare = Harmonics(9, k => k % 2 == 1 ? 1f / k : 0f);

    /// <summary>All harmonics with 1/k^1.4: a warm, string-like saw.</summary>
    public static readonly Timbre WarmSaw = Harmonics(16, k => 1f / MathF.Pow(k, 1.4f));

    /// <summary>Bright saw for brass stabs and the horn.</summary>
    public static readonly Timbre BrightSaw = Harmonics(24, k => 1f / MathF.Pow(k, 1.05f));

    /// <summary>A rounded tone with a little second and third harmonic (beeps, plucks).</summary>
    public static readonly Timbre Round = new([1f, 0.25f, 0.08f]);

    public static Timbre Harmonics(int count, Func<int, float> amplitudeOfHarmonic)
    {
        var a = new float[count];
        for (int k = 1; k <= count; k++)
        {
            a[k - 1] = amplitudeOfHarmonic(k);
        }

        return new Timbre(a);
    }

    /// <summary>The table for a note of <paramref name="frequency"/> Hz at <paramref name="rate"/>, normalised to peak 1.</summary>
    public float[] TableFor(double frequency, int rate)
    {
        int fit = (int)(0.45 * rate / Math.Max(1.0, frequency));
        int count = Math.Clamp(fit, 1, amplitudes.Length);
        lock (gate)
        {
            return tables[count] ??= Build(count);
        }
    }

    float[] Build(int count)
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i < TableSize; i++)
        {
            double phase = 2.0 * Math.PI * i / TableSize;
            double s = 0.0;
            for (int k = 1; k <= count; k++)
            {
                s += amplitudes[k - 1] * Math.Sin(k * phase);
            }

            table[i] = (float)s;
        }

        float peak = 0f;
        for (int i = 0; i < TableSize; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(table[i]));
        }

        for (int i = 0; i < TableSize; i++)
        {
            table[i] /= peak;
        }

        // Guard entry so interpolation at the last index needs no wrap test.
        table[TableSize] = table[0];
        return table;
    }
}
