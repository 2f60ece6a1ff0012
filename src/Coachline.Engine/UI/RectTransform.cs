using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Placement of a widget inside its parent's rectangle, in canvas units with y up. The anchors
/// (0..1 of the parent, from its bottom left) pick a point or a stretched region of the parent;
/// <see cref="SizeDelta"/> is the size added to the anchor region, and
/// <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away from the anchor point.
/// The object's transform scale (x, y) scales the widget and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The widget's rectangle on its canvas (canvas units), as of the last layout.</summary>
    public Rect Rect => WorldRect;

    /// <summary>The rectangle before the transform scales of this object and its parents.</summary>
    public Rect LocalRect { get; private set; }

    internal Rect WorldRect;
    internal Vector2 MapScale = Vector2.One;
    internal Vector2 MapOffset;
    internal long LaidOutFrame = -1;

    public bool Contains(Vector2 canvasPoint) => WorldRect.Contains(canvasPoint);

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Fills the parent: anchors at the corners, no offsets.</summary>
    public void SetStretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Sets the size in canvas units, keeping the anchors (stretched anchors use the last known parent size).</summary>
    public void SetSize(float width, float height)
    {
        Vector2 parentSize = ParentRect?.LocalRect.Size ?? Vector2.Zero;
        Vector2 span = (anchorMax - anchorMin) * parentSize;
        SizeDelta = new Vector2(width, height) - span;
    }

    /// <summary>Anchors and pivot at one point of the parent, with a size and an offset from that point.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Works out the rectangle inside <paramref name="parent"/> (local space) and the map to canvas space.</summary>
    internal void Resolve(Rect parent, Vector2 parentScale, Vector2 parentOffset, long frame)
    {
        Vector2 min = parent.Min + (anchorMin * parent.Size);
        Vector2 max = parent.Min + (anchorMax * parent.Size);
        Vector2 size = max - min + SizeDelta;
        Vector2 pivotPoint = min + ((max - min) * pivot) + AnchoredPosition;
        Vector2 corner = pivotPoint - (size * pivot);
        LocalRect = new Rect(corner.X, corner.Y, size.X, size.Y);

        Vector3 s3 = Transform.LocalScale;
        var own = new Vector2(s3.X, s3.Y);
        MapScale = parentScale * own;
        MapOffset = parentOffset + (parentScale * (pivotPoint - (own * pivotPoint)));

        Vector2 a = MapOffset + (MapScale * LocalRect.Min);
        Vector2 b = MapOffset + (MapScale * new Vector2(LocalRect.XMax, LocalRect.YMax));
        WorldRect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        LaidOutFrame = frame;
    }

    /// <summary>Root of a canvas: the whole canvas, unscaled.</summary>
    internal void ResolveAsCanvas(Vector2 canvasSize, long frame)
    {
        LocalRect = new Rect(0f, 0f, canvasSize.X, canvasSize.Y);
        WorldRect = LocalRect;
        MapScale = Vector2.One;
        MapOffset = Vector2.Zero;
        LaidOutFrame = frame;
    }
}
