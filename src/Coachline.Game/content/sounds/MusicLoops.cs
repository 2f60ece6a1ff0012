/*
 * Draws the menu and driving music as stereo audio from chord and root tables, one bar at a time.
 * Each bar layers two detuned pads per chord note, a bass, an arpeggio and drum hits onto one
 * SoundCanvas, which sums whatever is drawn at the same moment. The drum helpers draw straight
 * into the canvas they are given. Folding must come last, because it wraps the tail and then
 * scales the finished mix to its peak, so the amplitudes here matter only relative to each other.
 */
using Coachline.Engine.Audio;
using Coachline.Game.Content.Sounds.Synth;

namespace Coachline.Game.Content.Sounds;

/// <summary>
/// The two music loops: four bars over a four-chord progression with a pad, a bass, a plucked
/// arpeggio and a soft beat. Notes ringing past the end are wrapped onto the start, so the loop
/// repeats without a seam.
/// </summary>
internal static class MusicLoops
{
    /// <summary>Relaxed, 96 bpm, C – Am – F – G, 10 s.</summary>
    public static AudioClip Menu()
    {
        const double beat = 60.0 / 96.0;
        const double bar = 4 * beat;
        // The extra 2 s hold notes still ringing after bar four. The last pad starts at 7.5 s, is
        // held 2.4 s and releases for 0.9 s, ending at 10.8 s, so 0.8 s of it folds onto the
        // start. The canvas drops samples past its end, so much longer releases need more room.
        var c = new SoundCanvas((4 * bar) + 2.0, channels: 2);
        int[][] chords = [[Notes.C4, Notes.E4, Notes.G4], [Notes.A3, Notes.C4, Notes.E4], [Notes.F3, Notes.A3, Notes.C4], [Notes.G3, Notes.B3, Notes.D4]];
        int[] roots = [Notes.C2, Notes.A2 - 12, Notes.F2, Notes.G2];
        var pad = new Adsr(0.45, 0.8, 0.7, 0.9);
        var bass = Adsr.Pluck(0.7, attack: 0.006, release: 0.08);
        var pluck = Adsr.Pluck(0.4, attack: 0.003, release: 0.05);
        int[] arpOrder = [0, 1, 2, 3, 2, 1, 0, 1];

        for (int b = 0; b < 4; b++)
        {
            double at = b * bar;
            foreach (int n in chords[b])
            {
                c.Tone(at, bar - 0.1, Notes.Hz(n), 0.07, Timbre.WarmSaw, pad, -0.5, vibratoHz: 0.3, vibratoCents: 4);
                // This copy is 0.3% sharp, about 5 cents, and panned opposite the first, so the
                // pair beats slowly and sounds wide.
                c.Tone(at, bar - 0.1, Notes.Hz(n) * 1.003, 0.07, Timbre.WarmSaw, pad, 0.5);
            }

            c.Tone(at, 1.5 * beat, Notes.Hz(roots[b] + 12), 0.3, Timbre.Triangle, bass);
            c.Tone(at + (2 * beat), 1.2 * beat, Notes.Hz(roots[b] + 12), 0.26, Timbre.Triangle, bass);
            // Root plus 19 is a fifth above the root plus 12 used by the other two hits: G3 over
            // C3 in the first bar.
            c.Tone(at + (3.5 * beat), 0.4 * beat, Notes.Hz(roots[b] + 19), 0.18, Timbre.Triangle, bass);

            for (int e = 0; e < 8; e++)
            {
                int step = arpOrder[e];
                // Step 3 lies past the three chord entries and means the first chord note two
                // octaves up, so bar one climbs C5, E5, G5, C6.
                int note = step < 3 ? chords[b][step] + 12 : chords[b][0] + 24;
                c.Tone(at + (e * beat / 2), beat / 2, Notes.Hz(note), 0.07, Timbre.SoftSquare, pluck, e % 2 == 0 ? -0.35 : 0.35);
            }

            Kick(c, at, 0.35);
            Kick(c, at + (2 * beat), 0.3);
            for (int e = 1; e < 8; e += 2)
            {
                // Seeds run from 101 to 131 without a repeat, so each hat has its own noise.
                Hat(c, at + (e * beat / 2), 0.05, (uint)(100 + (b * 8) + e));
            }
        }

        return c.ToFoldedLoop(SoundNames.MenuMusic, 4 * bar, 0.7f);
    }

