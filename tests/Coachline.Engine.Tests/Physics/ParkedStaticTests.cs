/*
 * Checks that box colliders without a body, once still long enough to drop out of the per-step
 * scan, still pass later changes on to ray casts and contacts. Each test gets a wall parented to
 * an empty stand from StandWithWall, already stepped until parked. It then changes the wall, its
 * parent or its trigger flag, steps the host again, and reads the result through HitDistance, the
 * module's static counters or falling crates.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

/// <summary>
/// Static colliders that stood still leave the per-step comparison and wait on their transforms;
/// a move of their own, of a parent, or a change of trigger flag must still reach the physics world.
/// </summary>
public sealed class ParkedStaticTests
{
    static readonly Vector3 RayStart = new(-10f, 1f, 0f);

    /// <summary>
    /// The caller owns the returned host and must dispose it. The wall spans x −0.5 to 0.5 and y 0
    /// to 2, so a ray from RayStart meets its near face after 9.5 m.
    /// </summary>
    static (PhysicsHost Host, GameObject Stand, GameObject Wall) StandWithWall()
    {
        var p = new PhysicsHost();
        GameObject stand = null!, wall = null!;
        p.Load(_ =>
        {
            stand = new GameObject("Stand");
            wall = new GameObject("Wall");
            wall.Transform.SetParent(stand.Transform, false);
            wall.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 4f);
        });
        p.Frames(PhysicsModule.StillStepsBeforeParking + 2);
        return (p, stand, wall);
    }

    /// <summary>
    /// Null means nothing was hit within 30 m. The last argument lets the ray hit triggers too.
    /// </summary>
    static float? HitDistance(PhysicsHost p) =>
        p.Module.Raycast(RayStart, Vector3.UnitX, out RaycastHit hit, 30f, LayerMask.Everything, true) ? hit.Distance : null;

    /// <summary>
    /// Moving the wall to x = 5 puts its near face at 4.5, which is 14.5 m from the ray's start at
    /// −10.
    /// </summary>
    [Theory]
    [InlineData("own move", 14.5f)]
    [InlineData("parent move", 14.5f)]
    [InlineData("parent turned round", 10f)]
    public void A_parked_collider_follows_the_next_move(string how, float distance)
    {
        (PhysicsHost p, GameObject stand, GameObject wall) = StandWithWall();
        using (p)
        {
            Assert.Equal(0, p.Module.ScannedStaticCount);
            Assert.Equal(9.5f, HitDistance(p)!.Value, 2);
            switch (how)
            {
                case "own move":
                    wall.Transform.Position = new Vector3(5f, 1f, 0f);
                    break;
                case "parent move":
                    stand.Transform.Position = new Vector3(5f, 0f, 0f);
                    break;
                case "parent turned round":
                    // The wall sits off the stand's axis, so a half turn carries it across.
                    wall.Transform.LocalPosition = new Vector3(-0.5f, 1f, 0f);
                    // The shift to x = −0.5 wakes the collider, so it must park again; otherwise
                    // the turn would reach one that is still scanned. The half turn then carries
                    // the centre to +0.5 and the near face to 0, hence 10 m.
                    p.Frames(PhysicsModule.StillStepsBeforeParking + 2);
                    stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                    break;
            }

            p.Frames(1);
            Assert.Equal(distance, HitDistance(p)!.Value, 2);

            // And it parks again once it stands still, then still hears the move after that.
            p.Frames(PhysicsModule.StillStepsBeforeParking + 2);
            Assert.Equal(0, p.Module.ScannedStaticCount);
            stand.Transform.Position += new Vector3(-3f, 0f, 0f);
            p.Frames(1);
            Assert.Equal(distance - 3f, HitDistance(p)!.Value, 2);
        }
    }

    [Fact]
    public void A_collider_destroyed_while_parked_leaves_nothing_behind_and_its_transform_can_still_move()
    {
        (PhysicsHost p, GameObject stand, GameObject wall) = StandWithWall();
        using (p)
        {
            int statics = p.Module.StaticColliderCount;
            GameObject.Destroy(wall.GetComponent<BoxCollider>()!);
            p.Frames(1);
            Assert.Equal(statics - 1, p.Module.StaticColliderCount);
            Assert.Null(HitDistance(p));

            // Only the collider was destroyed, so the wall's transform still follows the stand.
            // This move would expose a leftover registration as a scanned static or a ray hit.
            stand.Transform.Position = new Vector3(2f, 0f, 0f);
            p.Frames(2);
            Assert.Equal(0, p.Module.ScannedStaticCount);
            Assert.Null(HitDistance(p));
        }
    }

    [Fact]
    public void A_wall_made_a_trigger_after_parking_reports_the_crate_that_falls_through_it()
    {
        (PhysicsHost p, _, GameObject wall) = StandWithWall();
        using (p)
        {
            BoxCollider box = wall.GetComponent<BoxCollider>()!;
            box.IsTrigger = true;
            var recorder = wall.AddComponent<ContactRecorder>();
            GameObject crate = PhysicsHost.Crate("Crate", new Vector3(0f, 4f, 0f), size: 0.5f);
            p.Seconds(1.5f);
            Assert.Contains("TriggerEnter Crate", recorder.Calls);
            Assert.True(crate.Transform.Position.Y < 0f, "the crate should fall through a trigger");

            // Back to a solid wall: the next crate lands on it.
            box.IsTrigger = false;
            GameObject second = PhysicsHost.Crate("Second", new Vector3(0f, 4f, 0f), size: 0.5f);
            p.Seconds(1.5f);
            // The wall's top is at y = 2, so a 0.5 m crate resting on it has its centre near 2.25.
            Assert.True(second.Transform.Position.Y > 1.9f, $"the crate should stand on the wall, at {second.Transform.Position.Y}");
        }
    }
}
