using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.Coaches;

/// <summary>
/// The outside of a coach: the rounded paint shell ("Body", the paintable material), glazing
/// ("Glass", one-sided so the driver sees out), and the dark trim ("Trim": bumper, arches,
/// grille, rails). Heights are measured from the floor line <c>floor</c> (root-local y).
/// </summary>
internal static class CoachShell
{
    // Offsets that lift overlays off the surface beneath them, so nothing flickers.
    const float Skin = 0.006f;

    static readonly Color Dark = new(0.22f, 0.22f, 0.24f);
    static readonly Color Black = new(0.05f, 0.05f, 0.06f);
    static readonly Color Rubber = new(0.12f, 0.12f, 0.13f);

    /// <summary>Where the main box's front face is (ahead of it: a bonnet or nose, if any).</summary>
    public static float CabFront(CoachDesign spec, CoachShape s) => (spec.Length * 0.5f) - s.NoseLength;

    public static void Build(GameObject root, int index, CoachDesign spec, CoachShape s, float floor)
    {
        Mesh[] meshes = CoachMeshCache.Get("CoachShell_" + index, () => Meshes(index, spec, s, floor));
        SceneKit.MeshChild(root, "Body", meshes[0], CoachMaterials.Body(index, spec.Paint));
        SceneKit.MeshChild(root, "Glass", meshes[1], CoachMaterials.Shared(CoachMaterials.Glass));
        SceneKit.MeshChild(root, "Trim", meshes[2], CoachMaterials.Shared(CoachMaterials.Detail));
    }

    static Mesh[] Meshes(int index, CoachDesign spec, CoachShape s, float floor)
    {
        var paint = new MeshBuilder();
        var glass = new MeshBuilder();
        var trim = new MeshBuilder();
        float w = spec.Width;
        float h = spec.Height;
        float halfW = w * 0.5f;
        float halfL = spec.Length * 0.5f;
        float front = CabFront(spec, s);
        float cabLength = front + halfL;

        // The shell: one rounded box from the tail to the cab front.
        MeshKit.RoundedBox(paint, new Vector3(0f, floor + (h * 0.5f), (front - halfL) * 0.5f), new Vector3(w, h, cabLength), s.CornerRadius, Color.White, 4);

        SideWindows(paint, glass, trim, spec, s, floor, front);
        FrontGlass(paint, glass, trim, spec, s, floor, front);
        RearGlass(glass, trim, spec, s, floor);
        if (s.NoseLength > 0f)
        {
            Nose(paint, glass, trim, spec, s, floor, front);
        }

        // Front bumper, full width, and a dark sill along the bottom edge.
        MeshKit.RoundedBox(trim, new Vector3(0f, floor + 0.17f, halfL - 0.06f), new Vector3(w + 0.05f, 0.34f, 0.26f), 0.08f, Dark);
        foreach (int side in Sides)
        {
            MeshKit.SidePanel(trim, side, halfW + Skin, -halfL + 0.3f, front - 0.3f, floor + 0.02f, floor + 0.16f, Black);
        }

        Arches(trim, spec, floor);
        Livery(trim, spec, s, floor, front);
        Roof(trim, spec, floor);

        return [MeshKit.Finish(paint, "CoachShell_" + index), MeshKit.Finish(glass, "CoachGlass_" + index), MeshKit.Finish(trim, "CoachTrim_" + index)];
    }

    static readonly int[] Sides = [-1, 1];

    /// <summary>How far forward the minibus's raked screen reaches from the cab's front.</summary>
    public const float RakeRun = 0.75f;

