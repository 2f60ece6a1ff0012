/*
 * Paints two sets of small round sprites pixel by pixel and keeps them for the rest of the run.
 * The first call to Logos or Avatars runs Make under a shared lock, and later calls return the
 * same array. Make turns each pixel into a point and asks a paint function for its colour. Those
 * functions depend only on the index and the point and return at the first shape that contains it,
 * so the order of their tests decides what lies on top.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;

namespace Coachline.Game.Content.Pictures;

/// <summary>
/// The company logos and driver avatars, eight of each, painted in code into small textures
/// once per run: logos are an emblem on a coloured badge, avatars a driver's face and cap.
/// </summary>
public static class ProfilePictures
{
    public const int Size = 96;
    /// <summary>
    /// The three colour tables are indexed up to this count, so raising it without adding colours
    /// to each would throw while painting.
    /// </summary>
    public const int Count = 8;

    static Sprite[]? logos;
    static Sprite[]? avatars;
    static readonly object Gate = new();

    static readonly Color[] BadgeColours =
    [
        Color.FromHex("#F2A900"), Color.FromHex("#1F6FEB"), Color.FromHex("#C8102E"), Color.FromHex("#2E7D32"),
        Color.FromHex("#7B3FA0"), Color.FromHex("#00A3A3"), Color.FromHex("#E86A17"), Color.FromHex("#23272F"),
    ];

    static readonly Color[] Skins =
    [
        Color.FromHex("#F1C9A5"), Color.FromHex("#E0AC83"), Color.FromHex("#C68642"), Color.FromHex("#8D5524"),
        Color.FromHex("#F6D7C3"), Color.FromHex("#A56B46"), Color.FromHex("#D9A07B"), Color.FromHex("#6B4226"),
    ];

    /// <summary>
    /// Each colour is used for the cap and the jacket of the same avatar.
    /// </summary>
    static readonly Color[] Caps =
    [
        Color.FromHex("#1F3A93"), Color.FromHex("#C8102E"), Color.FromHex("#2E7D32"), Color.FromHex("#F2A900"),
        Color.FromHex("#23272F"), Color.FromHex("#7B3FA0"), Color.FromHex("#00A3A3"), Color.FromHex("#E86A17"),
    ];

    public static Sprite[] Logos()
    {
        lock (Gate)
        {
            // The field is set only after Make returns, so a failed attempt leaves it null and the
            // next call tries again. Callers all get this one array, so changing an entry changes
            // it for everyone.
            return logos ??= Make("Logo", DrawLogo);
        }
    }

    public static Sprite[] Avatars()
    {
        lock (Gate)
        {
            return avatars ??= Make("Avatar", DrawAvatar);
        }
    }

    static Sprite[] Make(string name, Func<int, Vector2, Color> paint)
    {
        var all = new Sprite[Count];
        for (int i = 0; i < Count; i++)
        {
            var t = new Texture2D(Size, Size, name + i);
            for (int y = 0; y < Size; y++)
            {
                // Adding half a pixel samples at pixel centres and keeps the picture symmetric: x
                // = 0 gives about -0.99 and x = 95 gives about 0.99.
                for (int x = 0; x < Size; x++)
                {
                    // Centred coordinates from −1 to 1, y up.
                    var p = new Vector2(((x + 0.5f) / Size * 2f) - 1f, 1f - ((y + 0.5f) / Size * 2f));
                    t.SetPixel(x, y, paint(i, p));
                }
            }

            t.Apply();
            all[i] = Sprite.Create(t);
            all[i].Name = name + i;
        }

        return all;
    }

    static Color Clear => new(0f, 0f, 0f, 0f);

    static Color DrawLogo(int i, Vector2 p)
    {
        float r = p.Length();
        if (r > 0.96f)
        {
            return Clear;
        }

        Color badge = BadgeColours[i];
        // Radii from 0.86 to 0.96 form a white rim, tested before the emblem so that no emblem can
        // break it.
        if (r > 0.86f)
        {
            return Color.White;
        }

        return Emblem(i, p) ? Color.White : badge;
    }

    /// <summary>Whether point <paramref name="p"/> lies on logo <paramref name="i"/>'s white emblem.</summary>
    static bool Emblem(int i, Vector2 p)
    {
        // Absolute values mirror a shape about an axis, so one test covers both halves; shapes
        // that differ above and below use p.Y itself.
        float ax = MathF.Abs(p.X);
        float ay = MathF.Abs(p.Y);
        float a = MathF.Atan2(p.Y, p.X);
        float r = p.Length();
        // The star's edge is at 0.62 where the cosine is 1, straight up and every 72 degrees from
        // there, and falls to 0.3 halfway between. In the hexagon, "is float h" always matches and
        // only names the value for the two range tests. The lane dashes are bands a sixth high:
        // p.Y = 0 gives 6, even and painted, while 0.2 gives 7, a gap.
        return i switch
        {
            // Star: five points.
            0 => r < 0.3f + (0.32f * MathF.Pow(MathF.Abs(MathF.Cos(2.5f * (a - (MathF.PI / 2f)))), 3f)),

            // Steering wheel.
            1 => (r > 0.45f && r < 0.6f) || (r < 0.14f) || (ay < 0.06f && r < 0.5f) || (p.Y < 0 && ax < 0.06f && r < 0.5f),

            // Bus front: body, windscreen cut out, two lamps.
            2 => ax < 0.42f && p.Y > -0.5f && p.Y < 0.5f && !(ax < 0.32f && p.Y > 0.05f && p.Y < 0.38f) && !(MathF.Abs(ax - 0.22f) < 0.07f && MathF.Abs(p.Y + 0.3f) < 0.07f),

            // Diamond.
            3 => ax + ay < 0.6f && ax + ay > 0.3f,

            // Road arrow.
            4 => (ax < 0.12f && p.Y < 0.15f && p.Y > -0.55f) || (p.Y >= 0.15f && p.Y < 0.55f && ax < 0.55f - p.Y),

            // Hexagon ring.
            5 => MathF.Max(ax * 0.866f + (ay * 0.5f), ay) is float h && h < 0.58f && h > 0.38f,

            // Two lanes.
            6 => (MathF.Abs(ax - 0.22f) < 0.08f && ay < 0.6f) || (ax < 0.04f && ay < 0.6f && ((int)((p.Y + 1f) * 6f) % 2 == 0)),

            // Wing.
            _ => p.Y > -0.12f && p.Y < 0.22f - (ax * 0.5f) && ax < 0.62f || (r < 0.18f),
        };
    }

    static Color DrawAvatar(int i, Vector2 p)
    {
        float r = p.Length();
        if (r > 0.96f)
        {
            return Clear;
        }

        Color background = Color.FromHex("#2A3450");
        Color skin = Skins[i];
        Color cap = Caps[i];

        // Shoulders in the company jacket.
        if (p.Y < -0.5f && MathF.Abs(p.X) < 0.8f - ((p.Y + 0.5f) * -0.4f))
        {
            return cap;
        }

        // Head.
        Vector2 head = p - new Vector2(0f, 0.02f);
        // An ellipse 0.4 wide and about 0.47 high from its centre. It is worked out here but used
        // only after the cap tests, so the cap covers the top of the head.
        bool inHead = (head.X * head.X / 0.16f) + (head.Y * head.Y / 0.22f) < 1f;

        // Cap: crown over the head and a peak.
        if (p.Y > 0.22f && p.Y < 0.62f && MathF.Abs(p.X) < 0.44f - ((p.Y - 0.22f) * 0.3f))
        {
            return cap;
        }

        // The crown has already claimed most points above 0.22, so the peak shows mainly as a
        // darker strip below it. Even avatars have a peak that juts out to 0.62 on the right; odd
        // ones stop at 0.44.
        if (p.Y > 0.16f && p.Y < 0.26f && p.X > -0.44f && p.X < (i % 2 == 0 ? 0.62f : 0.44f))
        {
            return new Color(cap.R * 0.7f, cap.G * 0.7f, cap.B * 0.7f, 1f);
        }

        if (inHead)
        {
            // Eyes and a smile.
            if ((MathF.Abs(MathF.Abs(p.X) - 0.15f) < 0.045f) && MathF.Abs(p.Y - 0.04f) < 0.05f)
            {
                return Color.FromHex("#1B1B1F");
            }

            // Distance from a circle of radius 0.16 centred at (0, -0.12). The next test keeps
            // only its lower arc, whose lowest point is at y = -0.28, and trims the ends.
            float smile = MathF.Abs(new Vector2(p.X, p.Y + 0.12f).Length() - 0.16f);
            if (p.Y < -0.16f && smile < 0.03f && MathF.Abs(p.X) < 0.13f)
            {
                return Color.FromHex("#7A2E2E");
            }

            return skin;
        }

        // Only points outside the figure get here, so the jacket runs over the white rim at the
        // bottom.
        return r > 0.9f ? Color.White : background;
    }
}
