using Coachline.Engine.UI;
using Rl = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>One font atlas's outlined twin: the bake under way, the font once uploaded, or a failure.</summary>
internal sealed class OutlinedAtlas : IDisposable
{
    public Task<OutlineBake>? Work;
    public RlFont? Font;
    public bool Failed;

    public void Dispose()
    {
        if (Work is { } work)
        {
            work.Wait();
            work.Result.Discard();
            Work = null;
        }

        if (Font is { } f)
        {
            Rl.UnloadTexture(f.Texture);
            OutlineBake.FreeRecs(f);
            Font = null;
        }
    }
}

/// <summary>
/// The CPU half of an outlined atlas, safe off the window thread: the font's glyphs packed again
/// with room for the outline, and the outline baked into the texels. <see cref="Upload"/> makes
/// the texture on the window thread. The glyph data stays the plain font's.
/// </summary>
internal readonly unsafe struct OutlineBake
{
    readonly Raylib_cs.Image atlas;
    readonly nint recs;
    readonly int padding;

    OutlineBake(Raylib_cs.Image atlas, nint recs, int padding, string? problem)
    {
        this.atlas = atlas;
        this.recs = recs;
        this.padding = padding;
        Problem = problem;
    }

    /// <summary>Why there is no atlas, or null.</summary>
    public string? Problem { get; }

    public static OutlineBake Run(RlFont font, float offset, float outlineAlpha)
    {
        int padding = (int)MathF.Ceiling(offset) + 2;

        // The packer reads one coverage byte a texel, but a loaded font keeps its glyphs as
        // grey-and-alpha cut-outs of its atlas: hand it coverage-only copies.
        int glyphCount = font.GlyphCount;
        var glyphs = new Raylib_cs.GlyphInfo[glyphCount];
        int bytes = 0;
        for (int i = 0; i < glyphCount; i++)
        {
            Raylib_cs.Image image = font.Glyphs[i].Image;
            if (image.Format is not (Raylib_cs.PixelFormat.UncompressedGrayscale or Raylib_cs.PixelFormat.UncompressedGrayAlpha))
            {
                return new OutlineBake(default, 0, 0, $"glyphs stored as {image.Format}");
            }

            bytes += image.Width * image.Height;
        }

        Raylib_cs.Rectangle* packed = null;
        Raylib_cs.Image atlas;
        byte[] coverage = new byte[Math.Max(1, bytes)];
        fixed (byte* pixels = coverage)
        {
            int at = 0;
            for (int i = 0; i < glyphCount; i++)
            {
                Raylib_cs.GlyphInfo g = font.Glyphs[i];
                Raylib_cs.Image image = g.Image;
                int n = image.Width * image.Height;
                byte* source = (byte*)image.Data;
                bool greyAlpha = image.Format == Raylib_cs.PixelFormat.UncompressedGrayAlpha;
                for (int t = 0; t < n && source != null; t++)
                {
                    pixels[at + t] = greyAlpha ? source[(t * 2) + 1] : source[t];
                }

                g.Image = new Raylib_cs.Image { Data = pixels + at, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedGrayscale };
                glyphs[i] = g;
                at += n;
            }

            fixed (Raylib_cs.GlyphInfo* copies = glyphs)
            {
                atlas = Rl.GenImageFontAtlas(copies, &packed, glyphCount, font.BaseSize, padding, 0);
            }
        }

        if (atlas.Data == null || packed == null || atlas.Format != Raylib_cs.PixelFormat.UncompressedGrayAlpha)
        {
            new OutlineBake(atlas, (nint)packed, padding, null).Discard();
            return new OutlineBake(default, 0, 0, "the glyphs could not be packed");
        }

        // The packed atlas is grey-and-alpha with the coverage in the alpha byte; bake in place.
        int texels = atlas.Width * atlas.Height;
        var texelPairs = new Span<byte>(atlas.Data, texels * 2);
        byte[] atlasCoverage = new byte[texels];
        for (int i = 0; i < texels; i++)
        {
            atlasCoverage[i] = texelPairs[(i * 2) + 1];
        }

        OutlineAtlas.Bake(atlasCoverage, texelPairs, atlas.Width, atlas.Height, offset, outlineAlpha);
        return new OutlineBake(atlas, (nint)packed, padding, null);
    }

    /// <summary>Window thread: the texture, and the font drawing from it with the plain font's glyphs.</summary>
    public RlFont Upload(RlFont plain)
    {
        Raylib_cs.Texture2D texture = Rl.LoadTextureFromImage(atlas);
        Rl.UnloadImage(atlas);
        Rl.SetTextureFilter(texture, Raylib_cs.TextureFilter.Bilinear);
        return new RlFont
        {
            BaseSize = plain.BaseSize,
            GlyphCount = plain.GlyphCount,
            GlyphPadding = padding,
            Texture = texture,
            Recs = (Raylib_cs.Rectangle*)recs,
            Glyphs = plain.Glyphs,
        };
    }

    /// <summary>Frees a bake that will not be uploaded.</summary>
    public void Discard()
    {
        if (atlas.Data != null)
        {
            Rl.UnloadImage(atlas);
        }

        if (recs != 0)
        {
            Rl.MemFree((void*)recs);
        }
    }

    public static void FreeRecs(RlFont font) => Rl.MemFree(font.Recs);
}