    static void SideWindows(MeshBuilder paint, MeshBuilder glass, MeshBuilder trim, CoachDesign spec, CoachShape s, float floor, float front)
    {
        float halfW = spec.Width * 0.5f;
        float halfL = spec.Length * 0.5f;
        float z0 = -halfL + Math.Max(0.35f, s.CornerRadius + 0.15f);
        float z1 = front - Math.Max(0.3f, s.CornerRadius + 0.1f);
        Band(s.WindowBottom, s.WindowTop);
        if (s.UpperDeck)
        {
            Band(s.UpperWindowBottom, s.UpperWindowTop);
        }

        // Doors on the kerb side (+x): tall glass in a dark frame, at the front and the middle.
        if (spec.Style is CoachStyle.CityBus or CoachStyle.DoubleDecker or CoachStyle.SchoolBus or CoachStyle.Minibus)
        {
            float doorWidth = spec.Style == CoachStyle.Minibus ? 0.9f : 1.15f;
            float d0 = z1 - doorWidth - 0.05f;
            Door(d0, d0 + doorWidth);
            if (spec.Style is CoachStyle.CityBus or CoachStyle.DoubleDecker)
            {
                Door(-doorWidth * 0.5f - 0.4f, (doorWidth * 0.5f) - 0.4f);
            }
        }

        void Band(float bottom, float top)
        {
            foreach (int side in Sides)
            {
                MeshKit.SidePanel(glass, side, halfW + Skin, z0, z1, floor + bottom, floor + top, Color.White);

                // Pillars split the glass into panes.
                int panes = Math.Max(1, (int)MathF.Round((z1 - z0) / s.PillarEvery));
                float pane = (z1 - z0) / panes;
                for (int i = 1; i < panes; i++)
                {
                    float z = z0 + (i * pane);
                    MeshKit.SidePanel(paint, side, halfW + (2f * Skin), z - 0.06f, z + 0.06f, floor + bottom - 0.01f, floor + top + 0.01f, Color.White);
                }
            }
        }

        void Door(float za, float zb)
        {
            MeshKit.SidePanel(glass, 1, halfW + (2f * Skin), za, zb, floor + 0.3f, floor + s.WindowTop, new Color(0.8f, 0.85f, 0.9f));
            MeshKit.SidePanel(trim, 1, halfW + (3f * Skin), ((za + zb) * 0.5f) - 0.03f, ((za + zb) * 0.5f) + 0.03f, floor + 0.3f, floor + s.WindowTop, Black);
            MeshKit.SidePanel(trim, 1, halfW + (3f * Skin), za, zb, floor + s.WindowBottom - 0.04f, floor + s.WindowBottom + 0.02f, Black);
            MeshKit.SidePanel(trim, 1, halfW + (1.5f * Skin), za - 0.05f, zb + 0.05f, floor + 0.25f, floor + s.WindowTop + 0.04f, Rubber);
        }
    }

    static void FrontGlass(MeshBuilder paint, MeshBuilder glass, MeshBuilder trim, CoachDesign spec, CoachShape s, float floor, float front)
    {
        float halfW = spec.Width * 0.5f;
        float inset = Math.Max(0.12f, s.CornerRadius * 0.6f);
        if (spec.Style == CoachStyle.Minibus)
        {
            // The minibus's raked screen is part of its nose.
            return;
        }

        float top = s.UpperDeck ? s.WindowTop : s.WindowTop + (spec.Style == CoachStyle.TouringCoach ? 0.15f : 0f);
        MeshKit.EndPanel(glass, 1, front + Skin, -halfW + inset, halfW - inset, floor + s.WindscreenBottom, floor + top, Color.White);
        if (spec.Style is CoachStyle.CityBus or CoachStyle.DoubleDecker or CoachStyle.SchoolBus)
        {
            // Two-piece screen: a slim divider down the middle.
            MeshKit.EndPanel(trim, 1, front + (2f * Skin), -0.025f, 0.025f, floor + s.WindscreenBottom, floor + top, Black);
        }

        if (s.UpperDeck)
        {
            float mid = 0.04f;
            MeshKit.EndPanel(glass, 1, front + Skin, -halfW + inset, -mid, floor + s.UpperWindowBottom, floor + s.UpperWindowTop, Color.White);
            MeshKit.EndPanel(glass, 1, front + Skin, mid, halfW - inset, floor + s.UpperWindowBottom, floor + s.UpperWindowTop, Color.White);
        }

        // Wipers resting along the bottom of the screen.
        foreach (int side in Sides)
        {
            float x = side * halfW * 0.42f;
            MeshKit.EndPanel(trim, 1, front + (2f * Skin), x - 0.42f, x + 0.42f, floor + s.WindscreenBottom + 0.03f, floor + s.WindscreenBottom + 0.06f, Black);
        }

        // Below the screen of a flat-fronted coach: a grille.
        if (s.NoseLength <= 0f)
        {
            MeshKit.EndPanel(trim, 1, front + Skin, -halfW * 0.45f, halfW * 0.45f, floor + 0.38f, floor + 0.62f, Black);
            for (int i = 0; i < 3; i++)
            {
                float y = floor + 0.43f + (i * 0.07f);
                MeshKit.EndPanel(trim, 1, front + (2f * Skin), -halfW * 0.42f, halfW * 0.42f, y, y + 0.025f, Dark);
            }
        }
    }

