/*
 * Checks winding, normals and bounds of generated primitive meshes. Closed shapes are chosen by
 * name, built by Make and walked one triangle at a time, while the plane is checked on its own.
 */
using System.Numerics;
using Coachline.Engine.Rendering;

namespace Coachline.Engine.Tests.Rendering;

public sealed class PrimitiveTests
{
    public static TheoryData<string> Shapes => ["box", "cylinder", "sphere"];

    static Mesh Make(string shape) => shape switch
    {
        "box" => Primitives.Box(new Vector3(2, 1, 3)),
        "cylinder" => Primitives.Cylinder(0.5f, 1f, 12),
        _ => Primitives.Sphere(1f, 12, 8),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_shapes_face_outwards_with_clockwise_fronts(string shape)
    {
        Mesh m = Make(shape);
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];
            // Swapping two indices of a triangle reverses this vector, which is how wrong winding
            // shows up in the dot product below.
            Vector3 faceNormal = Vector3.Cross(b - a, c - a);
            if (faceNormal.LengthSquared() < 1e-12f)
            {
                continue; // degenerate pole triangles of the sphere
            }

            // For a convex shape around the origin, the way from the origin to a face's centroid
            // points outwards, so no table of expected normals is needed.
            Vector3 centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(faceNormal, centroid) > 0f, $"{shape} triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(m.Normals[m.Indices[i]], centroid) > 0f, $"{shape} normal {i / 3} points inwards");
        }
    }

    [Fact]
    public void Plane_faces_up_and_bounds_follow_the_vertices()
    {
        Mesh p = Primitives.Plane(4, 2);
        Assert.All(p.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal(new Vector3(-2, 0, -1), p.BoundsMin);
        Assert.Equal(new Vector3(2, 0, 1), p.BoundsMax);
    }
}
