/*
 * Checks with a ray and the module's body count that a static wall can be switched off, changed
 * and switched on again. Wall builds the scene and steps it once; HitDistance then measures along
 * x from ten metres away. Each change of state is followed by at least one frame, because the
 * tests read the world only after a step.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.TestKit;

namespace Coachline.Engine.Tests.Physics;

/// <summary>
/// A static collider switched off keeps its body out of the world and back in when switched on,
/// so what changed while it was off must still show once it is on again.
/// </summary>
public sealed class SwitchedOffColliderTests
{
    static readonly Vector3 RayStart = new(-10f, 0f, 0f);

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using
    /// block.
    /// </summary>
    static (PhysicsHost Host, GameObject Wall, BoxCollider Box) Wall()
    {
        var p = new PhysicsHost();
        GameObject wall = null!;
        p.Load(_ =>
        {
            wall = new GameObject("Wall");
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 4f);
        });
        p.Frames(1);
        return (p, wall, wall.GetComponent<BoxCollider>()!);
    }

    /// <summary>
    /// Returns null on a miss, so a wall that is out of the world differs from one at any distance.
    /// </summary>
    static float? HitDistance(PhysicsHost p) =>
        p.Module.Raycast(RayStart, Vector3.UnitX, out RaycastHit hit) ? hit.Distance : null;

    /// <summary>
    /// The distance is the near face's x plus 10. The untouched wall is 1 thick, with its face at
    /// -0.5, which gives 9.5. Moved by 5 the face is at 4.5 (14.5), at size 2 it is at -1 (9),
    /// scaled by 3 at -1.5 (8.5), and with the centre at -2 it is at -2.5 (7.5).
    /// </summary>
    [Theory]
    [InlineData("nothing", 9.5f)]
    [InlineData("moved", 14.5f)]
    [InlineData("resized", 9f)]
    [InlineData("scaled", 8.5f)]
    [InlineData("centre moved", 7.5f)]
    public void What_changed_while_off_holds_when_on_again(string change, float distance)
    {
        (PhysicsHost p, GameObject wall, BoxCollider box) = Wall();
        using (p)
        {
            Assert.Equal(9.5f, HitDistance(p)!.Value, 2);

            box.Enabled = false;
            p.Frames(1);
            // The miss proves the wall has left the world before the change is made.
            Assert.Null(HitDistance(p));
            switch (change)
            {
                case "moved":
                    wall.Transform.Position = new Vector3(5f, 0f, 0f);
                    break;
                case "resized":
                    box.Size = new Vector3(2f, 4f, 4f);
                    break;
                case "scaled":
                    wall.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                    break;
                case "centre moved":
                    box.Center = new Vector3(-2f, 0f, 0f);
                    break;
            }

            box.Enabled = true;
            p.Frames(1);
            Assert.Equal(distance, HitDistance(p)!.Value, 2);
        }
    }

    [Fact]
    public void Switching_on_and_off_reuses_the_body_and_allocates_nothing()
    {
        (PhysicsHost p, GameObject wall, BoxCollider box) = Wall();
        using (p)
        {
            int bodies = p.Module.BodyCount;
            void OffAndOn()
            {
                wall.SetActive(false);
                p.Frames(1);
                wall.SetActive(true);
                p.Frames(1);
            }

            // One cycle runs ahead of the measurement so that first-time work does not count as
            // steady allocation.
            OffAndOn();
            Assert.Equal(0, AllocationMeter.SteadyBytes(OffAndOn));
            Assert.Equal(bodies, p.Module.BodyCount);
            Assert.Equal(9.5f, HitDistance(p)!.Value, 2);
        }
    }

    [Fact]
    public void A_collider_destroyed_while_off_leaves_the_world()
    {
        (PhysicsHost p, GameObject wall, BoxCollider box) = Wall();
        using (p)
        {
            int bodies = p.Module.BodyCount;
            box.Enabled = false;
            p.Frames(1);
            GameObject.Destroy(wall);
            p.Frames(1);
            // The count was taken while the wall was on, so one fewer shows that being off did not
            // keep its body alive.
            Assert.Equal(bodies - 1, p.Module.BodyCount);
        }
    }

    [Fact]
    public void A_collider_given_a_body_while_off_moves_with_it()
    {
        (PhysicsHost p, GameObject wall, BoxCollider box) = Wall();
        using (p)
        {
            // The wall is 4 m tall, so on a top at -2.5 its centre comes to rest at -0.5, the
            // middle of the range checked at the end.
            PhysicsHost.Ground().Transform.Position = new Vector3(0f, -3f, 0f);
            box.Enabled = false;
            p.Frames(1);
            wall.AddComponent<Rigidbody>().Mass = 5f;
            box.Enabled = true;
            p.Seconds(1f);

            // It fell onto the ground (top at -2.5) instead of hanging where the static one was.
            Assert.InRange(wall.Transform.Position.Y, -0.7f, -0.3f);
        }
    }
}
