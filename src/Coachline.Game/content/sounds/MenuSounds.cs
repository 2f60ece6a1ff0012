using Coachline.Engine.Audio;
using Coachline.Game.Content.Sounds.Synth;

namespace Coachline.Game.Content.Sounds;

/// <summary>The garage's four sounds: the profile's chime, the paint spray, the upgrade ratchet and the coach-select toot.</summary>
internal static class MenuSounds
{
    /// <summary>Three rising bell notes of a major chord.</summary>
    public static AudioClip ProfileChime()
    {
        var c = new SoundCanvas(1.0);
        InterfaceSounds.Bell(c, 0.0, Notes.Hz(Notes.C6), 0.5);
        InterfaceSounds.Bell(c, 0.08, Notes.Hz(Notes.E6), 0.5);
        InterfaceSounds.Bell(c, 0.16, Notes.Hz(Notes.G6), 0.6);
        return c.ToOneShot(SoundNames.ProfileChime, 0.6f);
    }

    /// <summary>A short hiss of bright noise that swells and fades, like an aerosol can.</summary>
    public static AudioClip PaintSpray()
    {
        var c = new SoundCanvas(0.6);
        c.Noise(0, 0.35, 0.7, new Adsr(0.04, 0.1, 0.8, 0.15), 23, static (n, f, t) =>
        {
            f.Process(n.Next(), 5500 + (1500 * t));
            return f.Band;
        }, resonanceQ: 1.2);
        return c.ToOneShot(SoundNames.PaintSpray, 0.5f);
    }

    /// <summary>A quick run of dry clicks, a socket wrench tightening.</summary>
    public static AudioClip UpgradeRatchet()
    {
        var c = new SoundCanvas(0.45);
        for (int i = 0; i < 5; i++)
        {
            double at = i * 0.065;
            c.Noise(at, 0.002, 0.8, Adsr.Pluck(0.018, attack: 0.0005, release: 0.006), (uint)(31 + i), static (n, f, _) =>
            {
                f.Process(n.Next(), 2600);
                return f.Band;
            }, resonanceQ: 3.0);
            c.Tone(at, 0.002, 900 + (i * 60), 0.25, Timbre.Round, Adsr.Pluck(0.02, attack: 0.0005, release: 0.005));
        }

        return c.ToOneShot(SoundNames.UpgradeRatchet, 0.55f);
    }

    /// <summary>Two short horn toots, a coach saying hello.</summary>
    public static AudioClip CoachSelectToot()
    {
        var c = new SoundCanvas(0.7);
        for (int i = 0; i < 2; i++)
        {
            double at = i * 0.22;
            c.Tone(at, 0.13, Notes.Hz(Notes.A4), 0.5, Timbre.SoftSquare, new Adsr(0.01, 0.05, 0.85, 0.05));
            c.Tone(at, 0.13, Notes.Hz(Notes.Fs4) * 1.5, 0.3, Timbre.SoftSquare, new Adsr(0.01, 0.05, 0.85, 0.05));
        }

        return c.ToOneShot(SoundNames.CoachSelectToot, 0.55f);
    }
}
