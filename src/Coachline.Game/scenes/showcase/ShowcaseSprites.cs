using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;

namespace Coachline.Game.Scenes.Showcase;

/// <summary>Sprites the gallery draws, made in code.</summary>
internal static class ShowcaseSprites
{
    static Sprite? ring;

    /// <summary>A white ring with soft edges (for gauges); tint it with the image colour.</summary>
    public static Sprite Ring()
    {
        if (ring is not null)
        {
            return ring;
        }

        const int Size = 128;
        const float Outer = 62f, Inner = 47f;
        var t = new Texture2D(Size, Size, "Gauge Ring");
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - (Size / 2f), dy = y + 0.5f - (Size / 2f);
                float d = MathF.Sqrt((dx * dx) + (dy * dy));
                float a = Math.Clamp(Outer - d, 0f, 1f) * Math.Clamp(d - Inner, 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }

        t.Apply();
        ring = Sprite.Create(t);
        return ring;
    }
}
