/*
 * Checks the curved primitives in three ways: winding against the mesh's own normals, bounds
 * against the requested sizes, and capsule points against the capsule's geometry. Make serves the
 * winding test only; the others build their meshes directly so the numbers stand beside the
 * expected values.
 */
using System.Numerics;
using Coachline.Engine.Rendering;

namespace Coachline.Engine.Tests.Rendering;

public sealed class RoundedPrimitiveTests
{
    public static TheoryData<string> Shapes => ["torus", "capsule", "rounded box"];

    static Mesh Make(string shape) => shape switch
    {
        "torus" => Primitives.Torus(1f, 0.3f, 16, 8),
        "capsule" => Primitives.Capsule(0.5f, 2f, 12, 4),
        _ => Primitives.RoundedBox(new Vector3(2f, 1f, 3f), 0.25f, 3),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Fronts_are_clockwise_and_agree_with_outward_normals(string shape)
    {
        Mesh m = Make(shape);
        Assert.NotEmpty(m.Indices);
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            // The corner normals stand for outwards here because the direction from the origin
            // would be wrong on the inner side of a torus. A triangle without area gives a dot
            // product of 0 and fails, so these meshes may not contain any.
            Vector3 n = m.Normals[m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{shape} triangle {i / 3} is wound against its normals");
        }
    }

    [Fact]
    public void Sizes_match_what_was_asked()
    {
        Mesh box = Primitives.RoundedBox(new Vector3(2f, 1f, 3f), 0.25f, 3);
        AssertNear(new Vector3(-1f, -0.5f, -1.5f), box.BoundsMin);
        AssertNear(new Vector3(1f, 0.5f, 1.5f), box.BoundsMax);

        Mesh capsule = Primitives.Capsule(0.5f, 2f, 12, 4);
        AssertNear(new Vector3(-0.5f, -1f, -0.5f), capsule.BoundsMin);
        AssertNear(new Vector3(0.5f, 1f, 0.5f), capsule.BoundsMax);

        Mesh torus = Primitives.Torus(1f, 0.3f, 16, 8);
        // The ring radius 1 plus the tube radius 0.3 gives 1.3 across, while the height is the
        // tube alone.
        AssertNear(new Vector3(-1.3f, -0.3f, -1.3f), torus.BoundsMin);
        AssertNear(new Vector3(1.3f, 0.3f, 1.3f), torus.BoundsMax);
    }

    [Fact]
    public void Every_surface_point_lies_on_the_shape_its_normal_describes()
    {
        Mesh capsule = Primitives.Capsule(0.5f, 2f, 12, 4);
        for (int i = 0; i < capsule.Vertices.Length; i++)
        {
            Vector3 p = capsule.Vertices[i];
            // Height 2 less a 0.5 cap at each end leaves a core from -0.5 to 0.5. The tip at y 1
            // clamps to 0.5, and its distance is the radius.
            var axisPoint = new Vector3(0f, Math.Clamp(p.Y, -0.5f, 0.5f), 0f);
            Assert.Equal(0.5f, Vector3.Distance(p, axisPoint), 3);
            // The offset is 0.5 long, so a unit normal may lean about 8 degrees from it.
            Assert.True(Vector3.Dot(capsule.Normals[i], p - axisPoint) > 0.99f * 0.5f);
        }
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
