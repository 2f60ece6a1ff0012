/*
 * Names MIDI note numbers so that tunes can be written and transposed as integers: adding 12
 * raises a note by an octave.
 */
namespace Coachline.Game.Content.Sounds.Synth;

/// <summary>Equal-tempered pitches (A4 = 440 Hz) by MIDI note number.</summary>
internal static class Notes
{
    public const int C2 = 36, D2 = 38, E2 = 40, F2 = 41, G2 = 43, A2 = 45, B2 = 47;
    public const int C3 = 48, D3 = 50, E3 = 52, F3 = 53, G3 = 55, A3 = 57, B3 = 59;
    public const int C4 = 60, D4 = 62, Eb4 = 63, E4 = 64, F4 = 65, Fs4 = 66, G4 = 67, A4 = 69, B4 = 71;
    public const int C5 = 72, D5 = 74, E5 = 76, F5 = 77, G5 = 79, A5 = 81, B5 = 83;
    public const int C6 = 84, E6 = 88, G6 = 91, C7 = 96;

    /// <summary>
    /// Dividing by 12.0 keeps the fraction: C4 gives −9 / 12 = −0.75, about 261.6 Hz.
    /// </summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);
}
