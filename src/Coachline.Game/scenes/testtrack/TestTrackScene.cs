/*
 * Lays out a driving course around one ellipse and puts a self-driving coach on it. PointOnOval
 * and TangentOnOval define that ellipse, and the collision road, the drawn markings, the
 * waypoints, the lap gate and the coach's start all derive from them, so a change of radius moves
 * them together. Build creates the static scenery first, then the coach, then the camera rig that
 * follows it, and gives both to TestTrackDirector for later swaps. The ramp, walls, pendulum and
 * tree clearances use fixed coordinates and have to be checked by hand when the oval changes.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content;
using Coachline.Game.Content.Coaches;

namespace Coachline.Game.Scenes.TestTrack;

/// <summary>
/// "TestTrack": flat ground, an oval road, a ramp, boundary walls, a lap gate (a trigger) and a
/// swinging pendulum. A coach laps the oval by itself until a driving key is pressed, then the
/// player drives; the chase camera follows, and keys 1–5 change the coach.
/// </summary>
public static class TestTrackScene
{
    public const string SceneName = "TestTrack";

    public const float RadiusX = 110f;
    public const float RadiusZ = 70f;
    public const float RoadWidth = 12f;
    /// <summary>
    /// Pieces of the collision road. The drawn road uses 288 steps, three to each of these, so
    /// every third drawn joint falls on a collision joint.
    /// </summary>
    const int Segments = 96;
    /// <summary>
    /// Slightly above the ground's top at y = 0, so that road and grass do not lie in the same
    /// plane.
    /// </summary>
    internal const float RoadHeight = 0.02f;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().Kind = LightKind.Directional;

        Ground();
        Road();
        Ramp();
        Walls();
        LapGate();
        Pendulum();
        Trees();

        // Angle 0 is the point (110, 0.02, 0), where the tangent is +Z.
        GameObject coach = CoachCatalog.Build(0, PointOnOval(0f), Rotations.LookRotation(TangentOnOval(0f)));
        AddAutopilot(coach);
        CarCamera rig = CarCamera.CreateRig(coach.Transform);
        // The director sits on the camera rig, not on the coach, because a swap destroys the coach
        // and would take the component with it.
        rig.GameObject.AddComponent<TestTrackDirector>().Init(coach, rig);
    }

    /// <summary>A point of the road's centre line; <paramref name="angle"/> in radians.</summary>
    public static Vector3 PointOnOval(float angle) => new(RadiusX * MathF.Cos(angle), RoadHeight, RadiusZ * MathF.Sin(angle));

    /// <summary>
    /// The derivative of PointOnOval without height, pointing towards growing angles: +Z at 0, -X
    /// at a quarter turn. Sine and cosine are never both zero, so there is always a length to
    /// normalise.
    /// </summary>
    internal static Vector3 TangentOnOval(float angle) => Vector3.Normalize(new Vector3(-RadiusX * MathF.Sin(angle), 0f, RadiusZ * MathF.Cos(angle)));

    /// <summary>
    /// The first point lies one step ahead of the start and the last, at a full turn, is the start
    /// itself. Equal angles are not equal distances on an ellipse: the 24 points are about 18 apart
    /// near the X ends and about 29 near the Z ends.
    /// </summary>
    public static Vector3[] Waypoints()
    {
        var points = new Vector3[24];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = PointOnOval((i + 1) * 2f * MathF.PI / points.Length);
        }

        return points;
    }

    internal static void AddAutopilot(GameObject coach)
    {
        var pilot = coach.AddComponent<WaypointAutopilot>();
        pilot.Waypoints = Waypoints();
    }

    static void Ground()
    {
        var ground = new GameObject("Ground") { Tag = "Ground" };
        // The collider is 1 thick, so a centre at -0.5 puts its top at y = 0. The grass is raised
        // by 0.5 within this object and lands on that same height.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(700f, 1f, 700f);
        var grass = new GameObject("Grass");
        grass.Transform.SetParent(ground.Transform, false);
        grass.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var r = grass.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Plane(700f, 700f, "TrackGround");
        r.Material = MaterialKit.Lit("TrackGrass", new Color(0.3f, 0.5f, 0.22f));
    }

    static void Road()
    {
        // One inner and one outer vertex per joint, with one joint more than there are segments.
        // The last pair repeats the position of the first, which closes the ring without wrapping
        // the indices.
        var vertices = new Vector3[(Segments + 1) * 2];
        var indices = new int[Segments * 6];
        for (int i = 0; i <= Segments; i++)
        {
            float a = i * 2f * MathF.PI / Segments;
            Vector3 centre = PointOnOval(a);
            // Up crossed with the direction of travel points away from the centre: at angle 0, Y
            // cross Z gives +X. Even vertices are therefore the inner edge and odd ones the outer.
            Vector3 outward = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, TangentOnOval(a)));
            vertices[i * 2] = centre - (outward * (RoadWidth * 0.5f));
            vertices[(i * 2) + 1] = centre + (outward * (RoadWidth * 0.5f));
            // Each quad also uses the next joint's pair, b + 2 and b + 3, so the final joint adds
            // vertices but no triangles.
            if (i < Segments)
            {
                int b = i * 2;
                int k = i * 6;
                // Wound so that the faces look up (wheel rays and the renderer both see the top).
                indices[k] = b;
                indices[k + 1] = b + 2;
                indices[k + 2] = b + 1;
                indices[k + 3] = b + 1;
                indices[k + 4] = b + 2;
                indices[k + 5] = b + 3;
            }
        }

        var road = new GameObject("Road") { Tag = "Road" };
        // Wheels use this plain 12-wide strip, while the renderer gets the detailed mesh. The
        // drawn kerbs reach 6.8 from the centre line, beyond the strip's edge at 6, so they have
        // no collision shape of their own here.
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var r = road.AddComponent<MeshRenderer>();
        r.Mesh = RoadMarkings.Build();
        r.Material = MaterialKit.Lit("TrackRoad", Color.White);
        r.Material.Glossiness = 0.15f;
    }

    static void Ramp()
    {
        // Tilted by 10 degrees, the 16-long top face climbs from about 0.11 to about 2.88 above
        // the ground. The low end of the block is sunk into the ground, which leaves only a small
        // lip to drive over.
        var ramp = Block("Ramp", new Vector3(0f, 1.2f, 0f), new Vector3(8f, 0.6f, 16f), MaterialKit.Lit("TrackConcrete", new Color(0.6f, 0.6f, 0.58f)));
        ramp.Transform.Rotation = Rotations.Euler(-10f, 0f, 0f);
    }

    static void Walls()
    {
        // The north and south walls are 330 long and reach x = 165 on both sides, where the
        // 320-long east and west walls stand, so the corners are closed.
        Material brick = MaterialKit.Lit("TrackWall", new Color(0.55f, 0.3f, 0.25f));
        Block("WallNorth", new Vector3(0f, 2f, 160f), new Vector3(330f, 4f, 1f), brick);
        Block("WallSouth", new Vector3(0f, 2f, -160f), new Vector3(330f, 4f, 1f), brick);
        Block("WallEast", new Vector3(165f, 2f, 0f), new Vector3(1f, 4f, 320f), brick);
        Block("WallWest", new Vector3(-165f, 2f, 0f), new Vector3(1f, 4f, 320f), brick);
    }

    static void LapGate()
    {
        var gate = new GameObject("LapGate");
        // Half a lap from the start, so the first count comes after half a round. The road runs
        // along Z here, which is why the trigger, the posts and the banner can span it along X
        // without being rotated.
        gate.Transform.Position = PointOnOval(MathF.PI) + new Vector3(0f, 2f, 0f);
        SceneKit.Trigger(gate, new Vector3(RoadWidth + 2f, 4f, 2f));
        gate.AddComponent<LapCounter>();
        Block("GatePostL", gate.Transform.Position + new Vector3(-RoadWidth * 0.5f - 1f, 1f, 0f), new Vector3(0.4f, 6f, 0.4f), MaterialKit.Lit("TrackWall", Color.Grey));
        Block("GatePostR", gate.Transform.Position + new Vector3(RoadWidth * 0.5f + 1f, 1f, 0f), new Vector3(0.4f, 6f, 0.4f), MaterialKit.Lit("TrackWall", Color.Grey));
        GateBanner(gate.Transform.Position + new Vector3(0f, 3.6f, 0f));
    }

    /// <summary>A chequered banner across the road between the gate posts; only drawn, so the chase camera never bumps it.</summary>
    static void GateBanner(Vector3 centre)
    {
        const int columns = 16;
        // With 2.4 added, the banner reaches 7.2 to each side, exactly the outer faces of the
        // 0.4-wide posts centred at 7.
        float width = RoadWidth + 2.4f;
        float cell = width / columns;
        var b = new MeshBuilder();
        // Two sheets 0.1 apart, one facing each way, so the banner can be seen from both
        // directions of travel.
        for (int face = -1; face <= 1; face += 2)
        {
            for (int row = 0; row < 2; row++)
            {
                for (int col = 0; col < columns; col++)
                {
                    b.CurrentColor = (row + col) % 2 == 0 ? Color.White : new Color(0.08f, 0.08f, 0.09f);
                    float x0 = (-width * 0.5f) + (col * cell);
                    float x1 = x0 + cell;
                    // Row 0 covers 0 to 0.45 and row 1 covers -0.45 to 0, so the banner is centred
                    // on its object.
                    float y1 = 0.45f - (row * 0.45f);
                    float y0 = y1 - 0.45f;
                    float z = face * 0.05f;

                    // Clockwise as seen from the side the face looks to.
                    if (face > 0)
                    {
                        b.AddQuad(new Vector3(x1, y1, z), new Vector3(x0, y1, z), new Vector3(x0, y0, z), new Vector3(x1, y0, z));
                    }
                    else
                    {
                        b.AddQuad(new Vector3(x0, y1, z), new Vector3(x1, y1, z), new Vector3(x1, y0, z), new Vector3(x0, y0, z));
                    }
                }
            }
        }

        var banner = new GameObject("GateBanner");
        banner.Transform.Position = centre;
        var r = banner.AddComponent<MeshRenderer>();
        Mesh mesh = b.Build("GateBanner");
        mesh.RecalculateBounds();
        r.Mesh = mesh;
        r.Material = MaterialKit.Lit("TrackBanner", Color.White);
    }

    static void Pendulum()
    {
        Material steel = MaterialKit.Lit("TrackSteel", new Color(0.7f, 0.72f, 0.75f));
        Block("PendulumFrame", new Vector3(0f, 12.5f, 40f), new Vector3(12f, 0.5f, 0.5f), steel);
        Block("PendulumPostL", new Vector3(-6f, 6.25f, 40f), new Vector3(0.5f, 12.5f, 0.5f), steel);
        Block("PendulumPostR", new Vector3(6f, 6.25f, 40f), new Vector3(0.5f, 12.5f, 0.5f), steel);
        var bob = new GameObject("PendulumBob");
        bob.Transform.Position = new Vector3(0f, 4f, 40f);
        var rb = bob.AddComponent<Rigidbody>();
        rb.Mass = 400f;
        rb.AngularDrag = 0f;
        // The bob almost stops at the end of each swing, and a body put to sleep there would hang
        // in the air. Together with zero angular drag this keeps it moving.
        rb.NeverSleep = true;
        rb.Velocity = new Vector3(0f, 0f, 9f);
        bob.AddComponent<SphereCollider>().Radius = 1.2f;
        var hinge = bob.AddComponent<HingeJoint>();
        // Relative to the bob at y = 4, this puts the pivot at 12.5, the height of the beam. The
        // hinge axis is X, so the starting velocity along Z sets the bob swinging at once.
        hinge.Anchor = new Vector3(0f, 8.5f, 0f);
        hinge.Axis = Vector3.UnitX;
        var ball = bob.AddComponent<MeshRenderer>();
        ball.Mesh = Primitives.Sphere(1.2f, 20, 14, "PendulumBall");
        ball.Material = steel;
    }

    /// <summary>Trees round the outside of the oval and in its middle, so speed and distance read.</summary>
    static void Trees()
    {
        Material bark = MaterialKit.Lit("TrackBark", new Color(0.36f, 0.25f, 0.16f));
        Material leaves = MaterialKit.Lit("TrackLeaves", new Color(0.2f, 0.42f, 0.17f));
        var parent = new GameObject("Trees");
        // A fixed seed plants the same trees on each build, as long as the order of the draws
        // below is kept.
        var random = new Random(7);
        for (int i = 0; i < 120; i++)
        {
            float angle = (float)(random.NextDouble() * 2.0 * Math.PI);
            // Two trees in three stand outside, at 1.22 to 1.5 times the oval's radii, and the
            // rest inside at 0.45 to 0.7. Both ranges leave the road free.
            bool outside = i % 3 != 0;
            float scale = outside ? 1.22f + (float)(random.NextDouble() * 0.28) : 0.45f + (float)(random.NextDouble() * 0.25);
            var at = new Vector3(RadiusX * scale * MathF.Cos(angle), 0f, RadiusZ * scale * MathF.Sin(angle));

            // Keep clear of the ramp and the pendulum in the middle.
            if (!outside && MathF.Abs(at.X) < 20f)
            {
                // A skipped tree has already used its angle and scale draws but not its size draw,
                // so changing the clearance also moves the trees that follow. Its number is
                // missing from the object names.
                continue;
            }

            float size = 0.8f + (float)(random.NextDouble() * 0.6);
            var tree = new GameObject("Tree" + i);
            tree.Transform.SetParent(parent.Transform, false);
            tree.Transform.Position = at;
            tree.Transform.LocalScale = new Vector3(size);
            // Only the trunk blocks a coach; the crown is just drawn. The box is centred at 1.5
            // with height 3, so it starts at the ground, and it grows with the tree's scale.
            var stem = tree.AddComponent<BoxCollider>();
            stem.Size = new Vector3(0.5f, 3f, 0.5f);
            stem.Center = new Vector3(0f, 1.5f, 0f);
            SceneKit.MeshChild(tree, TreeTrunk.Name, TreeTrunk, bark, new Vector3(0f, 1.5f, 0f));
            SceneKit.MeshChild(tree, TreeCrown.Name, TreeCrown, leaves, new Vector3(0f, 4f, 0f));
        }
    }

    /// <summary>
    /// The size goes to the collider and to the visual, while the object's own scale stays at 1;
    /// scaling the object as well would apply the size to the collider twice.
    /// </summary>
    static GameObject Block(string name, Vector3 position, Vector3 size, Material material)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        SceneKit.Visual(o, name + "Mesh", UnitBox, material, Vector3.Zero, size);
        return o;
    }


    /// <summary>
    /// Shared by all blocks and trees, so a change to one of these meshes shows on each of its
    /// users.
    /// </summary>
    static readonly Mesh UnitBox = Primitives.Box(Vector3.One, "TrackBlock");
    static readonly Mesh TreeTrunk = Primitives.Cylinder(0.22f, 3f, 10, "TreeTrunk");
    static readonly Mesh TreeCrown = Primitives.Sphere(1.9f, 14, 10, "TreeCrown");
}
