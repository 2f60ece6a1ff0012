using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// The sky's cloud layer, baked once: two octaves of value noise that tile across the texture's
/// edges, so the sky shader pays one bilinear fetch per pixel instead of eight hashes.
/// </summary>
internal static unsafe class CloudTexture
{
    /// <summary>Cells of the first octave across the texture; the sky shader divides its cloud coordinate by this.</summary>
    public const int Period = 16;

    const int SecondOctave = 3;

    /// <summary>Noise in [0, 1], one byte per texel, rows of <paramref name="size"/>; texel (x, y) sits at cloud coordinate (x, y) · Period / size.</summary>
    public static byte[] Bake(int size)
    {
        var texels = new byte[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = x * (float)Period / size;
                float v = y * (float)Period / size;
                float n = (Noise(u, v, Period) * 0.62f) + (Noise(u * SecondOctave, v * SecondOctave, Period * SecondOctave) * 0.38f);
                texels[(y * size) + x] = (byte)Math.Clamp((int)((n * 255f) + 0.5f), 0, 255);
            }
        }

        return texels;
    }

    public static RlTexture Upload(int size)
    {
        byte[] texels = Bake(size);
        RlTexture texture;
        fixed (byte* p = texels)
        {
            var image = new RlImage { Data = p, Width = size, Height = size, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedGrayscale };
            texture = LoadTextureFromImage(image);
        }

        SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        SetTextureWrap(texture, Raylib_cs.TextureWrap.Repeat);
        return texture;
    }

    /// <summary>Smooth value noise on a lattice that repeats every <paramref name="period"/> cells.</summary>
    static float Noise(float x, float y, int period)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        float wx = fx * fx * (3f - (2f * fx));
        float wy = fy * fy * (3f - (2f * fy));
        float a = Hash(ix, iy, period);
        float b = Hash(ix + 1, iy, period);
        float c = Hash(ix, iy + 1, period);
        float d = Hash(ix + 1, iy + 1, period);
        return Lerp(Lerp(a, b, wx), Lerp(c, d, wx), wy);
    }

    static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    static float Hash(int x, int y, int period)
    {
        uint h = ((uint)(((x % period) + period) % period) * 73856093u) ^ ((uint)(((y % period) + period) % period) * 19349663u) ^ ((uint)period * 83492791u);
        h ^= h >> 16;
        h *= 0x7feb352du;
        h ^= h >> 15;
        h *= 0x846ca68bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
