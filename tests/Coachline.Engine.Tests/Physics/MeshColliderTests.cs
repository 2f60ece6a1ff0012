using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;

namespace Coachline.Engine.Tests.Physics;

/// <summary>
/// Triangle meshes are made once per run for the same arrays (the world's ground in every load
/// of the mission); a mesh whose arrays changed, or that is placed differently, is made anew.
/// </summary>
public sealed class MeshColliderTests
{
    // A 20 × 20 m square at height 0, wound to face up.
    static Vector3[] Square() => [new(-10f, 0f, -10f), new(-10f, 0f, 10f), new(10f, 0f, 10f), new(10f, 0f, -10f)];

    static readonly int[] Faces = [0, 1, 2, 0, 2, 3];

    static float? HeightUnder(PhysicsHost p, float x, float z) =>
        p.Module.Raycast(new Vector3(x, 50f, z), -Vector3.UnitY, out RaycastHit hit) ? 50f - hit.Distance : null;

    static void Ground(PhysicsHost p, Vector3[] vertices, int[] indices, Vector3 scale)
    {
        p.Load(_ =>
        {
            var g = new GameObject("Ground");
            g.Transform.LocalScale = scale;
            g.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        });
        p.Frames(1);
    }

    [Theory]
    [InlineData("same arrays", 0f, false)]
    [InlineData("raised in place", 2f, false)]
    [InlineData("scaled up", 0f, true)]
    public void Loading_the_ground_again_keeps_up_with_its_arrays_and_its_scale(string change, float height, bool reachesFifteen)
    {
        using var p = new PhysicsHost();
        Vector3[] vertices = Square();
        Ground(p, vertices, Faces, Vector3.One);
        Assert.Equal(0f, HeightUnder(p, 5f, -3f)!.Value, 3);
        Assert.Null(HeightUnder(p, 15f, 0f));

        Vector3 scale = Vector3.One;
        if (change == "raised in place")
        {
            for (int i = 0; i < vertices.Length; i++)
            {
                vertices[i].Y += 2f;
            }
        }
        else if (change == "scaled up")
        {
            scale = new Vector3(2f, 1f, 2f);
        }

        // A new scene with a new collider on the same arrays, as each load of the mission does.
        Ground(p, vertices, Faces, scale);
        Assert.Equal(height, HeightUnder(p, 5f, -3f)!.Value, 3);
        Assert.Equal(reachesFifteen, HeightUnder(p, 15f, 0f).HasValue);
    }
}
