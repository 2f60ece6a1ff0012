/*
 * Checks how the HUD gives way to the keyboard: ControlFade hides the pedals while keys drive, and
 * KeyHint shows the keys once on the first level. Both tests start from LevelZero, which waits out
 * the countdown, then send input and step time past the fade or the hint before reading the
 * result.
 */
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Vehicles;
using Coachline.Game.Hud;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Missions;

/// <summary>The on-screen controls against the keyboard, and the key hint of the first level.</summary>
[Collection(MissionsCollection.Name)]
public sealed class DesktopControlsTests
{
    [Fact]
    public void The_pedals_fade_while_the_keys_drive_and_come_back_at_a_press()
    {
        using HeadlessHost host = LevelZero();
        var fade = host.FindComponent<ControlFade>()!;
        var group = fade.Group!;
        Assert.Equal(1f, group.Alpha);

        host.Input.Press(Key.W);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, group.Alpha);
        // An invisible group that let presses through could never be brought back by touching it.
        Assert.True(group.BlocksRaycasts, "faded out, the pedals must still take a press");

        host.Input.Release(Key.W);
        // Letting go of the key is not enough to bring the pedals back; they stay hidden until the
        // pointer is pressed.
        host.StepSeconds(1f);
        Assert.Equal(0f, group.Alpha);

        host.Input.PointerDown();
        host.Step();
        host.Input.PointerUp();
        host.StepSeconds(0.6f);
        Assert.Equal(1f, group.Alpha);

        // An on-screen pedal held (a touch) keeps them in view even with a key down.
        VehicleInput.SetThrottle(true);
        host.Input.Press(Key.A);
        host.StepSeconds(0.6f);
        Assert.Equal(1f, group.Alpha);
        // The held pedal was set through the static VehicleInput, so it is released here to keep
        // it out of the next test.
        VehicleInput.ReleaseOnScreenControls();
    }

    [Fact]
    public void The_keys_are_shown_once_on_the_first_level()
    {
        using HeadlessHost host = LevelZero();
        var hint = host.FindComponent<KeyHint>()!;
        GameTasksController c = GameTasksController.Instance!;
        Assert.True(c.ObjectiveScreen!.ActiveSelf);
        Assert.False(hint.Hint!.ActiveSelf);

        // The objective card closed, the keys come up in its place.
        GameTestHost.Click(host, "HUD/ObjectiveScreen/CloseObjective");
        host.Step(2);
        Assert.True(hint.Hint.ActiveSelf);
        // Stored as soon as the hint appears, not when it goes, so leaving early still counts as
        // having seen it.
        Assert.Equal(1, host.Runtime.Prefs.GetInt(StateKeys.KeysHintShown));
        host.StepSeconds(10.5f);
        Assert.False(hint.Hint.ActiveSelf);

        // Reloads the mission in the same host, so the flag just stored is still there when the
        // new KeyHint looks for it.
        host.LoadScene(SceneNames.GamePlay);
        host.Step(2);
        CarController car = GameTasksController.Instance!.selectedVehicle!.GetComponent<CarController>()!;
        Assert.True(host.StepUntil(() => car.ControlsEnabled, 60 * 10));
        host.Step(2);
        Assert.False(host.FindComponent<KeyHint>()!.Hint!.ActiveSelf);
    }

    /// <summary>
    /// Runs until the coach is released, at most 600 frames, plus two more for the HUD to settle;
    /// the caller disposes the host.
    /// </summary>
    static HeadlessHost LevelZero()
    {
        HeadlessHost host = GameTestHost.Mission();
        CarController car = GameTasksController.Instance!.selectedVehicle!.GetComponent<CarController>()!;
        Assert.True(host.StepUntil(() => car.ControlsEnabled, 60 * 10), "the countdown never released the coach");
        host.Step(2);
        return host;
    }
}
