using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Missions;

[Collection(MissionsCollection.Name)]
public sealed class ControllerOperationTests
{
    [Fact]
    public void Blinking_hides_the_parts_after_a_fifth_of_a_second_and_stop_shows_them()
    {
        using var f = new MissionFixture();
        var effect = f.Controller.selectedVehicle!.GetComponent<VehicleEffect>()!;

        effect.StartBlinking();
        f.Host.StepSeconds(0.15f);
        Assert.All(effect.Meshes, m => Assert.True(m.ActiveSelf));
        f.Host.StepSeconds(0.1f);
        Assert.All(effect.Meshes, m => Assert.False(m.ActiveSelf));
        f.Host.StepSeconds(0.2f);
        Assert.All(effect.Meshes, m => Assert.True(m.ActiveSelf));
        f.Host.StepSeconds(0.2f);

        f.Controller.StopBlinking();
        f.Host.StepSeconds(1f);
        Assert.All(effect.Meshes, m => Assert.True(m.ActiveSelf));

        // The blink state is kept across a stop: stopped while hidden, the next step shows.
        effect.StartBlinking();
        f.Host.StepSeconds(0.25f);
        Assert.All(effect.Meshes, m => Assert.True(m.ActiveSelf));
        f.Host.StepSeconds(0.2f);
        Assert.All(effect.Meshes, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void Reset_sets_the_coach_upright_and_lifts_it()
    {
        using var f = new MissionFixture();
        var coach = f.Controller.selectedVehicle!.Transform;
        coach.Position = new Vector3(4, 0, 6);
        coach.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        f.Controller.ResetCar();

        Assert.Equal(Quaternion.Identity, coach.Rotation);
        Assert.Equal(new Vector3(5, 1, 5), coach.Position);
    }

    [Fact]
    public void Every_scheduled_objective_hide_runs_and_restores_normal_time()
    {
        using var f = new MissionFixture();
        var panel = f.Controller.ObjectiveScreen!;

        f.Controller.showInfo();
        f.Controller.showInfo();
        f.Controller.showObjective("Drive to the depot");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Drive to the depot", f.Controller.ObjectiveText!.Text);

        f.Host.StepSeconds(2f);
        f.TimeScale = 0.01f;
        f.Host.StepSeconds(1.1f);

        // The 3 s hide of the first showing closes the panel early and ends the pause's slow time.
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, f.TimeScale);
    }

    [Fact]
    public void Nitro_pick_up_enables_the_button_and_close_hides_it()
    {
        using var f = new MissionFixture();
        var button = f.Controller.NOS_Btn!.GetComponent<Button>()!;

        f.Controller.NitroPickUp();
        Assert.True(button.Interactable);
        Assert.True(f.Controller.NOS_Meter!.ActiveSelf);

        f.Controller.CloseNitro();
        Assert.False(f.Controller.NOS_Btn.ActiveSelf);
        Assert.False(f.Controller.NOS_Meter.ActiveSelf);
    }
}
