/*
 * Tests the two start countdowns, the numbered one in StartGame and the lamps in StartGameLights.
 * Both switch on one set of objects and switch off another when they finish. The tests wire small
 * object trees by hand, step the fixture's host through the sequence and read which objects are
 * active. A MissionFixture has to exist first, because its host supplies the frames that advance
 * the components.
 */
using Coachline.Engine.Core;
using Coachline.Game.Missions;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Missions;

[Collection(MissionsCollection.Name)]
public sealed class StartCountdownTests
{
    [Fact]
    public void Numbers_count_down_to_go_and_release_the_controls_at_six_seconds()
    {
        using var f = new MissionFixture();
        var root = new GameObject("Countdown");
        var countdown = root.AddComponent<StartGame>();
        countdown.startText = MissionFixture.AddLabel(root.Transform, "Text");
        var controls = MissionFixture.Child(root.Transform, "Controls", active: false);
        var display = MissionFixture.Child(root.Transform, "Display");
        countdown.EnableAfterCountdown = [controls];
        countdown.DisableAfterCountdown = [display];

        var seen = new List<string>();
        // Seven seconds of frames, one more than the release needs, so a text appearing after GO
        // would be noticed.
        for (int frame = 0; frame < 60 * 7; frame++)
        {
            f.Host.Step();
            // Records a text only when it differs from the last one, so the list shows the order
            // of changes. A number coming back later would add a fifth entry and fail the
            // comparison.
            if (seen.Count == 0 || seen[^1] != countdown.startText.Text)
            {
                seen.Add(countdown.startText.Text);
            }

            // Five seconds in, the controls must still be off, which pins the release to the last
            // of the six seconds.
            if (frame == 5 * 60)
            {
                Assert.False(controls.ActiveSelf);
            }
        }

        Assert.Equal(["3", "2", "1", "GO"], seen);
        Assert.True(controls.ActiveSelf);
        Assert.False(display.ActiveSelf);

        // The sets are enforced while the countdown's object stays active.
        display.SetActive(true);
        // The display was switched on again by hand; a single frame is enough for the countdown to
        // hide it.
        f.Host.Step();
        Assert.False(display.ActiveSelf);
    }

    /// <summary>
    /// Builds a lamp set whose LightsObj is the very object that carries the component, so hiding
    /// the lamps also stops the component. The text and the controls are separate roots and so are
    /// not hidden along with it. hideAfter decides whether DisableAfterCountdown has an entry, and
    /// with an empty list the lamps stay green.
    /// </summary>
    static (StartGameLights Lights, GameObject Red, GameObject Yellow, GameObject Green, GameObject Text, GameObject Controls) Lights(float timeLeft, bool hideAfter)
    {
        var assembly = new GameObject("Lights");
        var lights = assembly.AddComponent<StartGameLights>();
        lights.timeLeft = timeLeft;
        lights.LightsObj = assembly;
        lights.Red = MissionFixture.Child(assembly.Transform, "Red", active: false);
        lights.Yellow = MissionFixture.Child(assembly.Transform, "Yellow", active: false);
        lights.Green = MissionFixture.Child(assembly.Transform, "Green", active: false);
        lights.startText = new GameObject("StartText");
        lights.startText.SetActive(false);
        var controls = new GameObject("Controls");
        controls.SetActive(false);
        lights.EnableAfterCountdown = [controls];
        lights.DisableAfterCountdown = hideAfter ? [new GameObject("Pedal Hint")] : [];
        return (lights, lights.Red, lights.Yellow, lights.Green, lights.startText, controls);
    }

    [Fact]
    public void Lights_go_red_yellow_green_and_hide_two_seconds_later()
    {
        using var f = new MissionFixture();
        var l = Lights(3f, hideAfter: true);

        // The checks fall at 2.05, 2.15, 3.2, 4.25 and 6.35 s in total. Each lamp must have
        // replaced the one before it by then, and the last gap covers the two seconds that green
        // stays up.
        f.Host.StepSeconds(2.05f);
        Assert.False(l.Red.ActiveSelf);
        f.Host.StepSeconds(0.1f);
        Assert.True(l.Red.ActiveSelf);
        f.Host.StepSeconds(1.05f);
        Assert.True(l.Yellow.ActiveSelf);
        Assert.False(l.Red.ActiveSelf);
        f.Host.StepSeconds(1.05f);
        Assert.True(l.Green.ActiveSelf && l.Text.ActiveSelf && l.Controls.ActiveSelf);
        Assert.False(l.Yellow.ActiveSelf);

        f.Host.StepSeconds(2.1f);
        Assert.False(l.Lights.GameObject.ActiveSelf);
        Assert.False(l.Text.ActiveSelf);
    }

    [Fact]
    public void Lights_without_objects_to_hide_stay_green()
    {
        using var f = new MissionFixture();
        // Starting from 1.8 brings red on in the first frame. The 8 s that follow go well past the
        // point where the lamps would have been hidden.
        var l = Lights(1.8f, hideAfter: false);

        f.Host.Step();
        Assert.True(l.Red.ActiveSelf);
        f.Host.StepSeconds(8f);

        Assert.True(l.Green.ActiveSelf);
        Assert.True(l.Lights.GameObject.ActiveSelf);
        Assert.True(l.Text.ActiveSelf);
    }

    [Fact]
    public void Lights_beside_their_housing_stay_hidden_and_stop_allocating_once_released()
    {
        // As the mission's HUD has them: the component sits above the lamp housing, so it keeps
        // repeating the release after the lights are gone.
        using var f = new MissionFixture();
        var holder = new GameObject("Countdown");
        var l = Lights(3f, hideAfter: true);
        // The helper's own component is switched off so that the one on the holder alone drives
        // the lamps. The holder is not part of the housing and stays active when the housing is
        // hidden.
        l.Lights.Enabled = false;
        var lights = holder.AddComponent<StartGameLights>();
        (lights.LightsObj, lights.Red, lights.Yellow, lights.Green) = (l.Lights.GameObject, l.Red, l.Yellow, l.Green);
        (lights.startText, lights.EnableAfterCountdown, lights.DisableAfterCountdown) = (l.Text, [l.Controls], [l.Lights.GameObject]);

        f.Host.StepSeconds(4.3f);
        Assert.True(l.Text.ActiveSelf && l.Controls.ActiveSelf);
        f.Host.StepSeconds(2.1f);
        Assert.False(l.Lights.GameObject.ActiveSelf);
        Assert.False(l.Text.ActiveSelf);
        // Holds the mission clock so that its changing text does not add allocations to the
        // measurement.
        f.Timer.PauseTimer();
        f.Host.StepSeconds(2.1f);

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            f.Host.Step(120);
        });

        // No call may still be pending, since a repeated schedule would go on after the lamps are
        // gone.
        Assert.False(lights.IsInvoking(), "still scheduling");
        Assert.Equal(0, allocated);
        Assert.False(l.Text.ActiveSelf);
        Assert.True(l.Controls.ActiveSelf);
        // Rules out a hollow pass: the component was still live while the frames were measured,
        // not merely switched off.
        Assert.True(lights.IsActiveAndEnabled);
    }
}
