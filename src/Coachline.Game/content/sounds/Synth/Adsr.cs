namespace Coachline.Game.Content.Sounds.Synth;

/// <summary>
/// Attack–decay–sustain–release envelope. The attack is a raised-cosine rise (no corner, so no
/// click), the decay falls exponentially towards the sustain level, and the release fades out
/// along a quarter cosine from wherever the level is when the note is let go.
/// </summary>
internal readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: quick attack, then an exponential fall to silence over <paramref name="decay"/> s.</summary>
    public static Adsr Pluck(double decay, double attack = 0.003, double release = 0.03) => new(attack, decay, 0.0, release);

    /// <summary>Level at <paramref name="t"/> s for a note held for <paramref name="gate"/> s.</summary>
    public double Level(double t, double gate)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        if (t < gate)
        {
            return Held(t);
        }

        double r = Math.Max(Release, 1e-4);
        double u = (t - gate) / r;
        return u >= 1.0 ? 0.0 : Held(gate) * Math.Cos(u * Math.PI / 2.0);
    }

    public double Length(double gate) => gate + Release;

    double Held(double t)
    {
        double a = Math.Max(Attack, 1e-4);
        if (t < a)
        {
            return 0.5 - (0.5 * Math.Cos(Math.PI * t / a));
        }

        double d = Math.Max(Decay, 1e-4);
        return Sustain + ((1.0 - Sustain) * Math.Exp(-5.0 * (t - a) / d));
    }
}
