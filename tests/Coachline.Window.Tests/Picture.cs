using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coachline.Window.Tests;

/// <summary>A saved PNG read back as RGB bytes, with the few measures the tests need.</summary>
internal sealed unsafe class Picture
{
    readonly byte[] rgb;

    Picture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Loads a PNG (on the window thread; image loading itself needs no GPU).</summary>
    public static Picture Load(string path)
    {
        Image image = LoadImage(path);
        if (image.Width == 0)
        {
            throw new InvalidOperationException($"Could not read {path}.");
        }

        Color* colors = LoadImageColors(image);
        var bytes = new byte[image.Width * image.Height * 3];
        for (int i = 0; i < image.Width * image.Height; i++)
        {
            bytes[i * 3] = colors[i].R;
            bytes[(i * 3) + 1] = colors[i].G;
            bytes[(i * 3) + 2] = colors[i].B;
        }

        var picture = new Picture(image.Width, image.Height, bytes);
        UnloadImageColors(colors);
        UnloadImage(image);
        return picture;
    }

    /// <summary>Pixel at (x, y) with y from the top.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = ((y * Width) + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    public static float Brightness((int R, int G, int B) c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);

    /// <summary>Mean brightness of a small square around (x, y).</summary>
    public float BrightnessAround(int x, int y, int half = 3)
    {
        float sum = 0;
        int n = 0;
        for (int dy = -half; dy <= half; dy++)
        {
            for (int dx = -half; dx <= half; dx++)
            {
                sum += Brightness(At(x + dx, y + dy));
                n++;
            }
        }

        return sum / n;
    }

    /// <summary>Variance of brightness over the picture.</summary>
    public double Variance()
    {
        double sum = 0, sumSq = 0;
        int n = Width * Height;
        for (int i = 0; i < n; i++)
        {
            double b = (0.299 * rgb[i * 3]) + (0.587 * rgb[(i * 3) + 1]) + (0.114 * rgb[(i * 3) + 2]);
            sum += b;
            sumSq += b * b;
        }

        double mean = sum / n;
        return (sumSq / n) - (mean * mean);
    }

    /// <summary>Largest channel spread (max − min of R, G, B) over all pixels: 0 for a grey picture.</summary>
    public int MaxChroma()
    {
        int best = 0;
        for (int i = 0; i < Width * Height; i++)
        {
            int r = rgb[i * 3], g = rgb[(i * 3) + 1], b = rgb[(i * 3) + 2];
            best = Math.Max(best, Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)));
        }

        return best;
    }

    /// <summary>Share of the pixels of a rectangle (top-left origin) within <paramref name="tolerance"/> per channel of a colour.</summary>
    public double ShareNear((int X, int Y, int W, int H) r, (int R, int G, int B) colour, int tolerance)
    {
        int near = 0, all = 0;
        for (int y = r.Y; y < r.Y + r.H; y++)
        {
            for (int x = r.X; x < r.X + r.W; x++)
            {
                (int pr, int pg, int pb) = At(x, y);
                all++;
                if (Math.Abs(pr - colour.R) <= tolerance && Math.Abs(pg - colour.G) <= tolerance && Math.Abs(pb - colour.B) <= tolerance)
                {
                    near++;
                }
            }
        }

        return all == 0 ? 0 : near / (double)all;
    }

    /// <summary>Neighbouring pixel pairs (along rows) in a rectangle whose brightness differs by more than 100: text strokes.</summary>
    public int HighContrastEdges((int X, int Y, int W, int H) r)
    {
        int edges = 0;
        for (int y = r.Y; y < r.Y + r.H; y++)
        {
            for (int x = r.X; x + 1 < r.X + r.W; x++)
            {
                if (MathF.Abs(Brightness(At(x, y)) - Brightness(At(x + 1, y))) > 100f)
                {
                    edges++;
                }
            }
        }

        return edges;
    }
}
