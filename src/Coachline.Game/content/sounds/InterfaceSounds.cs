using Coachline.Engine.Audio;
using Coachline.Game.Content.Sounds.Synth;

namespace Coachline.Game.Content.Sounds;

/// <summary>Short user-interface and pick-up sounds.</summary>
internal static class InterfaceSounds
{
    /// <summary>A soft, woody tick: a high sine blip over a tiny noise transient.</summary>
    public static AudioClip Click()
    {
        var c = new SoundCanvas(0.06);
        c.Tone(0, 0.001, 1750, 0.8, Timbre.Round, Adsr.Pluck(0.035, attack: 0.0008, release: 0.01), glideFrom: 1.25, glideSeconds: 0.012);
        c.Noise(0, 0.001, 0.25, Adsr.Pluck(0.01, attack: 0.0005, release: 0.005), 11, static (n, f, _) =>
        {
            f.Process(n.Next(), 5000);
            return f.High;
        });
        return c.ToOneShot(SoundNames.Click, 0.5f);
    }

    /// <summary>Two bright bell notes a fifth apart, ringing into each other.</summary>
    public static AudioClip RingChime()
    {
        var c = new SoundCanvas(1.2);
        Bell(c, 0.0, Notes.Hz(Notes.C6), 0.8);
        Bell(c, 0.1, Notes.Hz(Notes.G6), 0.9);
        return c.ToOneShot(SoundNames.RingChime, 0.7f);
    }

    /// <summary>The classic pick-up: a short low note jumping up a fourth to a ringing high one.</summary>
    public static AudioClip Coin()
    {
        var c = new SoundCanvas(0.65);
        c.Tone(0.0, 0.07, Notes.Hz(Notes.B5), 0.6, Timbre.SoftSquare, new Adsr(0.002, 0.2, 0.8, 0.012));
        c.Tone(0.075, 0.1, Notes.Hz(Notes.E6), 0.6, Timbre.SoftSquare, new Adsr(0.002, 0.45, 0.0, 0.4));
        return c.ToOneShot(SoundNames.Coin, 0.6f);
    }

    public static AudioClip CountdownBeep()
    {
        var c = new SoundCanvas(0.3);
        c.Tone(0, 0.16, 880, 0.8, Timbre.Round, new Adsr(0.004, 0.08, 0.65, 0.1));
        return c.ToOneShot(SoundNames.CountdownBeep, 0.6f);
    }

    /// <summary>The start signal: an octave above the beeps, held longer, with a bright upper fifth.</summary>
    public static AudioClip CountdownGo()
    {
        var c = new SoundCanvas(0.8);
        c.Tone(0, 0.45, 1760, 0.8, Timbre.Round, new Adsr(0.004, 0.15, 0.7, 0.3), vibratoHz: 6, vibratoCents: 8);
        c.Tone(0, 0.45, 2637, 0.25, Timbre.Sine, new Adsr(0.004, 0.1, 0.5, 0.25));
        return c.ToOneShot(SoundNames.CountdownGo, 0.65f);
    }

    /// <summary>A bell: slightly stretched partials, the upper ones dying first.</summary>
    internal static void Bell(SoundCanvas c, double start, double f, double amp, double pan = 0.0)
    {
        ReadOnlySpan<(double Ratio, double Amp, double Decay)> partials = [(1.0, 1.0, 0.9), (2.01, 0.45, 0.5), (3.02, 0.2, 0.3), (4.23, 0.1, 0.18)];
        foreach ((double ratio, double a, double decay) in partials)
        {
            c.Tone(start, 0.001, f * ratio, amp * a, Timbre.Sine, Adsr.Pluck(decay, attack: 0.002, release: 0.02), pan);
        }
    }
}
