/*
 * Hangs the lamps, route signs, number plate and text markers on the coach's root as children,
 * placed from the design's sizes, its shape and the floor height. Build works out each position
 * and calls Sign for the front and rear route signs; Sign takes its face and housing from the mesh
 * cache, with SignMeshes as their maker. Heights are measured from the floor and lengths from the
 * coach's centre, with +z towards the nose, so the shape and floor passed in must be those the
 * shell was built with.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.Coaches;

/// <summary>
/// Lamps (direct children named "…light…"/"…Lamp…" so the game can blink them), the route sign
/// over the windscreen and at the back, the number plate and the places the game writes on.
/// </summary>
internal static class CoachFittings
{
    /// <summary>
    /// Stand-off from the body, in metres, so that flat sign faces don't share a plane with it and
    /// flicker. Lamps are 0.06 deep and centred on it, so their backs sink 0.018 into the body.
    /// </summary>
    const float Skin = 0.012f;

    public static void Build(GameObject root, int index, CoachDesign spec, CoachShape s, float floor)
    {
        float w = spec.Width;
        float halfW = w * 0.5f;
        float halfL = spec.Length * 0.5f;
        float cab = CoachShell.CabFront(spec, s);

        // Headlights sit on the nose when there is one, else low on the front face.
        float lampFront = halfL + Skin;
        // On a school bus with a nose the lamps move inward: at 2.45 m wide, 1.05 - 0.3 gives
        // about 0.75 m from the centre line, against 0.925 from the half width.
        float lampX = (s.NoseLength > 0f && spec.Style == CoachStyle.SchoolBus ? w * 0.43f : halfW) - 0.3f;
        float lampY = floor + (s.NoseLength > 0f ? s.NoseHeight - 0.4f : 0.45f);
        Material head = CoachMaterials.Shared(CoachMaterials.Headlight);
        Material tail = CoachMaterials.Shared(CoachMaterials.Taillight);
        Material amber = CoachMaterials.Shared(CoachMaterials.Indicator);
        // The lamp keys carry no coach number, so one mesh serves all coaches; its size must not
        // depend on the design.
        Mesh headMesh = CoachMeshCache.Get("CoachHeadlight", () => Primitives.RoundedBox(new Vector3(0.34f, 0.2f, 0.06f), 0.05f, 2, "CoachHeadlight"));
        Mesh tailMesh = CoachMeshCache.Get("CoachTaillight", () => Primitives.RoundedBox(new Vector3(0.2f, 0.46f, 0.06f), 0.05f, 2, "CoachTaillight"));
        Mesh blinkMesh = CoachMeshCache.Get("CoachIndicator", () => Primitives.RoundedBox(new Vector3(0.14f, 0.12f, 0.05f), 0.03f, 2, "CoachIndicator"));
        foreach (int side in new[] { -1, 1 })
        {
            string sfx = side < 0 ? "_L" : "_R";
            SceneKit.MeshChild(root, "Headlight" + sfx, headMesh, head, new Vector3(side * lampX, lampY, lampFront));
            // 0.17 up leaves a 1 cm gap, as the headlight reaches 0.10 above its centre and the
            // indicator 0.06 below its own.
            SceneKit.MeshChild(root, "IndicatorLamp_F" + sfx, blinkMesh, amber, new Vector3(side * (lampX + 0.02f), lampY + 0.17f, lampFront));
            SceneKit.MeshChild(root, "Taillight" + sfx, tailMesh, tail, new Vector3(side * (halfW - 0.2f), floor + 0.85f, -halfL - Skin));
            SceneKit.MeshChild(root, "IndicatorLamp_R" + sfx, blinkMesh, amber, new Vector3(side * (halfW - 0.2f), floor + 1.2f, -halfL - Skin));
        }

        // The route sign: a dark housing with the dot-matrix face in front of it.
        float signTop = s.UpperDeck ? s.UpperWindowBottom - 0.08f : spec.Height - 0.07f;
        float signBottom = s.UpperDeck ? s.WindowTop + 0.1f : s.WindowTop + (spec.Style == CoachStyle.TouringCoach ? 0.2f : 0.04f);
        // At most 0.34 m high, and less where the band between signBottom and signTop is lower.
        float signHeight = Math.Min(0.34f, signTop - signBottom);
        float signY = floor + ((signTop + signBottom) * 0.5f);
        // The width follows the text's proportions up to 72% of the coach's width, 1.84 m on a
        // 2.55 m body; past that the text is squeezed, since the face shows the whole texture.
        float signWidth = Math.Min(w * 0.72f, signHeight * RouteDisplay.Aspect(s.RouteText));
        Material sign = RouteDisplay.Material(index, s.RouteText);
        Sign(root, index, "RouteSign", sign, new Vector3(0f, signY, cab + Skin), signWidth, signHeight, front: true);
        if (spec.Style != CoachStyle.SchoolBus)
        {
            // Hung from the window's top edge: a 0.34 m sign puts the centre 0.25 below it.
            float rearY = floor + (s.UpperDeck ? s.UpperWindowTop : s.WindowTop) - (signHeight * 0.5f) - 0.08f;
            Sign(root, index, "RouteSignRear", sign, new Vector3(0f, rearY, -halfL - Skin - 0.004f), signWidth * 0.6f, signHeight * 0.8f, front: false);
        }

        // The plate at the back; the game draws the company's number and name onto these markers.
        float plateY = floor + 0.42f;
        // The plate's lower edge, 0.36 above the floor, meets the top of the rear bumper. Its
        // outer face is 0.03 behind the tail, so the marker at 0.035 keeps text clear of it.
        SceneKit.MeshChild(root, "PlateBacking", CoachMeshCache.Get("CoachPlate", () => Primitives.Box(new Vector3(0.52f, 0.12f, 0.02f), "CoachPlate")), CoachMaterials.Shared(CoachMaterials.Plate), new Vector3(0f, plateY, -halfL - 0.02f));
        SceneKit.Child(root, "NumberPlate", new Vector3(0f, plateY, -halfL - 0.035f)).Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        SceneKit.Child(root, "CompanyName", new Vector3(halfW + 0.02f, floor + (s.WindowBottom * 0.55f), 0f)).Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
    }

    static void Sign(GameObject root, int index, string name, Material material, Vector3 at, float width, float height, bool front)
    {
        // Sizes differ by coach, and front from rear, so the key needs both name and number.
        Mesh[] meshes = CoachMeshCache.Get(name + "_" + index, () => SignMeshes(name, width, height, front));
        SceneKit.MeshChild(root, name + "Housing", meshes[1], CoachMaterials.Shared(CoachMaterials.Detail), at);
        SceneKit.MeshChild(root, name, meshes[0], material, at);
    }

    static Mesh[] SignMeshes(string name, float width, float height, bool front)
    {
        var b = new MeshBuilder();
        float z = front ? 1f : -1f;
        var n = new Vector3(0f, 0f, z);
        float hw = width * 0.5f;
        float hh = height * 0.5f;

        // Facing +z, the viewer's left is the coach's +x side; facing −z, it is −x.
        float left = front ? hw : -hw;
        // Swapping left and right with the facing keeps the text unmirrored and also turns the
        // triangles' winding along with the normal, so one vertex order serves both signs.
        float right = -left;
        int tl = b.AddVertex(new Vector3(left, hh, 0f), n, new Vector2(0f, 0f));
        int tr = b.AddVertex(new Vector3(right, hh, 0f), n, new Vector2(1f, 0f));
        int br = b.AddVertex(new Vector3(right, -hh, 0f), n, new Vector2(1f, 1f));
        int bl = b.AddVertex(new Vector3(left, -hh, 0f), n, new Vector2(0f, 1f));
        b.AddTriangle(tl, tr, br);
        b.AddTriangle(tl, br, bl);
        Mesh face = MeshKit.Finish(b, name);

        var housing = new MeshBuilder();
        // Multiplying by z puts the housing 4 mm behind the face whichever way it looks; the added
        // size shows as a dark border, 4 cm at the sides and 3 cm above and below.
        MeshKit.Panel(housing, new Vector3(0f, 0f, -0.004f * z), n, Vector3.UnitY, width + 0.08f, height + 0.06f, new Color(0.04f, 0.04f, 0.04f));
        return [face, MeshKit.Finish(housing, name + "Housing")];
    }
}
