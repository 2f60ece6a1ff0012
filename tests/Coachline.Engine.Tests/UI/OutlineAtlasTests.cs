/*
 * Checks OutlineAtlas.Bake by compositing the same glyph two ways on the CPU: as dark shifted
 * copies with the tinted text on top, and as a single blend of the baked texel. Glyph supplies one
 * coverage byte per texel, At reads it as 0 to 1, and Bake fills two bytes per texel, grey then
 * alpha. The other tests look at fixed texels, so they depend on where Glyph puts its bar, or pass
 * sizes that must throw.
 */
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

/// <summary>The baked outline must give the picture of the four shifted copies and the text over them.</summary>
public sealed class OutlineAtlasTests
{
    const int Size = 16;
    const float OutlineAlpha = 0.85f;

    /// <summary>A small glyph: a solid bar with soft edges and a lone faint texel, as antialiased text has.</summary>
    static byte[] Glyph()
    {
        var a = new byte[Size * Size];
        for (int y = 5; y < 11; y++)
        {
            for (int x = 6; x < 9; x++)
            {
                a[(y * Size) + x] = 255;
            }

            a[(y * Size) + 5] = 96;
            a[(y * Size) + 9] = 160;
        }

        a[(2 * Size) + 12] = 40;
        return a;
    }

    /// <summary>
    /// Texels outside the map count as empty, so a copy shifted past the border needs no check by
    /// the caller.
    /// </summary>
    static float At(byte[] a, int x, int y) => x < 0 || y < 0 || x >= Size || y >= Size ? 0f : a[(y * Size) + x] / 255f;

    [Theory]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(2f, 0.2f, 0.9f)]
    [InlineData(2f, 1f, 0.4f)]
    [InlineData(3f, 0f, 1f)]
    public void One_baked_draw_matches_four_shifted_outline_copies_and_the_text_over_any_background(float offset, float background, float tint)
    {
        byte[] glyph = Glyph();
        var baked = new byte[Size * Size * 2];
        OutlineAtlas.Bake(glyph, baked, Size, Size, offset, OutlineAlpha);
        int o = (int)offset;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // The copies, blended one after another as the renderer draws them.
                float copies = background;
                foreach ((int dx, int dy) in new[] { (-o, 0), (o, 0), (0, -o), (0, o) })
                {
                    // The outline is black, so a copy adds no light and only dims what lies behind
                    // it.
                    float a = OutlineAlpha * At(glyph, x - dx, y - dy);
                    copies *= 1f - a;
                }

                float fill = At(glyph, x, y);
                copies = (tint * fill) + (copies * (1f - fill));

                float grey = baked[((y * Size) + x) * 2] / 255f;
                float alpha = baked[(((y * Size) + x) * 2) + 1] / 255f;
                // Tint scales the grey alone, so a pure outline texel, with grey 0, stays black
                // under every tint.
                float once = (grey * tint * alpha) + (background * (1f - alpha));
                Assert.True(MathF.Abs(once - copies) < 2.5f / 255f, $"texel ({x}, {y}): baked {once:F3}, copies {copies:F3}");
            }
        }
    }

    [Fact]
    public void Texels_beyond_the_outline_stay_clear_black_and_the_glyph_itself_stays_white()
    {
        var baked = new byte[Size * Size * 2];
        OutlineAtlas.Bake(Glyph(), baked, Size, Size, 1f, OutlineAlpha);
        Assert.Equal((0, 0), (baked[0], baked[1]));
        int middle = ((7 * Size) + 7) * 2;
        Assert.Equal((255, 255), (baked[middle], baked[middle + 1]));

        // Just outside the bar: outline only, black at the outline's alpha.
        int beside = ((7 * Size) + 10) * 2;
        Assert.Equal(0, baked[beside]);
        // Texel (10, 7) is empty, but its left neighbour holds 160, so the copy shifted right by 1
        // gives about 0.85 × 160 = 136.
        Assert.InRange(baked[beside + 1], 100, 220);
    }

    [Fact]
    public void Buffers_smaller_than_the_atlas_are_refused()
    {
        // The glyph needs 256 bytes and the output 512. Throws matches the exact type, so the zero
        // width must raise the range exception, not its base class.
        Assert.Throws<ArgumentException>(() => OutlineAtlas.Bake(new byte[10], new byte[Size * Size * 2], Size, Size, 1f, OutlineAlpha));
        Assert.Throws<ArgumentException>(() => OutlineAtlas.Bake(new byte[Size * Size], new byte[Size * Size], Size, Size, 1f, OutlineAlpha));
        Assert.Throws<ArgumentOutOfRangeException>(() => OutlineAtlas.Bake([], [], 0, Size, 1f, OutlineAlpha));
    }
}
