using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;

namespace Coachline.Game.Hud;

/// <summary>
/// A pointer arrow drawn in code at 32 turns on one sheet (white fill, dark rim, smoothed edges),
/// for the HUD's guidance arrow and the mini-map's coach. The widget's colour tints the fill; the
/// rim keeps it readable over sky and road alike. Made once per run.
/// </summary>
internal static class ArrowSprites
{
    public const int Turns = 32;
    const int Size = 64;
    const int Columns = 8;
    const float Rim = 3f;

    static readonly Lazy<Sprite[]> Sheet = new(Build);

    /// <summary>The frame nearest to <paramref name="degrees"/>: 0 points up the screen, clockwise positive.</summary>
    public static Sprite Pointing(float degrees)
    {
        float turns = degrees / 360f * Turns;
        int frame = (int)MathF.Round(turns) % Turns;
        return Sheet.Value[frame < 0 ? frame + Turns : frame];
    }

    static Sprite[] Build()
    {
        int rows = Turns / Columns;
        var texture = new Texture2D(Size * Columns, Size * rows, "GuidanceArrows");
        texture.Fill(new Color(0f, 0f, 0f, 0f));
        var frames = new Sprite[Turns];
        for (int f = 0; f < Turns; f++)
        {
            int ox = (f % Columns) * Size, oy = f / Columns * Size;
            float a = f * MathF.Tau / Turns;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            for (int y = 0; y < Size; y++)
            {
                for (int x = 0; x < Size; x++)
                {
                    // 3 × 3 samples a pixel; turned back into the arrow's own frame (tip up, y down).
                    int fill = 0, rim = 0;
                    for (int sy = 0; sy < 3; sy++)
                    {
                        for (int sx = 0; sx < 3; sx++)
                        {
                            float px = x + ((sx + 0.5f) / 3f) - (Size * 0.5f), py = y + ((sy + 0.5f) / 3f) - (Size * 0.5f);
                            var p = new Vector2((px * cos) + (py * sin), (-px * sin) + (py * cos));
                            if (Distance(p) <= 0f)
                            {
                                fill++;
                            }
                            else if (Distance(p) <= Rim)
                            {
                                rim++;
                            }
                        }
                    }

                    float cf = fill / 9f, cr = rim / 9f;
                    float alpha = cf + (cr * 0.85f);
                    if (alpha <= 0f)
                    {
                        continue;
                    }

                    float white = cf / alpha;
                    texture.SetPixel(ox + x, oy + y, new Color(white, white, white, Math.Min(1f, alpha)));
                }
            }

            frames[f] = new Sprite(texture, new Rect(ox, oy, Size, Size), default, $"Arrow{f}");
        }

        texture.Apply();
        return frames;
    }

    /// <summary>Signed distance (negative inside) to the arrow: a head over a short shaft, tip up.</summary>
    static float Distance(Vector2 p)
    {
        // Head: the triangle (0, -26), (20, 0), (-20, 0); shaft: |x| ≤ 8, 0 ≤ y ≤ 24.
        float head = MathF.Max(Edge(p, new Vector2(0, -26), new Vector2(20, 0)), MathF.Max(Edge(p, new Vector2(20, 0), new Vector2(-20, 0)), Edge(p, new Vector2(-20, 0), new Vector2(0, -26))));
        float shaft = MathF.Max(MathF.Abs(p.X) - 8f, MathF.Max(-p.Y, p.Y - 24f));
        return MathF.Min(head, shaft);
    }

    // Distance beyond the edge a → b, positive on its outer (left-hand, y down) side.
    static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 d = Vector2.Normalize(b - a);
        var outward = new Vector2(d.Y, -d.X);
        return Vector2.Dot(p - a, outward);
    }
}
