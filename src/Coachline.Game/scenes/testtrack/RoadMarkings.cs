using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Scenes.TestTrack;

/// <summary>
/// The road as it is drawn: asphalt with a little grain, white edge lines, a dashed centre
/// line, red and white kerbs either side and a chequered line at the lap gate, all in vertex
/// colours on one mesh (the wheels run on the plainer collision mesh underneath).
/// </summary>
internal static class RoadMarkings
{
    const int Steps = 288;

    // Dash and gap of the centre line, in steps (about 2.2 m each on this oval).
    const int Dash = 3;

    static readonly Color Asphalt = new(0.2f, 0.2f, 0.22f);
    static readonly Color Paint = new(0.92f, 0.92f, 0.9f);
    static readonly Color KerbRed = new(0.75f, 0.12f, 0.1f);

    enum Band { Asphalt, Line, Centre, Kerb }

    // Lateral bands from the inner kerb to the outer one, offsets from the centre line (m).
    static readonly (float From, float To, Band Kind)[] Bands =
    [
        (-6.8f, -6.0f, Band.Kerb),
        (-6.0f, -5.7f, Band.Asphalt),
        (-5.7f, -5.5f, Band.Line),
        (-5.5f, -0.08f, Band.Asphalt),
        (-0.08f, 0.08f, Band.Centre),
        (0.08f, 5.5f, Band.Asphalt),
        (5.5f, 5.7f, Band.Line),
        (5.7f, 6.0f, Band.Asphalt),
        (6.0f, 6.8f, Band.Kerb),
    ];

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < Steps; i++)
        {
            float a0 = i * 2f * MathF.PI / Steps;
            float a1 = (i + 1) * 2f * MathF.PI / Steps;
            foreach ((float from, float to, Band kind) in Bands)
            {
                Color c = kind switch
                {
                    Band.Line => Paint,
                    Band.Centre => (i / Dash) % 2 == 0 ? Paint : Grain(Asphalt, i, 7),
                    Band.Kerb => (i / 2) % 2 == 0 ? KerbRed : Paint,
                    _ => Grain(Asphalt, i, from > 0f ? 3 : 5),
                };
                float lift = kind == Band.Kerb ? 0.03f : 0.005f;
                Strip(b, a0, a1, from, to, lift, c);
            }
        }

        StartLine(b);
        Mesh m = b.Build("TrackRoad");
        m.RecalculateBounds();
        return m;
    }

    /// <summary>A chequered band across the road under the lap gate.</summary>
    static void StartLine(MeshBuilder b)
    {
        const int columns = 12;
        const float depth = 1.2f;
        float a = MathF.PI;
        float step = depth / TestTrackScene.RadiusX;
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < columns; col++)
            {
                float from = -TestTrackScene.RoadWidth * 0.5f + (col * TestTrackScene.RoadWidth / columns);
                float to = from + (TestTrackScene.RoadWidth / columns);
                Color c = (row + col) % 2 == 0 ? Paint : new Color(0.06f, 0.06f, 0.07f);
                Strip(b, a - step + (row * step), a + (row * step), from, to, 0.01f, c);
            }
        }
    }

    static void Strip(MeshBuilder b, float a0, float a1, float from, float to, float lift, Color c)
    {
        b.CurrentColor = c;
        Vector3 up = Vector3.UnitY;
        int v0 = b.AddVertex(Edge(a0, from, lift), up, Vector2.Zero);
        int v1 = b.AddVertex(Edge(a0, to, lift), up, Vector2.Zero);
        int v2 = b.AddVertex(Edge(a1, from, lift), up, Vector2.Zero);
        int v3 = b.AddVertex(Edge(a1, to, lift), up, Vector2.Zero);

        // Same winding as the collision mesh: faces look up.
        b.AddTriangle(v0, v2, v1);
        b.AddTriangle(v1, v2, v3);
    }

    static Vector3 Edge(float angle, float offset, float lift)
    {
        Vector3 outward = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, TestTrackScene.TangentOnOval(angle)));
        return TestTrackScene.PointOnOval(angle) + (outward * offset) + new Vector3(0f, lift, 0f);
    }

    // A faint, fixed unevenness so the asphalt is not one flat colour.
    static Color Grain(Color c, int i, int salt)
    {
        uint h = (uint)((i * 73856093) ^ (salt * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        float k = 0.93f + (0.1f * ((h & 0xff) / 255f));
        return new Color(c.R * k, c.G * k, c.B * k);
    }
}
