using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Rendering;

/// <summary>
/// Text in the world: a flat panel facing its object's +z, with the text painted into a texture
/// of its own in the <see cref="PixelFont"/>. The panel keeps <see cref="Height"/> and grows with
/// the text up to <see cref="MaxWidth"/> (longer text is drawn smaller). Setting the same text
/// again does nothing; an empty text hides the panel.
/// </summary>
public sealed class WorldLabel : Component
{
    /// <summary>Texture pixels per font cell: each inked cell is a solid block, smoothed when filtered.</summary>
    const int Cell = 4;

    string text = string.Empty;
    string? drawn;
    MeshRenderer? face;
    Texture2D? texture;

    public float Height = 0.12f;

    public float MaxWidth = 0.5f;

    public Color Ink = Color.Black;

    public Color Background = Color.White;

    /// <summary>The material's shading; unlit reads the same in any light.</summary>
    public ShaderKind Shader = ShaderKind.Unlit;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? string.Empty;
            if (GameObject is not null)
            {
                Redraw();
            }
        }
    }

    /// <summary>The characters drawn (the font's printable form of <see cref="Text"/>).</summary>
    public string Shown => drawn ?? string.Empty;

    public Texture2D? Texture => texture;

    public float Width { get; private set; }

    protected internal override void Awake() => Redraw();

    void Redraw()
    {
        string printable = PixelFont.Printable(text);
        if (printable == drawn)
        {
            return;
        }

        drawn = printable;
        MeshRenderer r = Face();
        r.Enabled = printable.Length > 0;
        if (printable.Length == 0)
        {
            return;
        }

        int cols = PixelFont.Columns(printable);
        int rows = PixelFont.GlyphHeight + 2;
        var t = new Texture2D(cols * Cell, rows * Cell, "WorldLabel");
        t.Fill(Background);
        for (int i = 0; i < printable.Length; i++)
        {
            for (int gy = 0; gy < PixelFont.GlyphHeight; gy++)
            {
                for (int gx = 0; gx < PixelFont.GlyphWidth; gx++)
                {
                    if (PixelFont.Inked(printable[i], gx, gy))
                    {
                        Block(t, 1 + (i * (PixelFont.GlyphWidth + 1)) + gx, 1 + gy);
                    }
                }
            }
        }

        t.Apply();
        texture = t;
        float width = Height * cols / rows;
        float height = Height;
        if (width > MaxWidth)
        {
            height *= MaxWidth / width;
            width = MaxWidth;
        }

        Width = width;
        r.Mesh = Quad(width, height);
        r.Material!.MainTexture = t;
    }

    void Block(Texture2D t, int cx, int cy)
    {
        for (int y = 0; y < Cell; y++)
        {
            for (int x = 0; x < Cell; x++)
            {
                t.SetPixel((cx * Cell) + x, (cy * Cell) + y, Ink);
            }
        }
    }

    MeshRenderer Face()
    {
        if (face is null)
        {
            var o = new GameObject("LabelFace");
            o.Transform.SetParent(Transform, false);
            face = o.AddComponent<MeshRenderer>();
            face.Material = new Material("WorldLabel", Shader) { Color = Color.White };
        }

        return face;
    }

    /// <summary>A quad facing +z, read the right way round from the front (texture row 0 at the top).</summary>
    static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder();
        float hw = width * 0.5f;
        float hh = height * 0.5f;
        var n = new Vector3(0f, 0f, 1f);
        int tl = b.AddVertex(new Vector3(hw, hh, 0f), n, new Vector2(0f, 0f));
        int tr = b.AddVertex(new Vector3(-hw, hh, 0f), n, new Vector2(1f, 0f));
        int br = b.AddVertex(new Vector3(-hw, -hh, 0f), n, new Vector2(1f, 1f));
        int bl = b.AddVertex(new Vector3(hw, -hh, 0f), n, new Vector2(0f, 1f));
        b.AddTriangle(tl, tr, br);
        b.AddTriangle(tl, br, bl);
        return b.Build("WorldLabel");
    }
}
