/*
 * Measures the memory allocated over runs of 120 frames, in the menu and in photo mode, and
 * expects none. Each test first steps the scene into a steady state, so that one-off work such as
 * opening a dialog stays out of the measurement. Pointer movement comes from an EveryFrame hook,
 * which stays in place until it is cleared.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Frontend;
using Coachline.Game.Tests.Garage;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

[Collection(FrontendCollection.Name)]
public sealed class CameraSteadyFrameTests
{
    [Fact]
    public void Menu_frames_with_the_theme_the_backdrop_orbit_gliding_and_the_turning_sky_allocate_nothing()
    {
        using var m = new MenuFixture();
        m.Host.Runtime.Prefs.SetFloat("MainColorA", 1f);
        m.Click("MainMenu/SettingsButton");
        m.Host.Step(30);

        // The settings open (selector, swatches, the glide), then the backdrop orbiting on a drag's momentum.
        long open = AllocationMeter.SteadyBytes(() => m.Host.Step(120));
        m.Click("SettingsDialog/Card/Close");
        m.Host.StepSeconds(4f);
        GameObject.FindObjectOfType<Game.Cameras.DragMouseOrbit>()!.OnPointerDown();
        m.Host.Input.PointerDown();
        // The hook repeats the movement during the measured frames too, so it must not allocate
        // itself; the lambda captures nothing and the vector is a struct.
        m.Host.Input.EveryFrame(s => s.AddPointerDelta(new System.Numerics.Vector2(3, 1)));
        m.Host.Step(10);
        long orbiting = AllocationMeter.SteadyBytes(() => m.Host.Step(120));
        m.Host.Input.ClearEveryFrame();
        Assert.Equal(0, open);
        Assert.Equal(0, orbiting);
    }

    [Fact]
    public void Photo_mode_frames_while_flying_allocate_nothing()
    {
        using HeadlessHost host = GameTestHost.Mission(level: 1, mode: null, frames: 10, catchExceptions: true, before: h => h.Runtime.Prefs.SetInt("TotalLevels", 10));
        GameTestHost.Click(host, "HUD/PauseButton");
        // Photo mode is reached from the pause screen, which gets one frame to come up before its
        // button is clicked.
        host.Step();
        GameTestHost.Click(host, "HUD/PauseScreen/Card/Photo");
        host.Input.Press(Key.W);
        host.Input.EveryFrame(s => s.AddPointerDelta(new System.Numerics.Vector2(2, 1)));
        host.Step(20);
        long flying = AllocationMeter.SteadyBytes(() => host.Step(120));
        host.Input.ClearEveryFrame();
        Assert.Equal(0, flying);
    }
}
