/*
 * Checks that the stored paint and wheels reach the career's coach and survive its replacement.
 * The choices are seeded through CareerHost before the scene loads, then checked on the first copy
 * and again on the one that follows a reset.
 */
using Coachline.Engine.Rendering;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Garage;
using Coachline.Game.State;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Career;

/// <summary>The career's coach wears the garage's paint and wheels, on the first copy and on every fresh one after a lost chance.</summary>
[Collection(MissionsCollection.Name)]
public sealed class CareerLooksTests
{
    [Fact]
    public void Every_copy_of_the_coach_wears_the_stored_paint_and_wheels()
    {
        using var career = new CareerHost(0, coach: 2, prefs: p =>
        {
            p.SetInt(StateKeys.Color(2), 3);
            p.SetInt(StateKeys.WheelNum(2), 1);
        });

        var first = career.Controller.CurrentVehicle!;
        Assert.Equal(CoachPaint.Table[3], Material.Get(CoachMaterials.BodyName(2)).Color);
        // The expected count follows the coach's build, six with an extra axle and four without,
        // so the test holds if coach 2 changes.
        int wheels = first.GetComponent<VehicleWheelsController>()!.HasExtraAxle ? 6 : 4;
        Assert.Equal(wheels, Fitted(first));

        career.Controller.ResetButtonPressed();
        career.Host.StepSeconds(1.2f);
        var fresh = career.Controller.CurrentVehicle!;
        Assert.NotSame(first, fresh);
        Assert.Equal(wheels, Fitted(fresh));
        // Compares by reference: the fresh copy must use the very material that carries the paint,
        // not merely one of the same colour.
        Assert.Contains(fresh.GetComponentsInChildren<MeshRenderer>(), r => ReferenceEquals(r.Material, Material.Get(CoachMaterials.BodyName(2))));
    }

    static int Fitted(Engine.Core.GameObject coach) => coach.GetComponentsInChildren<Engine.Core.Transform>().Count(t => t.GameObject.Name == "FittedWheel");
}
