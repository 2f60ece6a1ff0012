/*
 * Moves a coach by physics through two ring sensors and checks the pay and the destination. The
 * handler on each ring is bound by method name to the RingsManagement course, so a trigger contact
 * has to travel through that binding to count.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Missions;

[Collection(MissionsCollection.Name)]
public sealed class RingCourseDriveTests
{
    [Fact]
    public void Driving_through_the_ring_sensors_pays_each_ring_once()
    {
        using var f = new MissionFixture(new MissionSetup(Rings: 2, Coins: 0));
        var rings = f.Rings!;
        for (int i = 0; i < rings.ringsArray.Length; i++)
        {
            GameObject ring = rings.ringsArray[i];
            // Places the rings at z = 20 and 40, so the run that ends beyond 50 passes both.
            ring.Transform.Position = new Vector3(0, 0, 20 * (i + 1));
            ring.AddComponent<BoxCollider>().IsTrigger = true;
            var sensor = ring.AddComponent<CollisionAndTriggerHandler>();
            sensor.isTriggerToBeCalled = true;
            sensor.triggerCallBack.AddListener(rings, nameof(RingsManagement.TriggeredWithCar));
        }

        GameObject coach = f.Controller.selectedVehicle!;
        var chassis = MissionFixture.Child(coach.Transform, "Chassis");
        chassis.Tag = "PlayerCar";
        chassis.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        coach.Transform.Position = Vector3.Zero;
        var body = coach.GetComponent<Rigidbody>()!;
        f.Host.Step();

        body.Velocity = new Vector3(0, 0, 10);
        f.Host.StepUntil(() => coach.Transform.Position.Z > 50f, maxFrames: 1000);

        Assert.Equal(2, rings.currentShownRingIndex);
        // Two rings at 100 coins each; a ring that paid twice would push the balance above 200.
        Assert.Equal(200, f.Coins);
        Assert.True(f.Destination!.ActiveSelf);
    }
}
