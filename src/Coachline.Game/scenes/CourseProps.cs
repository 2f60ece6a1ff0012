/*
 * Builds the shapes and colours of course items in code, without model files. Each mesh sits in a
 * Lazy field, is built on the first read of its property and is then the same object for every
 * caller, so a change to one shows wherever it is used. Materials are requested from MaterialKit
 * under a fixed name at each read. The builders share one pattern: CurrentColor and
 * CurrentTransform on the MeshBuilder stay in force for the shapes added after them, so the order
 * of the statements decides which part gets which colour.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Game.Content;
using Coachline.Game.Content.World;

namespace Coachline.Game.Scenes;

/// <summary>The meshes and materials of course items, made once per run and shared by every level.</summary>
public static class CourseProps
{
    /// <summary>
    /// The tube is centred on radius 3.6 with a thickness of 0.35 either way, which leaves an
    /// opening of radius 3.25, or 6.5 across, and an outer radius of 3.95.
    /// </summary>
    static readonly Lazy<Mesh> RingMesh = new(() => Torus(3.6f, 0.35f, 32, 8, "Ring"));
    static readonly Lazy<Mesh> CoinMesh = new(() => Disc(0.7f, 0.16f, "Coin"));
    /// <summary>
    /// Lazy keeps an exception thrown by its builder, so a mesh that fails once fails again on
    /// every later read.
    /// </summary>
    static readonly Lazy<Mesh> NitroMesh = new(BuildNitro);
    static readonly Lazy<Mesh> ArrowMesh = new(BuildArrow);
    static readonly Lazy<Mesh> BayMesh = new(() => Frame(4.2f, 13f, 0.35f, "Bay"));
    static readonly Lazy<Mesh> GateMesh = new(BuildGate);
    /// <summary>
    /// Each side is 1, so the scale given to an object with this mesh is its size. Other
    /// proportions would resize everything built from it, such as the career bay's lines.
    /// </summary>
    static readonly Lazy<Mesh> UnitBox = new(() => Primitives.Box(Vector3.One, "Unit box"));
    /// <summary>
    /// Radius 0.5 and height 1 make the x and z scale a diameter, not a radius: the career beacon's
    /// 0.3, 8, 0.3 is a pole 0.3 thick and 8 tall.
    /// </summary>
    static readonly Lazy<Mesh> UnitCylinder = new(() => Primitives.Cylinder(0.5f, 1f, 14, "Unit cylinder"));
    static readonly Lazy<Mesh> Star = new(() => Primitives.Sphere(0.35f, 8, 6, "Sparkle"));

    public static Mesh Ring => RingMesh.Value;
    public static Mesh Coin => CoinMesh.Value;
    public static Mesh Nitro => NitroMesh.Value;
    public static Mesh Arrow => ArrowMesh.Value;
    public static Mesh Bay => BayMesh.Value;
    public static Mesh CheckpointGate => GateMesh.Value;
    public static Mesh Box => UnitBox.Value;
    public static Mesh Cylinder => UnitCylinder.Value;
    public static Mesh Sparkle => Star.Value;

    public static Material RingMaterial => MaterialKit.Unlit("Course/Ring", new Color(1f, 0.62f, 0.1f));
    public static Material CoinMaterial => MaterialKit.Lit("Course/Coin", new Color(1f, 0.8f, 0.15f), 0.9f);
    public static Material NitroMaterial => MaterialKit.Lit("Course/Nitro", new Color(0.15f, 0.55f, 1f), 0.8f);
    public static Material ArrowMaterial => MaterialKit.Unlit("Course/Arrow", new Color(0.2f, 0.95f, 0.55f));
    public static Material FinishMaterial => MaterialKit.Unlit("Course/Finish", new Color(0.2f, 0.95f, 0.55f));
    public static Material CheckpointMaterial => MaterialKit.Unlit("Course/Checkpoint", new Color(0.3f, 0.75f, 1f));

    /// <summary>A checkpoint gate that the course has not reached yet: a muted grey, never mistaken for the next target.</summary>
    public static Material CheckpointDimMaterial => MaterialKit.Lit("Course/CheckpointDim", new Color(0.42f, 0.45f, 0.5f), 0.3f);
    public static Material HazardMaterial => MaterialKit.Lit("Course/Hazard", WorldPalette.BarrierRed, 0.3f);
    public static Material HazardStripeMaterial => MaterialKit.Lit("Course/HazardWhite", WorldPalette.BarrierWhite, 0.3f);
    public static Material ObstacleMaterial => MaterialKit.Lit("Course/Obstacle", new Color(0.98f, 0.45f, 0.1f), 0.5f);
    public static Material PostMaterial => MaterialKit.Lit("Course/Post", WorldPalette.DarkSteel, 0.6f);
    public static Material ZoneMaterial => MaterialKit.Transparent("Course/Zone", new Color(0.9f, 0.15f, 0.1f, 0.35f));
    public static Material SandZoneMaterial => MaterialKit.Transparent("Course/SandZone", new Color(0.95f, 0.75f, 0.3f, 0.3f));
    public static Material SparkleMaterial => MaterialKit.Unlit("Course/Sparkle", new Color(1f, 0.9f, 0.35f));


    /// <summary>A ring standing up, facing along +z, with alternating bright and dark bands so its spin shows.</summary>
    static Mesh Torus(float radius, float tube, int segments, int sides, string name)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            // Segments 0 and 1 are white, 2 and 3 darker, and so on. With 32 segments that makes
            // eight bands of each; a count that is not a multiple of 4 would break the pattern
            // where the ring closes.
            b.CurrentColor = i % 4 < 2 ? Color.White : new Color(1f, 0.85f, 0.55f);
            for (int j = 0; j < sides; j++)
            {
                // Gives a point on the surface: si steps round the ring in the xy plane and sj
                // round the tube. For the ring mesh P(0, 0) is (3.95, 0, 0) and P(8, 0), a quarter
                // turn on, is (0, 3.95, 0). An index equal to segments or sides is a full turn and
                // lands on index 0 again, which closes the surface without a modulo.
                Vector3 P(int si, int sj)
                {
                    float u = MathF.Tau * si / segments, v = MathF.Tau * sj / sides;
                    var centre = new Vector3(MathF.Cos(u) * radius, MathF.Sin(u) * radius, 0);
                    var outward = new Vector3(MathF.Cos(u), MathF.Sin(u), 0);
                    return centre + (outward * (MathF.Cos(v) * tube)) + new Vector3(0, 0, MathF.Sin(v) * tube);
                }

                // The corners run counter-clockwise seen from outside the tube; reversing them
                // would turn the faces inwards.
                b.AddQuad(P(i, j), P(i + 1, j), P(i + 1, j + 1), P(i, j + 1));
            }
        }

        return b.Build(name);
    }

    static Mesh Disc(float radius, float thickness, string name)
    {
        var b = new MeshBuilder();
        // Lays the cylinder's upright axis along z, so the coin stands on its edge with its faces
        // towards ±z. It applies to both cylinders below.
        b.CurrentTransform = Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        Primitives.AddCylinder(b, Vector3.Zero, radius, thickness, 20);
        b.CurrentColor = new Color(0.85f, 0.6f, 0.1f);
        // The inner disc is narrower but 1.3 times as thick, 0.208 against 0.16, so it stands out
        // by 0.024 on each face instead of being buried in the coin.
        Primitives.AddCylinder(b, Vector3.Zero, radius * 0.6f, thickness * 1.3f, 20);
        return b.Build(name);
    }

    static Mesh BuildNitro()
    {
        var b = new MeshBuilder();
        Primitives.AddCylinder(b, new Vector3(0, 0, 0), 0.45f, 1.3f, 16);
        b.CurrentColor = WorldPalette.LineWhite;
        // The neck starts at 0.625, just under the body's top at 0.65, so no gap shows between
        // them.
        Primitives.AddCylinder(b, new Vector3(0, 0.8f, 0), 0.2f, 0.35f, 10);
        b.CurrentColor = new Color(1f, 0.3f, 0.1f);
        // A radius of 0.47 against the body's 0.45 keeps the band outside the bottle's wall.
        Primitives.AddCylinder(b, new Vector3(0, 0.2f, 0), 0.47f, 0.25f, 16);
        return b.Build("Nitro");
    }

    /// <summary>A flat chevron pointing along +z.</summary>
    static Mesh BuildArrow()
    {
        var b = new MeshBuilder();
        var top = new Vector3(0, 0.15f, 0);
        // Points 0, 1 and 6 are the head and 2 to 5 the shaft; the indices below depend on this
        // order.
        Vector3[] outline = [new(0, 0, 1.6f), new(1.1f, 0, 0.2f), new(0.4f, 0, 0.2f), new(0.4f, 0, -1.2f), new(-0.4f, 0, -1.2f), new(-0.4f, 0, 0.2f), new(-1.1f, 0, 0.2f)];
        int tip = b.AddVertex(outline[0] + top, Vector3.UnitY, Vector2.Zero);
        int r1 = b.AddVertex(outline[1] + top, Vector3.UnitY, Vector2.Zero);
        int l1 = b.AddVertex(outline[6] + top, Vector3.UnitY, Vector2.Zero);
        b.AddTriangle(l1, tip, r1);
        b.AddQuad(outline[5] + top, outline[2] + top, outline[3] + top, outline[4] + top);
        b.CurrentColor = new Color(0.1f, 0.5f, 0.3f);
        // The box matches the shaft in plan, z from 0.2 to -1.2, and its top at 0.075 stays below
        // the bright face at 0.15.
        Primitives.AddBox(b, new Vector3(0, 0, -0.5f), new Vector3(0.8f, 0.15f, 1.4f));
        return b.Build("Arrow");
    }

    /// <summary>A painted rectangle outline on the road (the finish bay).</summary>
    static Mesh Frame(float width, float length, float line, string name)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, l = length * 0.5f;
        // The bars are centred on the edges, so the painted outline is one line width larger
        // overall: 4.55 by 13.35 for the finish bay.
        Primitives.AddBox(b, new Vector3(-w, 0, 0), new Vector3(line, 0.03f, length));
        Primitives.AddBox(b, new Vector3(w, 0, 0), new Vector3(line, 0.03f, length));
        Primitives.AddBox(b, new Vector3(0, 0, -l), new Vector3(width, 0.03f, line));
        Primitives.AddBox(b, new Vector3(0, 0, l), new Vector3(width, 0.03f, line));
        // Cross stripes inside the frame. For a length of 13, l is 6.5 and z takes -5, -2.5, 0,
        // 2.5 and 5, so five stripes. They are thinner than the outline, 0.02 against 0.03.
        for (float z = -l + 1.5f; z < l - 1f; z += 2.5f)
        {
            Primitives.AddBox(b, new Vector3(0, 0, z), new Vector3(width * 0.7f, 0.02f, line));
        }

        return b.Build(name);
    }

    /// <summary>Two posts and a banner across the road: the checkpoint marker.</summary>
    static Mesh BuildGate()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(-6.2f, 2.5f, 0), new Vector3(0.35f, 5f, 0.35f));
        Primitives.AddBox(b, new Vector3(6.2f, 2.5f, 0), new Vector3(0.35f, 5f, 0.35f));
        b.CurrentColor = new Color(0.85f, 0.95f, 1f);
        // The banner's underside at 4.75 overlaps the post tops at 5, and its ends at ±6.4 just
        // cover the posts' outer sides at ±6.375. The clear opening is 12.05 wide and 4.75 high.
        Primitives.AddBox(b, new Vector3(0, 5.2f, 0), new Vector3(12.8f, 0.9f, 0.2f));
        return b.Build("Checkpoint gate");
    }
}
