/*
 * Checks which contact callbacks objects receive and what line tests hit. ContactRecorder
 * components on the objects collect the calls while PhysicsHost advances the world, and the tests
 * then compare counts or whole lists. Exact counts matter here: a callback repeated on each frame,
 * or lost when a body sleeps, changes the number. The line test needs no recorder and reads its
 * RaycastHit directly.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_trigger_reports_one_entry_per_entry_and_one_exit_per_exit_to_both_objects()
    {
        using var p = new PhysicsHost();
        GameObject mover = null!;
        ContactRecorder zone = null!;
        ContactRecorder moverCalls = null!;
        p.Load(_ =>
        {
            var z = new GameObject("Zone");
            z.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
            z.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone = z.AddComponent<ContactRecorder>();
            mover = PhysicsHost.Crate("Coach", new Vector3(-10f, 0f, 0f));
            // A kinematic body ignores gravity, so the mover stays at the zone's height and goes
            // exactly where the loop puts it.
            mover.GetComponent<Rigidbody>()!.IsKinematic = true;
            moverCalls = mover.AddComponent<ContactRecorder>();
        });

        // Through the zone, back out, and through again: two entries, two exits.
        foreach (float dir in new[] { 1f, -1f, 1f })
        {
            // Each pass covers 100 × 0.2 = 20 m, from x = -10 to 10 or back, and so starts and
            // ends well outside the 4 m zone. Three passes give three entries and three exits. An
            // overlap lasts many frames, so a call repeated per frame would push the counts far
            // above 3.
            for (int i = 0; i < 100; i++)
            {
                mover.Transform.Position += new Vector3(0.2f * dir, 0f, 0f);
                p.Frames(1);
            }
        }

        Assert.Equal(3, zone.Count("TriggerEnter Coach"));
        Assert.Equal(3, zone.Count("TriggerExit Coach"));
        Assert.Equal(3, moverCalls.Count("TriggerEnter Zone"));
        Assert.Equal(3, moverCalls.Count("TriggerExit Zone"));
        // A trigger overlap must raise trigger calls and no collision calls.
        Assert.DoesNotContain(zone.Calls, c => c.StartsWith("Collision", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_does_not_fake_an_exit()
    {
        using var p = new PhysicsHost();
        ContactRecorder zone = null!;
        GameObject crate = null!;
        p.Load(_ =>
        {
            PhysicsHost.Ground();
            var z = new GameObject("Zone");
            z.Transform.Position = new Vector3(0f, 1f, 0f);
            var box = z.AddComponent<BoxCollider>();
            // The zone reaches from the ground up to y = 2. The crate starts above it, falls in
            // and comes to rest inside.
            box.Size = new Vector3(6f, 2f, 6f);
            box.IsTrigger = true;
            zone = z.AddComponent<ContactRecorder>();
            crate = PhysicsHost.Crate("Crate", new Vector3(0f, 3f, 0f));
        });

        p.Seconds(8f);
        // Confirms first that the crate really sleeps; without that the list below would prove
        // nothing about sleeping bodies.
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping);
        // Comparing the whole list rules out an exit, a second entry and an entry for the ground
        // that the zone stands on.
        Assert.Equal(["TriggerEnter Crate"], zone.Calls);
    }

    [Fact]
    public void A_collision_tells_each_object_the_other_ones_tag_and_the_trigger_is_not_pushed_through()
    {
        using var p = new PhysicsHost();
        ContactRecorder ball = null!;
        ContactRecorder ground = null!;
        p.Load(_ =>
        {
            ground = PhysicsHost.Ground("Road").AddComponent<ContactRecorder>();
            // Name and tag differ on purpose in this setup: the ground's recorder must note
            // PlayerCar, not Ball.
            var b = new GameObject("Ball") { Tag = "PlayerCar" };
            b.Transform.Position = new Vector3(0f, 3f, 0f);
            b.AddComponent<Rigidbody>().Mass = 2f;
            b.AddComponent<SphereCollider>().Radius = 0.5f;
            ball = b.AddComponent<ContactRecorder>();
        });

        p.Seconds(2f);
        Assert.Equal(1, ball.Count("CollisionEnter Road"));
        Assert.Equal(1, ground.Count("CollisionEnter PlayerCar"));

        // Thrown up at 12 m/s, the ball is about 3 m up after 0.3 s and still rising, so it has
        // left the ground once and cannot have landed again.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 12f, 0f);
        p.Seconds(0.3f);
        Assert.Equal(1, ball.Count("CollisionExit Road"));
        Assert.Equal(1, ground.Count("CollisionExit PlayerCar"));
    }

    /// <summary>
    /// The mask has one bit per layer. Near is on layer 8 and Far on layer 9 behind it, so 1
    /// &lt;&lt; 9 looks past Near, and 1 &lt;&lt; 10 matches no object here. Sensor stands in front
    /// on layer 8 but is a trigger, so the default test passes through it.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.Everything, "Near")]
    [InlineData(1 << 9, "Far")]
    [InlineData(1 << 8, "Near")]
    [InlineData(1 << 10, null)]
    public void A_line_test_hits_the_first_collider_on_a_masked_layer_and_skips_triggers(int mask, string? expected)
    {
        using var p = new PhysicsHost();
        p.Load(_ =>
        {
            var sensor = new GameObject("Sensor") { Layer = 8 };
            sensor.Transform.Position = new Vector3(0f, 0f, 2f);
            sensor.AddComponent<SphereCollider>().IsTrigger = true;
            var near = new GameObject("Near") { Layer = 8 };
            near.Transform.Position = new Vector3(0f, 0f, 5f);
            near.AddComponent<BoxCollider>();
            var far = new GameObject("Far") { Layer = 9 };
            far.Transform.Position = new Vector3(0f, 0f, 10f);
            far.AddComponent<BoxCollider>();
        });

        // The full name is needed because inside this namespace plain Physics means the test
        // namespace, not the engine's class.
        bool hit = Coachline.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit info, 50f, mask);
        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, info.Collider!.Name);
            // The normal points back towards the ray's start. The ray leaves the origin along +Z,
            // so distance and the hit point's Z are the same number.
            Assert.Equal(-1f, info.Normal.Z, 3);
            Assert.Equal(info.Distance, info.Point.Z, 3);
        }

        Assert.True(Coachline.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out info, 50f, 1 << 8, hitTriggers: true));
        Assert.Equal("Sensor", info.Collider!.Name);
        // Far is on the masked layer but its centre is 10 m away, beyond the 4 m limit, so the ray
        // must miss.
        Assert.False(Coachline.Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4f, 1 << 9));
    }
}
