/*
 * Scrolls by changing the content's AnchoredPosition, while all bounds are judged from the
 * rectangles of the last layout. Drag and wheel handlers move the content at once through
 * MoveContentTo, which corrects the target with Clamp. AfterLayout must run once the rectangles
 * are fresh: it applies a requested position, or else coasts, or else pulls the content back into
 * bounds. The drag handlers and AfterLayout share velocity and the dragging flag, which holds off
 * coasting and correction while the pointer has hold of the content.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Shows a part of <see cref="Content"/> through <see cref="Viewport"/> (its own rectangle when
/// unset), moved by dragging or the wheel and kept inside the viewport's bounds. After a drag the
/// content coasts to rest when <see cref="Inertia"/> is on.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [NonSerialized]
    Vector2 dragStartPointer;

    [NonSerialized]
    Vector2 dragStartContent;

    [NonSerialized]
    Vector2 lastDragPosition;

    [NonSerialized]
    Vector2 velocity;

    [NonSerialized]
    bool dragging;

    /// <summary>
    /// Position asked for through NormalizedPosition but not yet applied; null when there is none.
    /// It waits for AfterLayout because turning it into units needs current sizes.
    /// </summary>
    [NonSerialized]
    Vector2? pendingNormalized;

    public RectTransform Content { get; set; } = null!;

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the coasting speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public EventList<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity => velocity;

    RectTransform? View => Viewport ?? GetComponent<RectTransform>();

    /// <summary>(0, 0) shows the bottom-left end of the content, (1, 1) the top-right; axes that cannot scroll read 0 (x) and 1 (y).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            // A position set earlier in the frame reads back as set, even though the content has
            // not moved yet.
            if (pendingNormalized is { } p)
            {
                return p;
            }

            if (Content is null || View is not { } view)
            {
                return new Vector2(0f, 1f);
            }

            Rect c = Content.Rect;
            Rect v = view.Rect;
            // The hidden length is the scrollable distance. With content 300 high in a view 100
            // high, 200 is hidden; a content top 50 above the view's top gives y = 1 - 50/200 =
            // 0.75. Lengths up to 0.001 count as not scrollable, which also avoids dividing by
            // zero.
            float hiddenX = c.Width - v.Width;
            float hiddenY = c.Height - v.Height;
            float x = hiddenX > 0.001f ? Math.Clamp((v.X - c.X) / hiddenX, 0f, 1f) : 0f;
            float y = hiddenY > 0.001f ? Math.Clamp(1f - ((c.YMax - v.YMax) / hiddenY), 0f, 1f) : 1f;
            return new Vector2(x, y);
        }

        set => pendingNormalized = new Vector2(Math.Clamp(value.X, 0f, 1f), Math.Clamp(value.Y, 0f, 1f));
    }

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// A press stops the coasting at once, before it is known whether a drag will follow.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0 || Content is null)
        {
            return;
        }

        dragging = true;
        // Measured from the press, not from where the threshold was passed, so the content catches
        // up with the pointer on the first drag event.
        dragStartPointer = eventData.PressPosition;
        lastDragPosition = eventData.Position;
        dragStartContent = Content.AnchoredPosition;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null)
        {
            return;
        }

        // The target comes from the whole drag, not from adding up frames. A pointer that
        // overshoots an edge by 30 units must come back those 30 before the content moves again.
        Vector2 delta = eventData.Position - dragStartPointer;
        Vector2 target = dragStartContent + Mask(delta);
        Vector2 before = Content.AnchoredPosition;
        MoveContentTo(target);
        float dt = Runtime.Current?.Time.UnscaledDeltaTime ?? 0f;
        if (dt > 0f)
        {
            Vector2 moved = eventData.Position - lastDragPosition;
            // Blends 60% of this frame's pointer speed into the running value, so one uneven frame
            // does not decide the throw: 100 followed by a frame at 600 gives 400 units per
            // second. A zero frame time is skipped because it would divide by zero.
            velocity = Vector2.Lerp(velocity, Mask(moved) / dt, 0.6f);
        }

        lastDragPosition = eventData.Position;
        if (Content.AnchoredPosition != before)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (!Inertia)
        {
            velocity = Vector2.Zero;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        // A positive wheel delta moves the content down, which reveals what is above. The wheel
        // drives the horizontal axis only when Vertical is off.
        Vector2 delta = Vertical ? new Vector2(0f, -eventData.ScrollDelta * ScrollSensitivity) : new Vector2(eventData.ScrollDelta * ScrollSensitivity, 0f);
        MoveContentTo(Content.AnchoredPosition + Mask(delta));
        OnValueChanged.Invoke(NormalizedPosition);
    }

    Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>Moves the content, clamped so it never leaves a gap inside the viewport.</summary>
    void MoveContentTo(Vector2 anchored)
    {
        // Clamp works on laid-out rectangles, so it needs the distance to move rather than the
        // anchored target.
        Vector2 shift = anchored - Content.AnchoredPosition;
        Content.AnchoredPosition = anchored + Clamp(shift);
    }

    /// <summary>The correction that keeps the content, moved by <paramref name="shift"/>, covering the viewport.</summary>
    Vector2 Clamp(Vector2 shift)
    {
        if (View is not { } view)
        {
            return Vector2.Zero;
        }

        Rect c = Content.Rect;
        Rect v = view.Rect;
        float cx = c.X + shift.X;
        float cy = c.Y + shift.Y;
        var fix = Vector2.Zero;
        // Content no wider than the view is pinned to its left edge; below, content no taller is
        // pinned to the top. Larger content is corrected only where a gap would open: with a view
        // from 0 to 100 and content 300 wide whose left edge would land at 20, the fix is -20.
        if (c.Width <= v.Width)
        {
            fix.X = v.X - cx;
        }
        else if (cx > v.X)
        {
            fix.X = v.X - cx;
        }
        else if (cx + c.Width < v.XMax)
        {
            fix.X = v.XMax - (cx + c.Width);
        }

        if (c.Height <= v.Height)
        {
            fix.Y = v.YMax - (cy + c.Height);
        }
        else if (cy + c.Height < v.YMax)
        {
            fix.Y = v.YMax - (cy + c.Height);
        }
        else if (cy > v.Y)
        {
            fix.Y = v.Y - cy;
        }

        return Mask(fix);
    }

    /// <summary>After the content is laid out: apply a pending position, coast, and keep it in bounds.</summary>
    internal void AfterLayout(float unscaledDelta)
    {
        if (Content is null || Content == null || View is null)
        {
            return;
        }

        if (pendingNormalized is { } n)
        {
            pendingNormalized = null;
            Rect c = Content.Rect;
            Rect v = View.Rect;
            // Inverse of the NormalizedPosition getter: y = 0.75 with 200 units hidden puts the
            // content's top 50 above the view's top. Content that fits has nothing hidden and
            // lands at the left and top, where Clamp would also hold it.
            float wantX = v.X - (n.X * MathF.Max(0f, c.Width - v.Width));
            float wantTop = v.YMax + ((1f - n.Y) * MathF.Max(0f, c.Height - v.Height));
            Content.AnchoredPosition += Mask(new Vector2(wantX - c.X, wantTop - c.YMax));
            return;
        }

        if (!dragging && velocity != Vector2.Zero && unscaledDelta > 0f)
        {
            // Raising the rate to the elapsed time makes the slowdown independent of frame rate:
            // at 0.135, a speed of 100 is 13.5 after one second, however many frames that took.
            velocity *= MathF.Pow(DecelerationRate, unscaledDelta);
            if (velocity.LengthSquared() < 1f)
            {
                velocity = Vector2.Zero;
            }

            Vector2 before = Content.AnchoredPosition;
            MoveContentTo(before + (velocity * unscaledDelta));
            // No movement means the content rests against an edge or the speed has just been
            // zeroed, so coasting ends.
            if (Content.AnchoredPosition == before)
            {
                velocity = Vector2.Zero;
            }

            return;
        }

        if (!dragging)
        {
            // A zero shift tests the content where it lies, which catches a content or view that
            // changed size without any scrolling.
            Vector2 fix = Clamp(Vector2.Zero);
            if (fix.LengthSquared() > 0.0001f)
            {
                Content.AnchoredPosition += fix;
            }
        }
    }
}
