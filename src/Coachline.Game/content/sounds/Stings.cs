/*
 * Builds the win and lose stings by drawing notes at fixed times onto a canvas and finishing it as
 * a one-shot. The win sting plays through Brass and borrows InterfaceSounds.Bell for its sparkle,
 * while the lose sting calls Tone directly. Start times, gates and releases are fitted to the
 * canvas length, so change them together.
 */
using Coachline.Engine.Audio;
using Coachline.Game.Content.Sounds.Synth;

namespace Coachline.Game.Content.Sounds;

/// <summary>The short musical stings at the end of a level.</summary>
internal static class Stings
{
    /// <summary>A bright major fanfare: a rising arpeggio into a held C major chord with a low hit and sparkle (about 2 s).</summary>
    public static AudioClip LevelComplete()
    {
        var c = new SoundCanvas(2.05);
        var stab = new Adsr(0.008, 0.12, 0.7, 0.06);
        int[] rise = [Notes.G4, Notes.C5, Notes.E5, Notes.G5];
        for (int i = 0; i < rise.Length; i++)
        {
            // Each note lasts 0.15 s with its release but the next starts after 0.12 s, so they
            // overlap slightly. The last ends at 0.51 s, just before the chord at 0.52 s.
            Brass(c, i * 0.12, 0.09, rise[i], 0.35, stab, (i - 1.5) * 0.2);
        }

        var hold = new Adsr(0.02, 0.3, 0.75, 0.5);
        int[] chord = [Notes.C4, Notes.G4, Notes.C5, Notes.E5, Notes.G5, Notes.C6];
        for (int i = 0; i < chord.Length; i++)
        {
            // Held for 1.0 s and released over 0.5 s, the chord ends at 2.02 s, inside the 2.05 s
            // canvas and before the closing 12 ms fade.
            Brass(c, 0.52, 1.0, chord[i], i == 0 ? 0.35 : 0.25, hold, (i - 2.5) * 0.15, vibrato: true);
        }

        c.Tone(0.52, 0.001, Notes.Hz(Notes.C2), 0.6, Timbre.Triangle, Adsr.Pluck(0.7, attack: 0.003), glideFrom: 1.5, glideSeconds: 0.05);
        InterfaceSounds.Bell(c, 0.6, Notes.Hz(Notes.E6), 0.12, 0.4);
        InterfaceSounds.Bell(c, 0.72, Notes.Hz(Notes.G6), 0.12, -0.4);
        InterfaceSounds.Bell(c, 0.84, Notes.Hz(Notes.C7), 0.12, 0.2);
        return c.ToOneShot(SoundNames.LevelComplete, 0.8f);
    }

    /// <summary>A descending C minor line (G, E flat, C) ending on a low note that sags in pitch.</summary>
    public static AudioClip LevelFailed()
    {
        var c = new SoundCanvas(1.9);
        var step = new Adsr(0.01, 0.25, 0.6, 0.08);
        int[] line = [Notes.G4, Notes.Eb4, Notes.D4];
        for (int i = 0; i < line.Length; i++)
        {
            c.Tone(i * 0.28, 0.22, Notes.Hz(line[i]), 0.45, Timbre.SoftSquare, step);
            c.Tone(i * 0.28, 0.22, Notes.Hz(line[i] - 12), 0.25, Timbre.Triangle, step);
        }

        var last = new Adsr(0.01, 0.4, 0.6, 0.45);
        // The final C enters at 3 × 0.28 s, keeping the pace of the steps, and its release ends at
        // 1.89 s of the 1.9 s canvas.
        c.Tone(0.84, 0.6, Notes.Hz(Notes.C4), 0.45, Timbre.SoftSquare, last, glideFrom: 1.0, vibratoHz: 4.5, vibratoCents: 12);
        c.Tone(0.84, 0.6, Notes.Hz(Notes.C3), 0.3, Timbre.Triangle, last);
        // Halving E flat 4 gives E flat 3, the minor third above the C3 beneath it.
        c.Tone(0.84, 0.6, Notes.Hz(Notes.Eb4) * 0.5, 0.15, Timbre.Triangle, last);
        return c.ToOneShot(SoundNames.LevelFailed, 0.75f);
    }

    /// <summary>
    /// Two saws make one note: the main one scoops up from about 26 cents flat in 30 ms, and a
    /// half-level copy about 5 cents sharp beats against it.
    /// </summary>
    static void Brass(SoundCanvas c, double start, double gate, int note, double amp, Adsr env, double pan, bool vibrato = false)
    {
        double f = Notes.Hz(note);
        c.Tone(start, gate, f, amp, Timbre.WarmSaw, env, pan, glideFrom: 0.985, glideSeconds: 0.03, vibratoHz: vibrato ? 5.5 : 0, vibratoCents: vibrato ? 10 : 0);
        c.Tone(start, gate, f * 1.003, amp * 0.5, Timbre.WarmSaw, env, -pan);
    }
}
