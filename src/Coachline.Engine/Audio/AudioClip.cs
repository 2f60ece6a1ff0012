using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved 32-bit float PCM (mono or stereo). The game makes
/// its clips in code, so a clip is built from samples rather than loaded from a file. Bad data
/// never throws: it is logged and replaced by something playable (silence, clamped samples).
/// </summary>
public sealed class AudioClip
{
    readonly float[] samples;

    AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
        Frames = samples.Length / channels;
        Length = (float)((double)Frames / frequency);
    }

    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo, interleaved left/right).</summary>
    public int Channels { get; }

    /// <summary>Sample rate in frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Frames per channel.</summary>
    public int Frames { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The interleaved samples, −1..1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Counts up when the samples change, so back ends know to re-upload.</summary>
    public int Version { get; private set; }

    /// <summary>Makes a clip from float samples; the array is copied.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        name = string.IsNullOrWhiteSpace(name) ? "Unnamed" : name;
        if (!ValidFormat(name, channels, frequency))
        {
            return Silent(name);
        }

        int usable = interleaved.Length - (interleaved.Length % channels);
        if (usable != interleaved.Length)
        {
            Log.Warning($"Audio clip '{name}': {interleaved.Length} samples do not fill whole {channels}-channel frames; the last partial frame is dropped.");
        }

        var copy = interleaved[..usable].ToArray();
        Sanitise(name, copy);
        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>Makes a clip from signed 16-bit samples.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<short> interleaved, int channels, int frequency)
    {
        var f = new float[interleaved.Length];
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = interleaved[i] / 32768f;
        }

        return Create(name, f, channels, frequency);
    }

    /// <summary>A clip of silence, <paramref name="seconds"/> long (0 gives an empty clip).</summary>
    public static AudioClip Silent(string name, float seconds = 0f, int channels = 1, int frequency = 44100)
    {
        int frames = (int)MathF.Max(0f, seconds * frequency);
        return new AudioClip(name, new float[frames * channels], channels, frequency);
    }

    /// <summary>Copies samples starting at <paramref name="offsetFrames"/> into <paramref name="destination"/>; returns samples copied.</summary>
    public int GetData(Span<float> destination, int offsetFrames)
    {
        int start = Math.Clamp(offsetFrames, 0, Frames) * Channels;
        int n = Math.Min(destination.Length, samples.Length - start);
        samples.AsSpan(start, n).CopyTo(destination);
        return n;
    }

    /// <summary>Overwrites samples from <paramref name="offsetFrames"/> on (length stays the same).</summary>
    public void SetData(ReadOnlySpan<float> source, int offsetFrames)
    {
        int start = Math.Clamp(offsetFrames, 0, Frames) * Channels;
        int n = Math.Min(source.Length, samples.Length - start);
        source[..n].CopyTo(samples.AsSpan(start, n));
        Sanitise(Name, samples.AsSpan(start, n));
        Version++;
    }

    /// <summary>Highest absolute sample value.</summary>
    public float Peak()
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";

    static bool ValidFormat(string name, int channels, int frequency)
    {
        if (channels is not (1 or 2))
        {
            Log.Error($"Audio clip '{name}': {channels} channels is not supported (mono or stereo only); using silence.");
            return false;
        }

        if (frequency is < 1000 or > 192000)
        {
            Log.Error($"Audio clip '{name}': sample rate {frequency} Hz is out of range; using silence.");
            return false;
        }

        return true;
    }

    static void Sanitise(string name, Span<float> data)
    {
        int fixedCount = 0;
        for (int i = 0; i < data.Length; i++)
        {
            float s = data[i];
            if (!float.IsFinite(s))
            {
                data[i] = 0f;
                fixedCount++;
            }
            else if (s is > 1f or < -1f)
            {
                data[i] = Math.Clamp(s, -1f, 1f);
                fixedCount++;
            }
        }

        if (fixedCount > 0)
        {
            Log.Warning($"Audio clip '{name}': {fixedCount} samples were out of range or not numbers and were clamped.");
        }
    }
}
