namespace Coachline.Engine.UI;

/// <summary>
/// Bakes a dark outline into a glyph atlas, so outlined text is one textured quad per glyph
/// instead of five: the text drawn four times in the outline colour, shifted left, right, up and
/// down, then once on top. Software GL pays for every covered pixel of every copy, and most HUD
/// text is outlined.
/// </summary>
/// <remarks>
/// The baked texel is white where the glyph is, black where only the outline is, with the alpha of
/// the two laid over each other: drawn with the text colour as tint, white becomes the text colour
/// and black stays black, which over any background gives what the five copies give for opaque text
/// (each copy blends the same way; the shifts are taken with linear filtering, as the copies are).
/// </remarks>
public static class OutlineAtlas
{
    /// <summary>
    /// Writes grey-and-alpha texel pairs from <paramref name="alpha"/> (one coverage byte a texel,
    /// row by row): the glyph in white over its outline, <paramref name="offset"/> texels wide, in
    /// black at <paramref name="outlineAlpha"/>. Texels outside both are transparent black, so
    /// linear filtering at the outline's edge does not bleed a light fringe.
    /// </summary>
    public static void Bake(ReadOnlySpan<byte> alpha, Span<byte> greyAlpha, int width, int height, float offset, float outlineAlpha)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (alpha.Length < width * height || greyAlpha.Length < width * height * 2)
        {
            throw new ArgumentException("The buffers are smaller than the atlas.");
        }

        float k = Math.Clamp(outlineAlpha, 0f, 1f) / 255f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float fill = alpha[(y * width) + x] / 255f;

                // Each copy is the glyph moved by the offset; what lands on this texel is the glyph
                // read the other way, between the two texels either side of the fractional shift.
                float left = Sample(alpha, width, height, x + offset, y, true);
                float right = Sample(alpha, width, height, x - offset, y, true);
                float down = Sample(alpha, width, height, x, y + offset, false);
                float up = Sample(alpha, width, height, x, y - offset, false);
                float clear = (1f - (k * left)) * (1f - (k * right)) * (1f - (k * down)) * (1f - (k * up));
                float outline = 1f - clear;
                float a = fill + ((1f - fill) * outline);
                int o = ((y * width) + x) * 2;
                greyAlpha[o] = a > 0f ? ToByte(fill / a) : (byte)0;
                greyAlpha[o + 1] = ToByte(a);
            }
        }
    }

    /// <summary>Coverage (0–255) at a fractional position along one axis; outside the atlas is empty.</summary>
    static float Sample(ReadOnlySpan<byte> alpha, int width, int height, float x, float y, bool alongX)
    {
        float p = alongX ? x : y;
        int i0 = (int)MathF.Floor(p);
        float t = p - i0;
        float a0 = alongX ? At(alpha, width, height, i0, (int)y) : At(alpha, width, height, (int)x, i0);
        if (t <= 0f)
        {
            return a0;
        }

        float a1 = alongX ? At(alpha, width, height, i0 + 1, (int)y) : At(alpha, width, height, (int)x, i0 + 1);
        return a0 + ((a1 - a0) * t);
    }

    static float At(ReadOnlySpan<byte> alpha, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0f : alpha[(y * width) + x];

    static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);
}
