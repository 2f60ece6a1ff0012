using System.Numerics;
using System.Text;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;
using Rlgl = Raylib_cs.Rlgl;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// Draws the UI with raylib, inside the window's BeginDrawing/EndDrawing after the 3D pass.
/// Sprite textures upload on first use and again when their version changes; each line of text
/// is turned into UTF-8 in one reused buffer as it is drawn (a few nanoseconds for a HUD line), so
/// no frame allocates, not even one where a number on the HUD changed. Window thread only.
/// </summary>
public sealed unsafe class RaylibUiRenderer : IUiRenderer, ITextMeasurer, IDisposable
{
    readonly RaylibFonts fonts = new();
    // Held by reference and swept when idle. A weak table dropped its entry when the sprite's
    // texture was collected but never the GPU copy, so every scene with sprites of its own (the
    // mission's gauges and icons) left its textures in video memory: about 1 MB per mission load.
    readonly Dictionary<Texture2D, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture2D> idleTextures = [];
    int frame;
    byte[] scratch = new byte[256];
    bool scissor;

    // Shapes are drawn from the white corner raylib leaves in every font atlas, of the font used
    // last, so rectangles and the text on them share one texture and batch into few draw calls.
    RlTexture defaultShapes;
    RlRect defaultShapesRect;
    RlTexture shapes;
    RlRect shapesRect;
    bool shapesFromFont;

    public bool IsDrawing => true;

    public ITextMeasurer Measurer => this;

    /// <summary>Sprite textures currently uploaded (for the memory benchmark and tests).</summary>
    public int UploadedTextures => textures.Count;

    /// <summary>Font atlases with the outline baked in that are up and drawing (for tests).</summary>
    public int OutlinedAtlases => fonts.OutlinedAtlases;

    public void Begin(int screenWidth, int screenHeight)
    {
        frame++;
        SweepIdleTextures();
        if (!shapesFromFont)
        {
            defaultShapes = Rl.GetShapesTexture();
            defaultShapesRect = Rl.GetShapesTextureRectangle();
            shapes = defaultShapes;
            shapesRect = defaultShapesRect;
        }
    }

