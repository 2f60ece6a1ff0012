namespace Coachline.Game.Content.Sounds.Synth;

/// <summary>
/// A two-pole state-variable filter (low, band and high pass from one structure) whose cutoff
/// may change every sample, as whoosh and sweep sounds need. It is the trapezoidal
/// (zero-delay-feedback) form, which stays stable right up to the Nyquist frequency; the
/// textbook form blows up into a whistle at high cutoffs.
/// </summary>
internal sealed class StateVariableFilter(int rate, double resonanceQ = 0.7)
{
    readonly double k = 1.0 / Math.Max(0.5, resonanceQ);
    double ic1;
    double ic2;

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    public void Process(double input, double cutoffHz)
    {
        double g = Math.Tan(Math.PI * Math.Clamp(cutoffHz, 10.0, rate * 0.45) / rate);
        double a1 = 1.0 / (1.0 + (g * (g + k)));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = input - ic2;
        double v1 = (a1 * ic1) + (a2 * v3);
        double v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2.0 * v1) - ic1;
        ic2 = (2.0 * v2) - ic2;
        Low = v2;
        Band = v1;
        High = input - (k * v1) - v2;
    }
}
