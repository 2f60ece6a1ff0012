using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

/// <summary>
/// A bundle of line tests asks the collision tree once and then tries only what it found: every
/// answer must be the one a plain line test gives, whatever the line, layer, trigger or body.
/// </summary>
public sealed class RayBundleTests
{
    static readonly Vector3 BoxMin = new(-6f, -1f, -6f), BoxMax = new(6f, 6f, 6f);

    // A floor, a wall on another layer, a trigger, a crate with a body and a far post outside the box.
    static PhysicsHost Yard(out Rigidbody crate)
    {
        var p = new PhysicsHost();
        Rigidbody? body = null;
        p.Load(_ =>
        {
            PhysicsHost.Ground(size: 40f);
            var wall = new GameObject("Wall") { Layer = 4 };
            wall.Transform.Position = new Vector3(3f, 1f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 4f);
            var sensor = new GameObject("Sensor");
            sensor.Transform.Position = new Vector3(-3f, 1f, 0f);
            BoxCollider trigger = sensor.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(1f, 2f, 4f);
            trigger.IsTrigger = true;
            var post = new GameObject("Post");
            post.Transform.Position = new Vector3(12f, 1f, 0f);
            post.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            GameObject c = PhysicsHost.Crate("Crate", new Vector3(0f, 0.5f, 3f));
            c.GetComponent<Rigidbody>()!.IsKinematic = true;
            body = c.GetComponent<Rigidbody>();
        });
        p.Frames(2);
        crate = body!;
        return p;
    }

    public static TheoryData<string, int, bool, bool> Cases => new()
    {
        // name, layer mask, triggers, ignore the crate
        { "everything", LayerMask.Everything, false, false },
        { "with triggers", LayerMask.Everything, true, false },
        { "default layers", LayerMask.DefaultRaycastLayers, false, false },
        { "wall layer only", 1 << 4, false, false },
        { "crate ignored", LayerMask.Everything, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_line_gets_the_answer_a_plain_line_test_gives(string name, int mask, bool triggers, bool ignoreCrate)
    {
        using PhysicsHost p = Yard(out Rigidbody crate);
        Rigidbody? ignored = ignoreCrate ? crate : null;
        p.Module.BeginRayBundle(BoxMin, BoxMax, mask, triggers, ignored);

        // Down onto the floor, across the wall, the sensor and the crate, out of the box to the
        // far post, a line that ends short of everything, and a line of no length.
        (Vector3 From, Vector3 Dir, float Length)[] lines =
        [
            (new(0f, 3f, 0f), -Vector3.UnitY, 5f),
            (new(-5f, 1f, 0f), Vector3.UnitX, 10f),
            (new(5f, 1f, 0f), -Vector3.UnitX, 10f),
            (new(0f, 0.5f, -5f), Vector3.UnitZ, 10f),
            (new(0f, 1f, 0f), Vector3.UnitX, 15f),
            (new(0f, 4f, 0f), Vector3.Normalize(new Vector3(1f, -1f, 0.3f)), 1f),
            (new(1f, 2f, 1f), Vector3.Zero, 3f),
        ];
        foreach ((Vector3 from, Vector3 dir, float length) in lines)
        {
            bool plain = p.Module.Raycast(from, dir, out RaycastHit expected, length, mask, triggers, ignored);
            bool bundled = p.Module.RaycastInBundle(from, dir, out RaycastHit got, length);
            Assert.True(plain == bundled, $"{name}: {from} along {dir}");
            if (plain)
            {
                Assert.Same(expected.Collider, got.Collider);
                Assert.Equal(expected.Distance, got.Distance, 4);
                Assert.Equal(expected.Point.Y, got.Point.Y, 3);
            }
        }
    }

    [Fact]
    public void A_bundle_opened_before_the_world_changed_is_not_trusted()
    {
        using PhysicsHost p = Yard(out _);
        p.Module.BeginRayBundle(BoxMin, BoxMax);
        Assert.True(p.Module.BundleShapeCount > 0);

        // A wall set down after the bundle was opened still stops the line.
        var late = new GameObject("Late wall");
        late.Transform.Position = new Vector3(0f, 1f, -2f);
        late.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.5f);

        Assert.True(p.Module.RaycastInBundle(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out RaycastHit hit, 5f));
        Assert.Equal("Late wall", hit.Collider!.GameObject.Name);
    }

    [Fact]
    public void A_bundle_with_bounds_that_are_not_numbers_falls_back_to_plain_line_tests()
    {
        using PhysicsHost p = Yard(out _);
        p.Module.BeginRayBundle(new Vector3(float.NaN), BoxMax);
        Assert.Equal(0, p.Module.BundleShapeCount);
        Assert.True(p.Module.RaycastInBundle(new Vector3(0f, 3f, 0f), -Vector3.UnitY, out RaycastHit hit, 5f));
        Assert.Equal("Ground", hit.Collider!.GameObject.Name);
    }
}
