using Coachline.Engine.UI;
using Coachline.Game.Tests.Frontend;
using Coachline.Game.Tests.Garage;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

/// <summary>The CONTROLS page's stick preview follows the stick every frame without allocating.</summary>
[Collection(FrontendCollection.Name)]
public sealed class ControlsPageSteadyFrameTests
{
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0.001f)]
    public void The_driving_aids_view_with_a_held_or_wandering_stick_allocates_nothing(float start, float step)
    {
        using var m = new MenuFixture();
        m.Click("MainMenu/SettingsButton");
        m.Click("SettingsDialog/Card/ControlsTab");
        m.Click("SettingsDialog/Card/AllControls/DrivingView");
        RectTransform dot = m.Find("SettingsDialog/Card/AllControls/Driving/StickPreview/StickDot").GetComponent<RectTransform>()!;

        // A held stick, or one wandering inside the dead zone: the dot moves, the number stands.
        float x = start;
        m.Host.Input.EveryFrame(s =>
        {
            s.GamepadConnected = true;
            x = step > 0f && x >= 0.05f ? -0.05f : x + step;
            s.SetGamepadAxis(0, x);
        });
        m.Host.Step(120);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => m.Host.Step(200)));
        Assert.Equal(step > 0f, MathF.Abs(dot.AnchoredPosition.X) < 3f);
        m.Host.Input.ClearEveryFrame();
    }
}