    static void RearGlass(MeshBuilder glass, MeshBuilder trim, CoachDesign spec, CoachShape s, float floor)
    {
        float halfW = spec.Width * 0.5f;
        float back = -(spec.Length * 0.5f) - Skin;
        float inset = Math.Max(0.15f, s.CornerRadius * 0.7f);
        float top = s.UpperDeck ? s.UpperWindowTop : s.WindowTop;
        float bottom = spec.Style switch
        {
            CoachStyle.TouringCoach => s.WindowTop - 0.6f,
            CoachStyle.CityBus => s.WindowTop - 0.8f,
            CoachStyle.DoubleDecker => s.UpperWindowBottom,
            _ => s.WindowBottom,
        };
        MeshKit.EndPanel(glass, -1, back, -halfW + inset, halfW - inset, floor + bottom, floor + top, Color.White);

        // Engine grille low at the back.
        MeshKit.EndPanel(trim, -1, back, -halfW * 0.55f, halfW * 0.55f, floor + 0.55f, floor + 0.95f, Black);
        for (int i = 0; i < 4; i++)
        {
            float y = floor + 0.6f + (i * 0.09f);
            MeshKit.EndPanel(trim, -1, back - Skin, -halfW * 0.52f, halfW * 0.52f, y, y + 0.03f, Dark);
        }
    }

    /// <summary>The bonnet of the school bus, or the minibus's van nose with its raked screen.</summary>
    static void Nose(MeshBuilder paint, MeshBuilder glass, MeshBuilder trim, CoachDesign spec, CoachShape s, float floor, float front)
    {
        float halfL = spec.Length * 0.5f;
        float w = spec.Width;
        float noseW = spec.Style == CoachStyle.SchoolBus ? w * 0.86f : w;
        // The school bus's bonnet runs back under its screen; the minibus's stops where its raked screen lands.
        float start = spec.Style == CoachStyle.Minibus ? front + RakeRun - 0.1f : front - 0.3f;
        float length = halfL - start;
        float centreZ = halfL - (length * 0.5f);
        MeshKit.RoundedBox(paint, new Vector3(0f, floor + (s.NoseHeight * 0.5f), centreZ), new Vector3(noseW, s.NoseHeight, length), spec.Style == CoachStyle.SchoolBus ? 0.16f : 0.22f, Color.White, 4);

        // Grille across the nose.
        float gw = noseW * (spec.Style == CoachStyle.SchoolBus ? 0.5f : 0.4f);
        MeshKit.EndPanel(trim, 1, halfL + Skin, -gw * 0.5f, gw * 0.5f, floor + 0.4f, floor + s.NoseHeight - 0.2f, Black);
        int bars = spec.Style == CoachStyle.SchoolBus ? 5 : 3;
        float gh = s.NoseHeight - 0.6f;
        for (int i = 0; i < bars; i++)
        {
            float y = floor + 0.45f + (i * gh / bars);
            MeshKit.EndPanel(trim, 1, halfL + (2f * Skin), -gw * 0.47f, gw * 0.47f, y, y + 0.03f, new Color(0.7f, 0.7f, 0.72f));
        }

        if (spec.Style != CoachStyle.Minibus)
        {
            return;
        }

        // A raked screen from the roof's front edge down onto the nose, with paint cheeks at its sides.
        float topY = floor + s.WindowTop + 0.12f;
        float baseY = floor + s.NoseHeight;
        float baseZ = front + RakeRun;
        float halfW = w * 0.5f;
        var tl = new Vector3(-halfW + 0.12f, topY, front);
        var tr = new Vector3(halfW - 0.12f, topY, front);
        var br = new Vector3(halfW - 0.12f, baseY, baseZ);
        var bl = new Vector3(-halfW + 0.12f, baseY, baseZ);
        // Seen from ahead, the coach's +x side is on the viewer's left.
        glass.AddQuad(tr, tl, bl, br);
        foreach (int side in Sides)
        {
            float x = side * (halfW - 0.02f);
            var top = new Vector3(x, topY + 0.1f, front - 0.05f);
            var low = new Vector3(x, baseY - 0.02f, front - 0.05f);
            var tip = new Vector3(x, baseY - 0.02f, baseZ + 0.05f);
            var n = new Vector3(side, 0f, 0f);
            int a = paint.AddVertex(top, n, Vector2.Zero);
            int b = paint.AddVertex(side < 0 ? low : tip, n, Vector2.Zero);
            int c = paint.AddVertex(side < 0 ? tip : low, n, Vector2.Zero);
            paint.AddTriangle(a, b, c);
            paint.AddTriangle(a, c, b);

            // Window pillar along the screen's edge.
            MeshKit.Panel(paint, ((top + tip) * 0.5f) + new Vector3(side * -0.06f, 0f, 0f), Vector3.Normalize(new Vector3(0f, baseZ - front, topY - baseY)), Vector3.Normalize(top - tip), 0.12f, Vector3.Distance(top, tip), Color.White);
        }
    }

