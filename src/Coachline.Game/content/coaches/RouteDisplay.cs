using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Game.Content.Coaches;

/// <summary>
/// The dot-matrix destination sign over the windscreen: the route text drawn in amber dots with
/// a small 5 × 7 font into a texture, shown on an unlit, glowing material (one per coach, by name).
/// </summary>
internal static class RouteDisplay
{
    const int GlyphWidth = PixelFont.GlyphWidth;
    const int GlyphHeight = PixelFont.GlyphHeight;
    const int Dot = 3;

    static readonly Color Lit = new(1f, 0.62f, 0.08f);
    static readonly Color Unlit = new(0.09f, 0.07f, 0.05f);

    /// <summary>Width to height of the sign's face for <paramref name="text"/>.</summary>
    public static float Aspect(string text) => Columns(text) / (float)(GlyphHeight + 2);

    /// <summary>The sign material for coach <paramref name="coachIndex"/>; made once per run.</summary>
    public static Material Material(int coachIndex, string text) =>
        Engine.Rendering.Material.GetOrAdd("CoachRouteSign_" + coachIndex, name =>
        {
            Material m = MaterialKit.New(name, ShaderKind.Unlit, Color.White, new Color(0.25f, 0.15f, 0.02f));
            m.MainTexture = Draw(text);
            return m;
        });

    static int Columns(string text) => (text.Length * (GlyphWidth + 1)) + 1;

    static Texture2D Draw(string text)
    {
        int cols = Columns(text);
        int rows = GlyphHeight + 2;
        var t = new Texture2D(cols * Dot, rows * Dot, "RouteSign");
        t.Fill(new Color(0.02f, 0.02f, 0.02f));
        for (int cy = 0; cy < rows; cy++)
        {
            for (int cx = 0; cx < cols; cx++)
            {
                Plot(t, cx, cy, Unlit);
            }
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = char.ToUpperInvariant(text[i]);
            for (int gy = 0; gy < GlyphHeight; gy++)
            {
                for (int gx = 0; gx < GlyphWidth; gx++)
                {
                    if (PixelFont.Inked(c, gx, gy))
                    {
                        Plot(t, 1 + (i * (GlyphWidth + 1)) + gx, 1 + gy, Lit);
                    }
                }
            }
        }

        t.Apply();
        return t;
    }

    // One dot of the matrix: 2 × 2 pixels of its 3 × 3 cell, a dark gap round it. Filtered, the
    // dots still read as letters from a distance.
    static void Plot(Texture2D t, int cx, int cy, Color c)
    {
        for (int y = 0; y < Dot - 1; y++)
        {
            for (int x = 0; x < Dot - 1; x++)
            {
                t.SetPixel((cx * Dot) + x, (cy * Dot) + y, c);
            }
        }
    }
}
