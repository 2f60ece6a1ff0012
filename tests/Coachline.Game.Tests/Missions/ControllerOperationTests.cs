/*
 * Calls the mission controller's operations directly on a MissionFixture and steps the host
 * wherever an effect needs time. Covered are the blinking of the coach's parts, setting an
 * overturned coach upright, the timed hiding of the objective panel, and the nitro button with its
 * meter.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Missions;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel, which matters here because the
/// controller instance and the time scale are static.
/// </summary>
[Collection(MissionsCollection.Name)]
public sealed class ControllerOperationTests
{
    [Fact]
    public void Blinking_hides_the_parts_after_a_fifth_of_a_second_and_stop_shows_them()
    {
        using var f = new MissionFixture();
        var effect = f.Controller.selectedVehicle!.GetComponent<VehicleEffect>()!;

        // The parts switch every 0.2 s, and the checks fall between switches: shown at 0.15 s,
        // hidden at 0.25 s, shown at 0.45 s, hidden again by 0.65 s.
        effect.StartBlinking();
        f.Host.StepSeconds(0.15f);
        Assert.All(effect.Meshes, m => Assert.True(m.ActiveSelf));
        f.Host.StepSeconds(0.1f);
        Assert.All(effect.Meshes, m => Assert.False(m.ActiveSelf));
        f.Host.StepSeconds(0.2f);
        Assert.All(effect.Meshes, m => Assert.True(m.ActiveSelf));
        f.Host.StepSeconds(0.2f);

        // Called while the parts are hidden, so it has to show them itself, and a full second
        // without a change proves the blinking has ended.
        f.Controller.StopBlinking();
        f.Host.StepSeconds(1f);
        Assert.All(effect.Meshes, m => Assert.True(m.ActiveSelf));

        // The blink state is kept across a stop: stopped while hidden, the next step shows.
        effect.StartBlinking();
        // The first switch after the restart comes at 0.2 s and shows the parts instead of hiding
        // them, the reverse of the first run.
        f.Host.StepSeconds(0.25f);
        Assert.All(effect.Meshes, m => Assert.True(m.ActiveSelf));
        f.Host.StepSeconds(0.2f);
        Assert.All(effect.Meshes, m => Assert.False(m.ActiveSelf));
    }

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(120f, 0f, 0f)]
    [InlineData(-75f, 0f, 170f)]
    [InlineData(30f, 0f, -80f)]
    public void Reset_sets_the_coach_upright_on_its_heading_and_lifts_it(float yaw, float roll, float pitch)
    {
        using var f = new MissionFixture();
        var coach = f.Controller.selectedVehicle!.Transform;
        coach.Position = new Vector3(4, 0, 6);
        Quaternion heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        // The rightmost rotation acts first: pitch, then roll, then the heading about the vertical
        // axis.
        coach.Rotation = heading * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180f);

        f.Controller.ResetCar();

        Assert.True(Vector3.Transform(Vector3.UnitY, coach.Rotation).Y > 0.9999f, "not upright");
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, coach.Rotation);
        // Pitched past 90°, the nose points backwards over the ground, so the heading to keep is
        // the opposite one: yaw -75° with pitch 170° gives 105°.
        float wanted = Math.Abs(pitch) > 90f ? yaw + 180f : yaw;
        // Heading measured from +Z towards +X, the same sense as the yaw above.
        float got = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        Assert.InRange(Math.Abs(Mathf.DeltaAngle(wanted, got)), 0f, 0.5f);
        // From (4, 0, 6) the coach moves by (+1, +1, -1), and by the same amount in each case, so
        // the shift follows the world's axes and not the coach's.
        Assert.Equal(new Vector3(5, 1, 5), coach.Position);
    }

    [Fact]
    public void Every_scheduled_objective_hide_runs_and_restores_normal_time()
    {
        using var f = new MissionFixture();
        var panel = f.Controller.ObjectiveScreen!;

        // Three showings in a row: a later one changes the text but does not cancel the hides
        // already scheduled.
        f.Controller.showInfo();
        f.Controller.showInfo();
        f.Controller.showObjective("Drive to the depot");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("Drive to the depot", f.Controller.ObjectiveText!.Text);

        // 2 s and 1.1 s together pass the 3 s mark of the first hide. The time scale is lowered in
        // between, so the hide has something to restore.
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