    /// <summary>What the chase camera looks down on: air-conditioning pods and roof hatches.</summary>
    static void Roof(MeshBuilder trim, CoachDesign spec, float floor)
    {
        float w = spec.Width;
        float halfL = spec.Length * 0.5f;
        float roof = floor + spec.Height;
        var pale = new Color(0.78f, 0.79f, 0.8f);
        var hatch = new Color(0.3f, 0.31f, 0.33f);
        switch (spec.Style)
        {
            case CoachStyle.CityBus:
                MeshKit.RoundedBox(trim, new Vector3(0f, roof + 0.09f, -halfL + 2.4f), new Vector3(w * 0.62f, 0.24f, 2.3f), 0.1f, pale);
                break;
            case CoachStyle.TouringCoach:
                MeshKit.RoundedBox(trim, new Vector3(0f, roof + 0.05f, -halfL + 3.2f), new Vector3(w * 0.55f, 0.16f, 3.2f), 0.07f, pale);
                break;
        }

        // Roof hatches, evenly along the roof.
        int hatches = spec.Length > 8f ? 2 : 1;
        for (int i = 0; i < hatches; i++)
        {
            float z = hatches == 1 ? 0f : ((i == 0 ? 0.3f : -0.05f) * spec.Length);
            MeshKit.RoundedBox(trim, new Vector3(0f, roof + 0.02f, z), new Vector3(0.8f, 0.08f, 0.8f), 0.03f, hatch);
        }
    }

    /// <summary>A dark wheel well and an arch lip round the top of each wheel.</summary>
    static void Arches(MeshBuilder trim, CoachDesign spec, float floor)
    {
        float halfW = spec.Width * 0.5f;
        float r = spec.WheelRadius;
        float y = spec.WheelRadius - CoachBuilder.RideHeight;
        foreach (float z in CoachBuilder.AxlePositions(spec))
        {
            foreach (int side in Sides)
            {
                var centre = new Vector3(0f, y, z);
                MeshKit.SideRing(trim, side, halfW + Skin, centre, 0f, r + 0.07f, -1.75f, 1.75f, 16, Black);
                MeshKit.SideRing(trim, side, halfW + (2f * Skin), centre, r + 0.07f, r + 0.15f, -1.75f, 1.75f, 16, Dark);
            }
        }
    }

    /// <summary>The touches that set the five apart from the side: rails, bay doors, a waist line.</summary>
    static void Livery(MeshBuilder trim, CoachDesign spec, CoachShape s, float floor, float front)
    {
        float halfW = spec.Width * 0.5f;
        float halfL = spec.Length * 0.5f;
        float z0 = -halfL + 0.25f;
        float z1 = front - 0.2f;
        foreach (int side in Sides)
        {
            if (s.RubRails)
            {
                foreach (float y in new[] { 0.5f, 0.85f, s.WindowBottom - 0.08f })
                {
                    MeshKit.SidePanel(trim, side, halfW + (3f * Skin), z0, z1, floor + y, floor + y + 0.07f, Black);
                }
            }

            if (s.LuggageBays)
            {
                // Bay doors between the axles, and a bright waist line under the windows.
                List<float> axles = CoachBuilder.AxlePositions(spec);
                float frontAxle = axles.Max();
                float rearAxle = axles.Min();
                float b0 = rearAxle + spec.WheelRadius + 0.35f;
                float b1 = frontAxle - spec.WheelRadius - 0.35f;
                int bays = Math.Max(1, (int)((b1 - b0) / 1.5f));
                float bay = (b1 - b0) / bays;
                for (int i = 0; i <= bays; i++)
                {
                    float z = b0 + (i * bay);
                    MeshKit.SidePanel(trim, side, halfW + (3f * Skin), z - 0.015f, z + 0.015f, floor + 0.3f, floor + s.WindowBottom - 0.3f, Black);
                }

                MeshKit.SidePanel(trim, side, halfW + (3f * Skin), b0, b1, floor + 0.3f, floor + 0.33f, Black);
                MeshKit.SidePanel(trim, side, halfW + (3f * Skin), z0 + 0.2f, z1, floor + s.WindowBottom - 0.2f, floor + s.WindowBottom - 0.12f, new Color(0.85f, 0.86f, 0.88f));
            }

            if (spec.Style is CoachStyle.CityBus or CoachStyle.DoubleDecker)
            {
                // A cream band under the windows.
                MeshKit.SidePanel(trim, side, halfW + (3f * Skin), z0, z1, floor + s.WindowBottom - 0.2f, floor + s.WindowBottom - 0.06f, new Color(0.95f, 0.9f, 0.75f));
            }

            if (spec.Style == CoachStyle.Minibus)
            {
                MeshKit.SidePanel(trim, side, halfW + (3f * Skin), z0, z1, floor + 0.16f, floor + 0.42f, Rubber);
            }
        }
    }
}
