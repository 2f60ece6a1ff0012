using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Engine.UI;

/// <summary>
/// A region of a texture drawn by images. <see cref="Rect"/> is in texture pixels with the
/// origin at the texture's top left; <see cref="Border"/> gives the nine-slice insets in pixels
/// (left, bottom, right, top). One sprite pixel is one canvas unit for slice borders.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector4 border = default, string? name = null)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Border = border;
        Name = name ?? texture.Name;
    }

    public Texture2D Texture { get; }

    public Rect Rect { get; set; }

    public Vector4 Border { get; set; }

    public string Name { get; set; }

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(Texture2D texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height));

    public static Sprite Create(Texture2D texture, Vector4 border) => new(texture, new Rect(0, 0, texture.Width, texture.Height), border);

    /// <summary>Alpha at a point given in 0..1 of the sprite rect (0,0 = bottom left).</summary>
    public float SampleAlpha(Vector2 uv)
    {
        int x = (int)(Rect.X + (Math.Clamp(uv.X, 0f, 1f) * (Rect.Width - 1)));
        int y = (int)(Rect.Y + ((1f - Math.Clamp(uv.Y, 0f, 1f)) * (Rect.Height - 1)));
        x = Math.Clamp(x, 0, Texture.Width - 1);
        y = Math.Clamp(y, 0, Texture.Height - 1);
        return Texture.Pixels[(((y * Texture.Width) + x) * 4) + 3] / 255f;
    }

    public override string ToString() => Name;
}
