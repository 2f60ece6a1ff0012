/*
 * Covers the paid return of the coach to its last checkpoint, or to the start when no gate has
 * been passed. LevelZero builds the first level with a chosen purse and waits until the coach can
 * be driven. From there the tests move or tip the coach, ask for a return by pad, key or button,
 * and compare its pose, the coins and the Returns count. A ScriptedDriver does the driving where a
 * gate must really be passed.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Input;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Levels;

namespace Coachline.Game.Tests.Missions;

/// <summary>The paid return to the last checkpoint, in the real mission scene.</summary>
[Collection(MissionsCollection.Name)]
public sealed class CheckpointReturnTests
{
    [Fact]
    public void The_coach_goes_back_to_the_start_then_to_the_gate_passed_upright_and_along_the_road_for_its_price()
    {
        using HeadlessHost host = LevelZero(coins: 1000);
        GameTasksController c = GameTasksController.Instance!;
        CheckpointReturn back = host.FindComponent<CheckpointReturn>()!;
        Assert.Equal("CHECKPOINT  $100", back.Button!.GetComponentInChildren<Engine.UI.Label>()!.Text);
        GameObject coach = c.selectedVehicle!;
        var plan = new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(0));

        // Nothing passed yet: the pad's left bumper puts it back on the start.
        coach.Transform.Position += new Vector3(6f, 2f, 6f);
        // The shift before this moves the coach about 8.7 m, far beyond the 0.05 m allowed
        // afterwards, so only a real return can pass. Press and release go in as separate frames,
        // so the bumper is not left held.
        host.Input.Enqueue(s => { s.GamepadConnected = true; s.SetGamepadButton(PadButton.LeftBumper, true); });
        host.Step();
        host.Input.Enqueue(s => s.SetGamepadButton(PadButton.LeftBumper, false));
        host.Step();
        Assert.True(Vector3.Distance(c.selectedLevelInfo!.playerPos!.Position, coach.Transform.Position) < 0.05f);
        // A return to the start costs the same as one to a gate: 1000 - 100 = 900.
        Assert.Equal(900, host.Runtime.Prefs.GetInt(StateKeys.TotalCoins));
        host.StepSeconds(1f);

        // Drive through the first gate, then tip the coach over well past it and press Backspace.
        Checker gate = c.selectedLevelInfo.levelObject!.GetComponentInChildren<Checker>()!;
        var driver = new ScriptedDriver(host, plan);
        // Gives the driver at most 90 seconds, and stops at the frame in which the gate is passed.
        for (int i = 0; i < 60 * 90 && !gate.CheckPointReached; i++)
        {
            driver.Step();
        }

        Assert.True(gate.CheckPointReached, "the driver never reached the first checkpoint");
        // Takes the pilot's last throttle and steering off the car, which would otherwise go on
        // driving it.
        coach.GetComponent<CarController>()!.OverrideInput = null;
        // Read after the drive, so that anything earned or lost on the way doesn't blur the price.
        int coins = c.TotalScore;
        // 2.8 radians is about 160 degrees, which leaves the coach nearly on its roof.
        coach.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.8f);
        host.Input.Tap(Key.Backspace);
        host.Step(2);

        // The coach is put beside the gate's own position by StandOffset, so a change to that
        // offset moves the expected spot with it.
        Vector3 expected = gate.Transform.Position + LevelCourseBuilder.StandOffset;
        Assert.True(Vector3.Distance(expected, coach.Transform.Position) < 0.05f, $"at {coach.Transform.Position}, gate stand {expected}");
        Vector3 up = Vector3.Transform(Vector3.UnitY, coach.Transform.Rotation);
        Assert.True(up.Y > 0.999f, $"not upright: up {up}");
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, coach.Transform.Rotation);
        // The road's direction is taken from the checkpoint to a point 5 m further along the path.
        // Height is dropped in the comparison, and a dot product above 0.95 allows about 18
        // degrees of error.
        Vector3 road = plan.Path.PointAt(plan.Level.CheckpointAt + 5f) - plan.Path.PointAt(plan.Level.CheckpointAt);
        Assert.True(Vector2.Dot(Vector2.Normalize(new(forward.X, forward.Z)), Vector2.Normalize(new(road.X, road.Z))) > 0.95f, "not facing along the road");
        Assert.Equal(coins - 100, c.TotalScore);
        // One return by the bumper and one by Backspace.
        Assert.Equal(2, back.Returns);

        // Held still a moment, then the coach drives on.
        host.StepSeconds(1f);
        Assert.False(coach.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic);
    }

    /// <summary>
    /// Each case blocks the return for a different reason; 99 coins is one short of the price.
    /// </summary>
    [Theory]
    [InlineData("paused")]
    [InlineData("too few coins")]
    [InlineData("completed")]
    [InlineData("failure on its way")]
    [InlineData("time up")]
    public void No_return_is_made_and_nothing_is_charged(string when)
    {
        using HeadlessHost host = LevelZero(coins: when == "too few coins" ? 99 : 1000);
        GameTasksController c = GameTasksController.Instance!;
        CheckpointReturn back = host.FindComponent<CheckpointReturn>()!;
        switch (when)
        {
            case "paused": GameplayScreensHandler.Instance!.PauseButtonPressed(); break;
            case "completed": c.GameComplete(); break;
            case "failure on its way": c.GameFailed(); break;
            case "time up": c.timeUp(); break;
        }

        // Lets the new state reach the button, and the balance is read only after this, so a
        // reward for completing the level isn't mistaken for a charge.
        host.Step();
        int coins = c.TotalScore;
        Vector3 at = c.selectedVehicle!.Transform.Position + new Vector3(5f, 0f, 5f);
        c.selectedVehicle.Transform.Position = at;
        host.Input.Tap(Key.Backspace);
        host.Step();
        // Calls the method only if the button would accept a click, so a wrongly live button shows
        // up in Returns and in the coins.
        if (back.Button!.Interactable)
        {
            back.ReturnToCheckpoint();
        }

        Assert.False(back.Button.Interactable);
        Assert.Equal(0, back.Returns);
        Assert.Equal(coins, c.TotalScore);
    }

    [Fact]
    public void The_prompts_name_the_pad_s_buttons_once_a_pad_is_used_and_the_keys_again_after_a_key()
    {
        using HeadlessHost host = LevelZero(coins: 1000);
        Engine.UI.Label caption = host.FindComponent<CheckpointReturn>()!.Button!.GetComponentInChildren<Engine.UI.Label>()!;
        Assert.Equal("CHECKPOINT  $100", caption.Text);

        // Any pad button switches the prompts; this one is not the return button, so no coins are
        // spent. The caption then adds LB, the bumper that makes the return.
        host.Input.Enqueue(s => { s.GamepadConnected = true; s.SetGamepadButton(PadButton.FaceWest, true); });
        host.Step();
        host.Input.Enqueue(s => s.SetGamepadButton(PadButton.FaceWest, false));
        host.Step();
        Assert.Equal("CHECKPOINT  $100  LB", caption.Text);

        // Tab stands for any key that doesn't itself ask for a return, as Backspace would.
        host.Input.Tap(Key.Tab);
        host.Step(2);
        Assert.Equal("CHECKPOINT  $100", caption.Text);
    }

    /// <summary>
    /// Starts the first level with the given coins and hands over the host once the coach accepts
    /// input; the caller disposes it.
    /// </summary>
    static HeadlessHost LevelZero(int coins)
    {
        HeadlessHost host = GameTestHost.Mission(before: h =>
        {
            h.Runtime.Prefs.SetInt(StateKeys.TotalCoins, coins);
            // Marks the key hint as already shown, so it stays away from these tests.
            h.Runtime.Prefs.SetInt(StateKeys.KeysHintShown, 1);
        });
        CarController car = GameTasksController.Instance!.selectedVehicle!.GetComponent<CarController>()!;
        Assert.True(host.StepUntil(() => car.ControlsEnabled, 60 * 10), "the countdown never released the coach");
        host.Step(2);
        return host;
    }
}
