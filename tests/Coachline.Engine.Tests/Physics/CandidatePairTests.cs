using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

/// <summary>
/// The collision tree keeps no pairs between static colliders (the roads lie on the ground's
/// triangles), while everything that can move still meets the static world, also a body that
/// was kinematic while it overlapped and turns dynamic later.
/// </summary>
public sealed class CandidatePairTests
{
    // A 20 × 20 m square at height y, wound to face up.
    static Vector3[] Square(float y) => [new(-10f, y, -10f), new(-10f, y, 10f), new(10f, y, 10f), new(10f, y, -10f)];

    static readonly int[] Faces = [0, 1, 2, 0, 2, 3];

    static GameObject Mesh(string name, float y)
    {
        var g = new GameObject(name);
        g.AddComponent<MeshCollider>().SetMesh(Square(y), Faces);
        return g;
    }

    [Fact]
    public void Stacked_static_meshes_never_pair_but_each_pairs_with_what_moves()
    {
        using var p = new PhysicsHost();
        MeshCollider? ground = null, road = null;
        Rigidbody? crate = null;
        p.Load(_ =>
        {
            ground = Mesh("Ground", 0f).GetComponent<MeshCollider>();
            road = Mesh("Road", 0.05f).GetComponent<MeshCollider>();
            crate = PhysicsHost.Crate("Crate", new Vector3(2f, 3f, 1f)).GetComponent<Rigidbody>();
        });
        p.Frames(1);

        var mayPair = p.Module.World.DynamicTree.Filter;
        var groundShape = ground!.Shapes[0];
        var roadShape = road!.Shapes[0];
        var crateShape = crate!.GetComponent<BoxCollider>()!.Shapes[0];
        Assert.False(mayPair(groundShape, roadShape));
        Assert.False(mayPair(groundShape, ground.Shapes[1]));
        Assert.True(mayPair(groundShape, crateShape));
        Assert.True(mayPair(crateShape, roadShape));
    }

    [Fact]
    public void A_kinematic_crate_resting_in_the_road_falls_onto_it_once_dynamic()
    {
        using var p = new PhysicsHost();
        Rigidbody? crate = null;
        p.Load(_ =>
        {
            Mesh("Ground", 0f);
            Mesh("Road", 0.05f);
            crate = PhysicsHost.Crate("Crate", new Vector3(2f, 0.6f, 1f)).GetComponent<Rigidbody>();
            crate!.IsKinematic = true;
        });
        p.Seconds(0.5f);
        Assert.Equal(0.6f, crate!.Transform.Position.Y, 3);

        crate.IsKinematic = false;
        p.Seconds(2f);

        // A 1 m crate on the road's surface: its centre half a metre above it, not through it.
        Assert.InRange(crate.Transform.Position.Y, 0.5f, 0.6f);
    }
}
