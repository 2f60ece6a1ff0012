/*
 * Tests fixed and hinge joints by the motion they allow and the force at which they give way. Each
 * test hangs or attaches a crate in a PhysicsHost scene and lets time run. Breaking shows in up to
 * three ways: the joint component is gone, the recorder has a JointBreak call, and the part moves
 * freely.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

public sealed class JointTests
{
    // A 10 kg block hangs from the world: its joint carries about 98 N.
    [Theory]
    [InlineData(150f, false)]
    [InlineData(float.PositiveInfinity, false)]
    [InlineData(60f, true)]
    public void A_fixed_joint_holds_under_its_break_force_and_breaks_above_it(float breakForce, bool breaks)
    {
        using var p = new PhysicsHost();
        GameObject block = null!;
        ContactRecorder calls = null!;
        p.Load(_ =>
        {
            block = PhysicsHost.Crate("Block", new Vector3(0f, 10f, 0f), mass: 10f);
            var joint = block.AddComponent<FixedJoint>();
            // The anchor is in the block's own space, at the middle of its top face. No
            // ConnectedBody is set, so the joint holds the block to the world.
            joint.Anchor = new Vector3(0f, 0.5f, 0f);
            joint.BreakForce = breakForce;
            calls = block.AddComponent<ContactRecorder>();
        });

        p.Seconds(2f);
        if (breaks)
        {
            Assert.Null(block.GetComponent<FixedJoint>());
            Assert.Equal(["JointBreak"], calls.Calls);
            // There is no ground in this scene. Two seconds of free fall cover nearly 20 m, which
            // takes the block from 10 to well below 0.
            Assert.True(block.Transform.Position.Y < 0f, "the block fell once free");
        }
        else
        {
            FixedJoint joint = block.GetComponent<FixedJoint>()!;
            Assert.NotNull(joint);
            Assert.InRange(joint.CurrentForce, 90f, 106f);
            Assert.Equal(10f, block.Transform.Position.Y, 1);
            Assert.Empty(calls.Calls);
        }
    }

    [Fact]
    public void A_hinge_lets_a_pendulum_swing_about_its_axis_only()
    {
        using var p = new PhysicsHost();
        GameObject bob = null!;
        p.Load(_ =>
        {
            bob = PhysicsHost.Crate("Bob", new Vector3(0f, 5f, 0f), mass: 20f, size: 0.5f);
            var hinge = bob.AddComponent<HingeJoint>();
            // Also in the bob's own space: 3 m above a centre at y = 5 puts the pivot at (0, 8,
            // 0), the point the loop measures from.
            hinge.Anchor = new Vector3(0f, 3f, 0f);
            hinge.Axis = Vector3.UnitZ;
            bob.GetComponent<Rigidbody>()!.Velocity = new Vector3(4f, 0f, 0f);
        });

        // The bob swings back, so its furthest reach is kept. By energy, 4 m/s lifts it about 0.8
        // m, which on a 3 m arm is roughly 2 m sideways; 1 m is enough to show a real swing.
        float maxX = 0f;
        for (int i = 0; i < 150; i++)
        {
            p.Frames(1);
            Vector3 pos = bob.Transform.Position;
            maxX = Math.Max(maxX, pos.X);
            Assert.Equal(3f, Vector3.Distance(pos, new Vector3(0f, 8f, 0f)), 1);
            Assert.Equal(0f, pos.Z, 2);
        }

        Assert.True(maxX > 1f, $"it swung out ({maxX})");
    }

    [Fact]
    public void A_part_jointed_to_a_body_comes_away_in_a_crash_but_not_at_rest()
    {
        using var p = new PhysicsHost();
        GameObject car = null!;
        GameObject mirror = null!;
        p.Load(_ =>
        {
            PhysicsHost.Ground();
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 2f, 6f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 1f);
            car = PhysicsHost.Crate("Car", new Vector3(0f, 1f, 0f), mass: 1000f, size: 2f);
            // The mirror's inner side is at x = 1.05 and the car's side at 1, so they do not touch
            // and the joint alone carries it. Its weight is about 49 N, far below the 400 N break
            // force.
            mirror = PhysicsHost.Crate("Mirror", new Vector3(1.2f, 1.5f, 0.8f), mass: 5f, size: 0.3f);
            var joint = mirror.AddComponent<FixedJoint>();
            joint.ConnectedBody = car.GetComponent<Rigidbody>();
            joint.BreakForce = 400f;
        });

        p.Seconds(2f);
        Assert.NotNull(mirror.GetComponent<FixedJoint>());

        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 15f);
        // Both get the same velocity, so the start does not pull on the joint. The car's front is
        // 4.5 m from the wall and gets there in about 0.3 s.
        mirror.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 15f);
        float peak = 0f;
        // The joint is looked up again before each frame, and the loop ends once it is gone. The
        // peak force serves the failure message.
        for (int i = 0; i < 150 && mirror.GetComponent<FixedJoint>() is { } j; i++)
        {
            peak = Math.Max(peak, j.CurrentForce);
            p.Frames(1);
        }

        Assert.True(mirror.GetComponent<FixedJoint>() is null, $"peak {peak} N, car at {car.Transform.Position}");
    }
}
