/*
 * Runs on unscaled time, so the sweep continues while game time is paused, and rewrites the
 * readout only when the rounded percentage changes.
 */
using Coachline.Engine.Timing;
using Coachline.Engine.UI;

namespace Coachline.Game.Scenes.Showcase;

/// <summary>Sweeps a filled image between 15 % and 95 % and shows the amount as a readout.</summary>
public sealed class ShowcaseFillPulse : Component
{
    public float Period = 6f;

    float clock = 1.4f;
    /// <summary>
    /// Lies outside the 15 to 95 range, so the first update writes the readout.
    /// </summary>
    int shown = -1;

    public Image? Target { get; set; }

    public Label? Readout { get; set; }

    protected override void Update()
    {
        if (Target is null)
        {
            return;
        }

        clock += Time.UnscaledDeltaTime;
        // With Period 6, clock 0 gives a fill of 0.15 and clock 3 gives 0.95; the 0.1 floor
        // prevents division by zero.
        float wave = 0.5f - (0.5f * MathF.Cos(clock * MathF.Tau / MathF.Max(0.1f, Period)));
        Target.FillAmount = 0.15f + (0.8f * wave);
        int percent = (int)MathF.Round(Target.FillAmount * 100f);
        if (percent != shown && Readout is not null)
        {
            shown = percent;
            Readout.Text = ShowcaseText.Percent(percent);
        }
    }
}
