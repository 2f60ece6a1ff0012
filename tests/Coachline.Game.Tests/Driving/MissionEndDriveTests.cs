/*
 * Drives the coach in level 0 to check that it stops once a mission has ended, and that the lamps
 * recover after a respawn. Each test starts from DrivingLevelZero, then sets the driver's input or
 * raises a trigger contact by hand and lets time run. The controller is reached through a static
 * Instance, so the class sits in the missions collection, whose tests do not run in parallel with
 * one another.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Driving;

/// <summary>What the coach does when a mission ends or puts it back: level 0 as the menus load it, driven.</summary>
[Collection(MissionsCollection.Name)]
public sealed class MissionEndDriveTests
{
    [Fact]
    public void Behind_the_failure_screen_the_coach_brakes_to_a_stand_and_the_sea_no_longer_restarts_the_level()
    {
        using HeadlessHost host = DrivingLevelZero(out GameTasksController controller, out CarController car);
        // Full throttle, no steering. The override is never cleared, so the pedal is still down
        // after the failure.
        car.OverrideInput = new DriverInput(1f, 0f);
        host.StepSeconds(4f);
        // Without real speed here, the later stop would prove nothing.
        Assert.True(car.SpeedKmh > 25f, $"only {car.SpeedKmh:0} km/h before the failure");

        controller.GameFailed();
        host.StepSeconds(3.1f);
        Assert.True(controller.GameFailedScreen!.ActiveSelf);

        // The driver keeps the pedal down; the coach stops anyway, within a few seconds.
        host.StepSeconds(4f);
        Assert.False(car.ControlsEnabled);
        Assert.True(car.SpeedKmh < 1f, $"still rolling at {car.SpeedKmh:0.0} km/h behind the failure screen");

        // Read before the contact, so that a scene change caused by the sea shows as a different
        // name.
        string scene = host.Runtime.Scenes.ActiveScene.Name;
        GameObject sea = host.Find("WorldHazards/Sea")!;
        ContactDispatch.TriggerEnter(sea, car.GetComponent<BoxCollider>()!);
        host.StepSeconds(1f);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveScene.Name);
        Assert.NotEqual(SceneNames.Loading, host.Runtime.Scenes.ActiveScene.Name);
        // A reload of the same level would keep the scene's name, so the controller's identity is
        // compared as well.
        Assert.Same(controller, GameTasksController.Instance);
    }

    [Fact]
    public void After_completion_the_coach_stops_and_ignores_the_driver()
    {
        using HeadlessHost host = DrivingLevelZero(out GameTasksController controller, out CarController car);
        car.OverrideInput = new DriverInput(1f, 0f);
        host.StepSeconds(3f);
        controller.GameComplete();
        host.StepSeconds(3.1f);
        // Steering is added to the throttle after the end, so both inputs have to be ignored.
        car.OverrideInput = new DriverInput(1f, 0.5f);
        host.StepSeconds(5f);
        Assert.True(car.SpeedKmh < 1f, $"still rolling at {car.SpeedKmh:0.0} km/h behind the completion screen");
    }

    [Fact]
    public void A_respawn_makes_the_lamps_blink_and_they_come_back_for_good()
    {
        using HeadlessHost host = DrivingLevelZero(out GameTasksController controller, out CarController car);
        var respawn = controller.selectedLevelInfo!.levelObject!.GetComponentInChildren<CheckPointHandler>()!;
        var effect = controller.selectedVehicle!.GetComponent<VehicleEffect>()!;
        // The closing Assert.All would pass on an empty list, so there must be lamps to watch.
        Assert.NotEmpty(effect.Meshes);

        ContactDispatch.TriggerEnter(respawn.GameObject, car.GetComponent<BoxCollider>()!);
        bool blinked = false;
        // A blink may fall between two checks, so every frame is sampled and one dark lamp in any
        // of the 60 is enough.
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            blinked |= effect.Meshes.Any(m => !m.ActiveSelf);
        }

        Assert.True(blinked, "the lamps never blinked after the respawn");
        host.StepSeconds(3f);
        Assert.All(effect.Meshes, m => Assert.True(m.ActiveSelf));
    }

    /// <summary>
    /// Returns the host with the countdown over and the objective closed; the caller disposes it.
    /// </summary>
    static HeadlessHost DrivingLevelZero(out GameTasksController controller, out CarController car)
    {
        HeadlessHost host = GameTestHost.Mission();
        controller = GameTasksController.Instance!;
        car = controller.selectedVehicle!.GetComponent<CarController>()!;
        // A lambda cannot capture an out parameter, hence the local copy.
        CarController c = car;
        Assert.True(host.StepUntil(() => c.ControlsEnabled, 60 * 10), "the countdown never released the coach");
        controller.CloseObjective();
        return host;
    }
}
