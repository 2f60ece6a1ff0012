using Coachline.Engine.Audio;

namespace Coachline.Game.Content.Sounds.Synth;

/// <summary>
/// A float buffer that sounds are drawn into note by note (mono or stereo, 44.1 kHz), then
/// finished into an <see cref="AudioClip"/>: one-shots get short fades at both ends, loops get
/// their tail wrapped onto their start so the seam is inaudible, and the peak is set to a level.
/// </summary>
internal sealed class SoundCanvas
{
    public const int Rate = 44100;

    public SoundCanvas(double seconds, int channels = 1)
    {
        Channels = channels;
        Frames = (int)Math.Ceiling(seconds * Rate);
        Data = new float[Frames * channels];
    }

    public int Channels { get; }

    public int Frames { get; }

    public float[] Data { get; }

    public static int FrameOf(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds a sample, panned with equal power (−1 left … +1 right) when stereo.</summary>
    public void Add(int frame, double value, double pan = 0.0)
    {
        if ((uint)frame >= (uint)Frames)
        {
            return;
        }

        if (Channels == 1)
        {
            Data[frame] += (float)value;
            return;
        }

        double angle = (Math.Clamp(pan, -1.0, 1.0) + 1.0) * Math.PI / 4.0;
        Data[frame * 2] += (float)(value * Math.Cos(angle) * Math.Sqrt(2.0));
        Data[(frame * 2) + 1] += (float)(value * Math.Sin(angle) * Math.Sqrt(2.0));
    }

    /// <summary>
    /// A pitched note from a wavetable. <paramref name="glideFrom"/> starts the pitch at that
    /// ratio of the note and slides to it over <paramref name="glideSeconds"/>; vibrato adds a
    /// gentle wobble that fades in after the attack.
    /// </summary>
    public void Tone(double start, double gate, double frequency, double amplitude, Timbre timbre, Adsr envelope,
        double pan = 0.0, double glideFrom = 1.0, double glideSeconds = 0.0, double vibratoHz = 0.0, double vibratoCents = 0.0)
    {
        float[] table = timbre.TableFor(frequency * Math.Max(1.0, glideFrom), Rate);
        int first = FrameOf(start);
        int count = FrameOf(envelope.Length(gate));
        double phase = 0.0;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double f = frequency;
            if (glideSeconds > 0.0 && t < glideSeconds)
            {
                f *= Math.Pow(glideFrom, 1.0 - (t / glideSeconds));
            }

            if (vibratoHz > 0.0)
            {
                double depth = Math.Min(1.0, t / 0.3) * vibratoCents;
                f *= Math.Pow(2.0, depth * Math.Sin(2.0 * Math.PI * vibratoHz * t) / 1200.0);
            }

            double pos = phase * Timbre.TableSize;
            int idx = (int)pos;
            double frac = pos - idx;
            double s = table[idx] + ((table[idx + 1] - table[idx]) * frac);
            Add(first + i, s * amplitude * envelope.Level(t, gate), pan);

            phase += f / Rate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>Filtered noise; <paramref name="filter"/> turns white noise into the sound's colour at each moment.</summary>
    public void Noise(double start, double gate, double amplitude, Adsr envelope, uint seed, Func<NoiseSource, StateVariableFilter, double, double> filter,
        double pan = 0.0, double resonanceQ = 0.7)
    {
        var noise = new NoiseSource(seed);
        var svf = new StateVariableFilter(Rate, resonanceQ);
        int first = FrameOf(start);
        int count = FrameOf(envelope.Length(gate));
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            Add(first + i, filter(noise, svf, t) * amplitude * envelope.Level(t, gate), pan);
        }
    }

    /// <summary>A one-shot clip: fades of a few milliseconds at each end, then the peak set to <paramref name="peak"/>.</summary>
    public AudioClip ToOneShot(string name, float peak)
    {
        Fade(Data, Channels, FrameOf(0.004), FrameOf(0.012));
        Normalise(Data, peak);
        return AudioClip.Create(name, Data, Channels, Rate);
    }

    /// <summary>
    /// A loop of <paramref name="loopSeconds"/>: everything drawn past the end (ringing notes) is
    /// added back onto the start, as it would sound when the loop repeats.
    /// </summary>
    public AudioClip ToFoldedLoop(string name, double loopSeconds, float peak)
    {
        int loop = FrameOf(loopSeconds) * Channels;
        var folded = new float[loop];
        for (int i = 0; i < Data.Length; i++)
        {
            folded[i % loop] += Data[i];
        }

        Normalise(folded, peak);
        return AudioClip.Create(name, folded, Channels, Rate);
    }

    /// <summary>
    /// A loop of <paramref name="loopSeconds"/> from a continuous sound drawn a little longer: the
    /// extra part is cross-faded over the start, so noise and drifting parts meet without a seam.
    /// </summary>
    public AudioClip ToCrossfadedLoop(string name, double loopSeconds, double fadeSeconds, float peak)
    {
        int loopFrames = FrameOf(loopSeconds);
        int fadeFrames = Math.Min(FrameOf(fadeSeconds), Frames - loopFrames);
        var loop = new float[loopFrames * Channels];
        Array.Copy(Data, loop, loop.Length);
        for (int i = 0; i < fadeFrames; i++)
        {
            double w = Math.Sin(0.5 * Math.PI * i / fadeFrames);
            w *= w;
            for (int c = 0; c < Channels; c++)
            {
                int at = (i * Channels) + c;
                loop[at] = (float)((Data[at] * w) + (Data[(loopFrames * Channels) + at] * (1.0 - w)));
            }
        }

        Normalise(loop, peak);
        return AudioClip.Create(name, loop, Channels, Rate);
    }

    static void Fade(float[] data, int channels, int fadeIn, int fadeOut)
    {
        int frames = data.Length / channels;
        for (int i = 0; i < frames; i++)
        {
            double g = 1.0;
            if (i < fadeIn)
            {
                g = 0.5 - (0.5 * Math.Cos(Math.PI * i / fadeIn));
            }

            int fromEnd = frames - 1 - i;
            if (fromEnd < fadeOut)
            {
                g *= 0.5 - (0.5 * Math.Cos(Math.PI * fromEnd / fadeOut));
            }

            if (g < 1.0)
            {
                for (int c = 0; c < channels; c++)
                {
                    data[(i * channels) + c] *= (float)g;
                }
            }
        }
    }

    static void Normalise(float[] data, float peak)
    {
        float max = 0f;
        foreach (float s in data)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        float k = peak / max;
        for (int i = 0; i < data.Length; i++)
        {
            data[i] *= k;
        }
    }
}
