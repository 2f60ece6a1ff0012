using Coachline.Engine.Audio;
using Coachline.Game.Content.Sounds.Synth;

namespace Coachline.Game.Content.Sounds;

/// <summary>Sounds of the road: nitro, horn, crash and the engine loop.</summary>
internal static class DrivingSounds
{
    /// <summary>A whoosh: noise through a band-pass that sweeps up fast and settles, over a rising rumble.</summary>
    public static AudioClip Nitro()
    {
        var c = new SoundCanvas(1.5);
        c.Noise(0, 1.1, 1.0, new Adsr(0.12, 0.6, 0.55, 0.35), 23, static (n, f, t) =>
        {
            double cutoff = t < 0.45 ? 250 * Math.Pow(5200.0 / 250.0, t / 0.45) : 1300 + (3900 * Math.Exp(-(t - 0.45) * 3.0));
            f.Process(n.Next(), cutoff);
            return f.Band;
        }, resonanceQ: 2.5);
        c.Tone(0, 1.0, 55, 0.35, Timbre.Triangle, new Adsr(0.15, 0.5, 0.6, 0.3), glideFrom: 0.6, glideSeconds: 0.5);
        return c.ToOneShot(SoundNames.Nitro, 0.75f);
    }

    /// <summary>A coach's two-tone air horn: two bright, slightly detuned reeds a minor third apart.</summary>
    public static AudioClip Horn()
    {
        var c = new SoundCanvas(1.0);
        var env = new Adsr(0.03, 0.12, 0.85, 0.14);
        c.Tone(0, 0.75, Notes.Hz(Notes.Eb4), 0.5, Timbre.BrightSaw, env, glideFrom: 0.95, glideSeconds: 0.05);
        c.Tone(0, 0.75, Notes.Hz(Notes.Eb4) * 1.004, 0.25, Timbre.BrightSaw, env, glideFrom: 0.95, glideSeconds: 0.05);
        c.Tone(0, 0.75, Notes.Hz(Notes.Fs4), 0.45, Timbre.BrightSaw, env, glideFrom: 0.95, glideSeconds: 0.05);
        return c.ToOneShot(SoundNames.Horn, 0.7f);
    }

    /// <summary>An impact: a deep falling thump, a burst of dark noise, a crunch and ringing metal.</summary>
    public static AudioClip Crash()
    {
        var c = new SoundCanvas(1.4);
        c.Tone(0, 0.001, 42, 1.0, Timbre.Sine, Adsr.Pluck(0.45, attack: 0.002, release: 0.05), glideFrom: 2.2, glideSeconds: 0.18);
        c.Noise(0, 0.001, 0.8, Adsr.Pluck(0.9, attack: 0.001, release: 0.1), 31, static (n, f, t) =>
        {
            f.Process(n.Next(), 300 + (2500 * Math.Exp(-t * 6)));
            return f.Low;
        });
        c.Noise(0.005, 0.001, 0.35, Adsr.Pluck(0.18, attack: 0.001, release: 0.03), 37, static (n, f, _) =>
        {
            f.Process(n.Next(), 3200);
            return f.Band;
        }, resonanceQ: 1.5);
        ReadOnlySpan<(double F, double Decay)> metal = [(523, 0.8), (871, 0.6), (1307, 0.45), (1877, 0.3)];
        foreach ((double f, double decay) in metal)
        {
            c.Tone(0.01, 0.001, f, 0.06, Timbre.Sine, Adsr.Pluck(decay, attack: 0.002, release: 0.05));
        }

        return c.ToOneShot(SoundNames.Crash, 0.85f);
    }

    /// <summary>
    /// Two seconds of diesel idle, to be looped and pitch-shifted by revs. Every tone is a
    /// whole-number multiple of 18 Hz (36 cycles per loop), so the pitched part repeats exactly;
    /// only the noise needs the cross-fade.
    /// </summary>
    public static AudioClip Engine()
    {
        const double loopSeconds = 2.0;
        const double fade = 0.15;
        const double firing = 36.0;
        var c = new SoundCanvas(loopSeconds + fade);
        var noise = new NoiseSource(41);
        var svf = new StateVariableFilter(SoundCanvas.Rate, 0.9);
        var random = new Random(7);

        // Firing orders and half-orders with fixed random phases; a body resonance near 150–300 Hz.
        var orders = new (double F, double A, double Phase)[60];
        for (int k = 1; k <= orders.Length; k++)
        {
            double f = firing * k / 2.0;
            double amp = (k % 2 == 0 ? 1.0 : 0.35) / Math.Pow(k, 0.9);
            amp *= 1.0 + (1.2 * Math.Exp(-Math.Pow((f - 220) / 90, 2)));
            orders[k - 1] = (f, amp, random.NextDouble() * 2 * Math.PI);
        }

        for (int i = 0; i < c.Frames; i++)
        {
            double t = (double)i / SoundCanvas.Rate;
            double tone = 0;
            foreach ((double f, double a, double p) in orders)
            {
                tone += a * Math.Sin((2 * Math.PI * f * t) + p);
            }

            // Combustion noise, pulsing with the firing.
            svf.Process(noise.Next(), 520);
            double pulse = 0.55 + (0.45 * Math.Sin(2 * Math.PI * firing * t));
            c.Add(i, tone + (svf.Low * 2.2 * pulse));
        }

        return c.ToCrossfadedLoop(SoundNames.Engine, loopSeconds, fade, 0.7f);
    }
}