    public void SetClip(Rect? pixels)
    {
        if (scissor)
        {
            Rl.EndScissorMode();
            scissor = false;
        }

        if (pixels is { } clip)
        {
            // The scissor works in framebuffer pixels, past the 2D transform: a supersized screenshot
            // draws the UI through a ×k scale, so scale the clip with it.
            Matrix4x4 m = Rlgl.GetMatrixModelview();
            var r = new Rect((clip.X * m.M11) + m.M14, (clip.Y * m.M22) + m.M24, clip.Width * m.M11, clip.Height * m.M22);
            int x = (int)MathF.Floor(r.X);
            int y = (int)MathF.Floor(r.Y);
            Rl.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(r.YMax) - y));
            scissor = true;
        }
    }

    public void DrawRect(Rect pixels, Color color, float cornerRadius)
    {
        var rect = new RlRect(pixels.X, pixels.Y, pixels.Width, pixels.Height);
        float shortSide = MathF.Min(pixels.Width, pixels.Height);
        if (cornerRadius > 0.5f && shortSide > 1f)
        {
            Rl.DrawRectangleRounded(rect, MathF.Min(1f, 2f * cornerRadius / shortSide), 8, ToRl(color));
        }
        else
        {
            Rl.DrawRectangleRec(rect, ToRl(color));
        }
    }

    public void DrawSprite(Sprite sprite, Rect source, Rect pixels, Color color)
    {
        RlTexture tex = Upload(sprite.Texture);
        Rl.DrawTexturePro(tex, new RlRect(source.X, source.Y, source.Width, source.Height), new RlRect(pixels.X, pixels.Y, pixels.Width, pixels.Height), Vector2.Zero, 0f, ToRl(color));
    }

    public void DrawRadial(Sprite? sprite, Rect pixels, float startDegrees, float sweepDegrees, Color color)
    {
        uint textureId;
        Rect uvRect;
        if (sprite is not null)
        {
            RlTexture tex = Upload(sprite.Texture);
            textureId = tex.Id;
            Rect s = sprite.Rect;
            uvRect = new Rect(s.X / tex.Width, s.Y / tex.Height, s.Width / tex.Width, s.Height / tex.Height);
        }
        else
        {
            textureId = shapes.Id;
            uvRect = new Rect(shapesRect.X / shapes.Width, shapesRect.Y / shapes.Height, shapesRect.Width / shapes.Width, shapesRect.Height / shapes.Height);
        }

        RlColor c = ToRl(color);
        Vector2 centre = pixels.Center;
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 3f));
        // rlBegin resets the batch's texture when the draw mode changes: bind the texture after it.
        Rlgl.Begin(0x0004);
        Rlgl.SetTexture(textureId);
        Vector2 previous = Edge(pixels, centre, startDegrees);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = Edge(pixels, centre, startDegrees + (sweepDegrees * i / steps));

            // raylib culls clockwise triangles: emit each slice anticlockwise on screen.
            float cross = ((previous.X - centre.X) * (next.Y - centre.Y)) - ((previous.Y - centre.Y) * (next.X - centre.X));
            Vector2 a = cross > 0f ? next : previous;
            Vector2 b = cross > 0f ? previous : next;
            Vertex(centre, pixels, uvRect, c);
            Vertex(a, pixels, uvRect, c);
            Vertex(b, pixels, uvRect, c);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 Edge(Rect r, Vector2 centre, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hw = r.Width * 0.5f;
        float hh = r.Height * 0.5f;
        float tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
        return centre + (dir * MathF.Min(tx, ty));
    }

    static void Vertex(Vector2 p, Rect r, Rect uv, RlColor c)
    {
        float u = uv.X + (((p.X - r.X) / MathF.Max(1e-3f, r.Width)) * uv.Width);
        float v = uv.Y + (((p.Y - r.Y) / MathF.Max(1e-3f, r.Height)) * uv.Height);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawText(string source, int start, int length, Vector2 topLeft, float size, bool bold, Color color)
    {
        if (length <= 0 || size < 1f)
        {
            return;
        }

        byte[] utf8 = Utf8(source.AsSpan(start, length));
        Raylib_cs.Font font = fonts.For(size, bold);
        UseShapesOf(font.Texture);
        fixed (byte* p = utf8)
        {
            Rl.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, 0f, ToRl(color));
        }
    }

    /// <summary>
    /// The default black outline of a pixel per 18 of text size comes from an atlas with the
    /// outline baked in, in one pass; other outlines, and text under 18 px (whose outline is a
    /// whole pixel, wider than its share), are drawn as copies.
    /// </summary>
    public void DrawOutlinedText(string source, int start, int length, Vector2 topLeft, float size, bool bold, Color color, Color outline, float offset)
    {
        const float BakedAlpha = 0.85f;
        bool baked = size >= 18f && MathF.Abs(offset - (size / 18f)) < 1e-3f && outline.R == 0f && outline.G == 0f && outline.B == 0f
            && MathF.Abs(outline.A - (BakedAlpha * color.A)) < 0.01f;
        if (length <= 0 || !baked || fonts.OutlinedFor(size, bold, BakedAlpha) is not { } font)
        {
            OutlinedText.DrawByCopies(this, source, start, length, topLeft, size, bold, color, outline, offset);
            return;
        }

        byte[] utf8 = Utf8(source.AsSpan(start, length));
        UseShapesOf(font.Texture);
        fixed (byte* p = utf8)
        {
            Rl.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, 0f, ToRl(color));
        }
    }

    public void End()
    {
        SetClip(null);
        if (shapesFromFont)
        {
            Rl.SetShapesTexture(defaultShapes, defaultShapesRect);
            shapesFromFont = false;
        }
    }

    void UseShapesOf(RlTexture atlas)
    {
        if (atlas.Id == shapes.Id || atlas.Id == defaultShapes.Id || atlas.Width < 4 || atlas.Height < 4)
        {
            return;
        }

        // The atlas's white block is its bottom-right 3 × 3 texels; sample its middle one.
        shapes = atlas;
        shapesRect = new RlRect(atlas.Width - 2, atlas.Height - 2, 1, 1);
        shapesFromFont = true;
        Rl.SetShapesTexture(shapes, shapesRect);
    }

    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        if (text.IsEmpty)
        {
            return 0f;
        }

        byte[] utf8 = Utf8(text);
        fixed (byte* p = utf8)
        {
            return Rl.MeasureTextEx(fonts.MeasureFont(bold), (sbyte*)p, size, 0f).X;
        }
    }

    /// <summary>The text as NUL-terminated UTF-8 in the shared buffer, valid until the next call.</summary>
    byte[] Utf8(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (scratch.Length < needed)
        {
            scratch = new byte[Math.Max(needed, scratch.Length * 2)];
        }

        int n = Encoding.UTF8.GetBytes(text, scratch);
        scratch[n] = 0;
        return scratch;
    }

    RlTexture Upload(Texture2D texture)
    {
        if (!textures.TryGetValue(texture, out GpuTexture? gpu))
        {
            gpu = new GpuTexture();
            textures.Add(texture, gpu);
        }

        gpu.LastUsedFrame = frame;
        if (gpu.Loaded && gpu.Version == texture.Version && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
        {
            return gpu.Texture;
        }

        fixed (byte* p = texture.Pixels)
        {
            if (gpu.Loaded && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
            {
                Rl.UpdateTexture(gpu.Texture, p);
            }
            else
            {
                if (gpu.Loaded)
                {
                    Rl.UnloadTexture(gpu.Texture);
                }

                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
                };
                gpu.Texture = Rl.LoadTextureFromImage(image);
                gpu.Loaded = true;
            }
        }

        Rl.SetTextureFilter(gpu.Texture, texture.Smooth ? Raylib_cs.TextureFilter.Bilinear : Raylib_cs.TextureFilter.Point);
        gpu.Version = texture.Version;
        return gpu.Texture;
    }

    static RlColor ToRl(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    public void Dispose()
    {
        fonts.Dispose();
        foreach (KeyValuePair<Texture2D, GpuTexture> pair in textures)
        {
            if (pair.Value.Loaded)
            {
                Rl.UnloadTexture(pair.Value.Texture);
            }
        }

        textures.Clear();
    }

    /// <summary>Frees the uploads of sprites nobody drew for ten seconds or so (those of unloaded scenes).</summary>
    void SweepIdleTextures()
    {
        const int Idle = 600;
        if (frame % 300 != 0)
        {
            return;
        }

        idleTextures.Clear();
        foreach (KeyValuePair<Texture2D, GpuTexture> pair in textures)
        {
            if (frame - pair.Value.LastUsedFrame > Idle)
            {
                idleTextures.Add(pair.Key);
            }
        }

        foreach (Texture2D idle in idleTextures)
        {
            if (textures.Remove(idle, out GpuTexture? gpu) && gpu.Loaded)
            {
                Rl.UnloadTexture(gpu.Texture);
            }
        }

        idleTextures.Clear();
    }

    sealed class GpuTexture
    {
        public RlTexture Texture;
        public int Version;
        public bool Loaded;
        public int LastUsedFrame;
    }
}