    /// <summary>Driving, 120 bpm, Am – F – C – G, 8 s.</summary>
    public static AudioClip Drive()
    {
        const double beat = 0.5;
        const double bar = 4 * beat;
        var c = new SoundCanvas((4 * bar) + 2.0, channels: 2);
        int[][] chords = [[Notes.A3, Notes.C4, Notes.E4], [Notes.F3, Notes.A3, Notes.C4], [Notes.C4, Notes.E4, Notes.G4], [Notes.G3, Notes.B3, Notes.D4]];
        int[] roots = [Notes.A2 - 12, Notes.F2, Notes.C2, Notes.G2 - 12];
        var pad = new Adsr(0.2, 0.6, 0.6, 0.6);
        var bass = Adsr.Pluck(0.22, attack: 0.004, release: 0.04);
        var pluck = Adsr.Pluck(0.25, attack: 0.002, release: 0.04);
        int[] lead = [2, 0, 1, 2, 0, 2, 1, 0];

        for (int b = 0; b < 4; b++)
        {
            double at = b * bar;
            foreach (int n in chords[b])
            {
                c.Tone(at, bar - 0.05, Notes.Hz(n), 0.05, Timbre.WarmSaw, pad, -0.4);
                c.Tone(at, bar - 0.05, Notes.Hz(n) * 0.997, 0.05, Timbre.WarmSaw, pad, 0.4);
            }

            for (int e = 0; e < 8; e++)
            {
                // Odd eighths jump an octave: the first bar alternates A2 (45) and A3 (57).
                int note = roots[b] + 12 + (e % 2 == 1 ? 12 : 0);
                c.Tone(at + (e * beat / 2), beat / 2.2, Notes.Hz(note), 0.22, Timbre.WarmSaw, bass);
                int tone = chords[b][lead[e]] + 12;
                c.Tone(at + (e * beat / 2), beat / 2, Notes.Hz(tone), 0.06, Timbre.SoftSquare, pluck, e % 2 == 0 ? 0.4 : -0.4);
            }

            for (int q = 0; q < 4; q++)
            {
                Kick(c, at + (q * beat), 0.4);
                if (q % 2 == 1)
                {
                    // Because q counts from zero, the snare lands on beats two and four, together
                    // with the kick.
                    Snare(c, at + (q * beat), 0.16, (uint)(300 + (b * 4) + q));
                }
            }

            for (int e = 0; e < 8; e++)
            {
                Hat(c, at + (e * beat / 2), e % 2 == 1 ? 0.045 : 0.025, (uint)(200 + (b * 8) + e));
            }
        }

        return c.ToFoldedLoop(SoundNames.DriveMusic, 4 * bar, 0.7f);
    }

    /// <summary>
    /// The pitch starts at 48 × 2.6, about 125 Hz, and falls from there, which gives the hit its
    /// thump.
    /// </summary>
    static void Kick(SoundCanvas c, double at, double amp) =>
        c.Tone(at, 0.001, 48, amp, Timbre.Sine, Adsr.Pluck(0.28, attack: 0.002, release: 0.03), glideFrom: 2.6, glideSeconds: 0.07);

    static void Hat(SoundCanvas c, double at, double amp, uint seed) =>
        c.Noise(at, 0.001, amp, Adsr.Pluck(0.05, attack: 0.001, release: 0.01), seed, static (n, f, _) =>
        {
            f.Process(n.Next(), 7000);
            return f.High;
        }, pan: 0.2);

    static void Snare(SoundCanvas c, double at, double amp, uint seed)
    {
        c.Noise(at, 0.001, amp, Adsr.Pluck(0.16, attack: 0.001, release: 0.02), seed, static (n, f, _) =>
        {
            f.Process(n.Next(), 1900);
            return f.Band + (0.3 * f.High);
        }, pan: -0.1, resonanceQ: 0.8);
        c.Tone(at, 0.001, 190, amp * 0.6, Timbre.Sine, Adsr.Pluck(0.08, attack: 0.001, release: 0.02));
    }
}
