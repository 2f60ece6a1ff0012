/*
 * Exercises rigid bodies and colliders in a small physics world that PhysicsHost builds and steps.
 * Each test creates its objects in the callback of Load, advances time with Seconds or Frames, and
 * then reads transforms, ray hits or the module's body count. Changes made through a Transform are
 * followed by at least one frame before the world is asked about them. The last test steps the
 * module directly to measure allocation.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.TestKit;

namespace Coachline.Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_body_falls_under_gravity_and_settles_on_the_ground()
    {
        using var p = new PhysicsHost();
        GameObject crate = null!;
        p.Load(_ =>
        {
            PhysicsHost.Ground();
            crate = PhysicsHost.Crate("Crate", new Vector3(0f, 5f, 0f), mass: 50f);
        });

        p.Seconds(0.5f);
        float fallen = 5f - crate.Transform.Position.Y;
        // Free fall for 0.5 s covers about ½·g·t² = 1.2 m.
        Assert.InRange(fallen, 1.0f, 1.4f);

        p.Seconds(4f);
        // The crate is 1 m in size, so at rest its centre lies half a metre above ground at height
        // 0. The speed check tells resting from merely passing through that height.
        Assert.InRange(crate.Transform.Position.Y, 0.47f, 0.53f);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void Switching_kinematic_on_holds_a_moving_body_and_switching_it_off_releases_it()
    {
        using var p = new PhysicsHost();
        GameObject crate = null!;
        p.Load(_ => crate = PhysicsHost.Crate("Crate", new Vector3(0f, 50f, 0f)));
        var rb = crate.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(5f, 0f, 0f);
        p.Seconds(0.5f);

        rb.IsKinematic = true;
        // Taken after the switch and before any further step. The body was falling and moving
        // sideways at 5 m/s, so any speed still applied would show up as drift.
        Vector3 held = crate.Transform.Position;
        p.Seconds(1f);
        Assert.True(Vector3.Distance(held, crate.Transform.Position) < 1e-3f);

        rb.IsKinematic = false;
        p.Seconds(0.5f);
        // A fall from rest covers about 1.2 m in half a second, so 0.8 leaves room for the
        // stepping yet rules out a body that stays held.
        Assert.True(held.Y - crate.Transform.Position.Y > 0.8f, "released body falls again");
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        using var p = new PhysicsHost();
        GameObject pusher = null!;
        GameObject crate = null!;
        p.Load(_ =>
        {
            PhysicsHost.Ground();
            pusher = PhysicsHost.Crate("Pusher", new Vector3(-3f, 0.5f, 0f), size: 1f);
            pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
            crate = PhysicsHost.Crate("Crate", new Vector3(0f, 0.5f, 0f));
        });

        // The pusher covers 150 × 0.04 = 6 m, from x = -3 to 3. The two 1 m crates touch when
        // their centres are 1 m apart, after about 50 frames, and the rest of the way pushes.
        // Moving in small steps with a frame after each keeps the pusher from jumping past the
        // crate.
        for (int i = 0; i < 150; i++)
        {
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            p.Frames(1);
        }

        Assert.True(crate.Transform.Position.X > 2f, $"crate pushed along, at {crate.Transform.Position.X}");
        Assert.True(pusher.Transform.Position.X < crate.Transform.Position.X);
    }

    [Fact]
    public void Moving_a_static_collider_moves_it_in_the_world_and_destroyed_objects_leave()
    {
        using var p = new PhysicsHost();
        GameObject wall = null!;
        p.Load(_ =>
        {
            wall = new GameObject("Wall");
            // Without a Rigidbody the collider is static. The wall is 1 m thick about x = 0, so a
            // ray from x = -10 meets its face at -0.5 after 9.5 m; with the wall at x = 5 it takes
            // 14.5 m.
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 4f);
        });

        Assert.True(p.Module.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out RaycastHit hit));
        Assert.Equal(9.5f, hit.Distance, 2);

        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        p.Frames(1);
        Assert.True(p.Module.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out hit));
        Assert.Equal(14.5f, hit.Distance, 2);

        int before = p.Module.BodyCount;
        GameObject.Destroy(wall);
        // The count is compared after a frame, which gives the destroyed object time to leave the
        // world.
        p.Frames(1);
        Assert.Equal(before - 1, p.Module.BodyCount);
        Assert.False(p.Module.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out _));
    }

    [Fact]
    public void Loading_another_scene_empties_the_world()
    {
        using var p = new PhysicsHost();
        p.Load(_ =>
        {
            PhysicsHost.Ground();
            PhysicsHost.Crate("Crate", new Vector3(0f, 2f, 0f));
        });
        p.Frames(5);
        Assert.Equal(2, p.Module.BodyCount);

        p.Host.LoadScene(_ => { }, "Empty");
        // No frame runs after LoadScene, so the load itself has to remove the old scene's two
        // bodies.
        Assert.Equal(0, p.Module.BodyCount);
    }

    [Fact]
    public void A_steady_step_allocates_nothing()
    {
        using var p = new PhysicsHost();
        p.Load(_ =>
        {
            PhysicsHost.Ground();
            for (int i = 0; i < 20; i++)
            {
                // Sleeping bodies would be skipped and could hide allocations, so these are kept
                // awake. Each crate comes to rest inside a trigger at the same x, which keeps
                // overlaps present in every measured step.
                PhysicsHost.Crate("Crate" + i, new Vector3(i * 2f, 0.5f + (i % 3), 0f)).GetComponent<Rigidbody>()!.NeverSleep = true;
                var sensor = new GameObject("Sensor" + i);
                sensor.Transform.Position = new Vector3(i * 2f, 0.5f, 0f);
                sensor.AddComponent<BoxCollider>().IsTrigger = true;
            }
        });
        // Crates start at three heights; this lets them land so that the measurement sees steady
        // contacts and not new ones.
        p.Seconds(3f);

        long allocated = AllocationMeter.SteadyBytes(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                p.Module.PhysicsStep(p.Host.Runtime, 0.02f);
                p.Module.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f);
            }
        });
        Assert.Equal(0, allocated);
    }
}
