using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Game.Hud;

/// <summary>
/// A small north-up map round the coach: the roads, the coach as an arrow on its heading, the
/// next ring and the destination. A target off the edge of the map sits on the rim, on its side,
/// so the map still says which way to go.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>The map picture; its sprite is this map's own window on the shared map art.</summary>
    public Image? Map;

    public Image? Coach;

    public RectTransform? Target;

    public RectTransform? Destination;

    /// <summary>Ground shown across the map, m.</summary>
    public float MetresAcross = 260f;

    /// <summary>Markers stay this far inside the rim, canvas units.</summary>
    public float RimMargin = 10f;

    readonly CourseTarget course = new();
    Sprite? window;

    protected override void Awake()
    {
        if (Map != null)
        {
            window = new Sprite(MiniMapArt.Texture, new Rect(0, 0, 1, 1), default, "MiniMapWindow");
            Map.Sprite = window;
        }
    }

    protected override void LateUpdate()
    {
        Engine.Core.GameObject? coach = Missions.GameTasksController.Instance?.selectedVehicle;
        if (coach == null || Map == null || window == null)
        {
            return;
        }

        Vector3 at = coach.Transform.Position;
        float span = MetresAcross / MiniMapArt.MetresPerPixel;
        Vector2 centre = MiniMapArt.PixelOf(at.X, at.Z);
        float x0 = Math.Clamp(centre.X - (span * 0.5f), 0f, MiniMapArt.Pixels - span);
        float y0 = Math.Clamp(centre.Y - (span * 0.5f), 0f, MiniMapArt.Pixels - span);
        window.Rect = new Rect(x0, y0, span, span);

        // Canvas units per texture pixel, and the window's centre, which the coach leaves near the map's rim.
        Vector2 size = Map.RectTransform.SizeDelta;
        float scale = size.X / span;
        Vector2 middle = new(x0 + (span * 0.5f), y0 + (span * 0.5f));
        if (Coach != null)
        {
            Place(Coach.RectTransform, centre, middle, scale, size, clamp: false);
            Vector3 f = coach.Transform.Forward;
            Coach.Sprite = ArrowSprites.Pointing(MathF.Atan2(f.X, f.Z) * 180f / MathF.PI);
        }

        bool hasTarget = course.TryGet(out _, out GameObject next, out bool isDestination);
        Show(Target, hasTarget && !isDestination, next, middle, scale, size);
        GameObject? destination = course.Destination;
        Show(Destination, hasTarget && destination != null && destination.ActiveInHierarchy, destination, middle, scale, size);
    }

    void Show(RectTransform? marker, bool visible, GameObject? what, Vector2 middle, float scale, Vector2 size)
    {
        if (marker == null)
        {
            return;
        }

        if (marker.GameObject.ActiveSelf != visible)
        {
            marker.GameObject.SetActive(visible);
        }

        if (visible && what != null)
        {
            Vector3 p = what.Transform.Position;
            Place(marker, MiniMapArt.PixelOf(p.X, p.Z), middle, scale, size, clamp: true);
        }
    }

    void Place(RectTransform marker, Vector2 pixel, Vector2 middle, float scale, Vector2 size, bool clamp)
    {
        // Texture y runs down, canvas y up.
        Vector2 offset = new((pixel.X - middle.X) * scale, (middle.Y - pixel.Y) * scale);
        if (clamp)
        {
            float half = (size.X * 0.5f) - RimMargin;
            float over = MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) / half;
            if (over > 1f)
            {
                offset /= over;
            }
        }

        marker.AnchoredPosition = offset;
    }
}
