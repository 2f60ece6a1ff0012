/*
 * Turns a pointer position into a value and the value into anchors for the fill and the handle.
 * Pointer input goes through SetFromPointer to NormalizedValue and then Value; these, the range
 * setters and SetValueWithoutNotify all end in Set, which limits the value, refreshes the visuals
 * and raises OnValueChanged if asked. The visuals are expressed only as anchors, so the layout
 * that follows produces the actual rectangles.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along the slider. <see cref="FillRect"/> stretches from the start to the value and
/// <see cref="HandleRect"/> sits at the value; both move inside their parent's rectangle.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    float minValue;
    float maxValue = 1f;
    float value;
    bool wholeNumbers;

    public EventList<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Passing the current value through Set again fits it to the new bound, so changing
            // the range can itself raise OnValueChanged.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at <see cref="MinValue"/>, 1 at <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        // An empty range reads 0 instead of dividing by zero. A range that runs downward still
        // works: with MinValue 10 and MaxValue 0, a value of 4 gives -6 / -10 = 0.6.
        get => Mathf.Approximately(minValue, maxValue) ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == 0 && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <summary>
    /// Without the threshold the value follows the pointer from the first small movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    void SetFromPointer(Vector2 canvasPoint)
    {
        // The handle and fill are anchored as fractions of their parent, so the pointer is
        // measured against that same rectangle; the handle's parent takes precedence. If no
        // rectangle is found the area is empty and t becomes 0.
        Rect area = (HandleRect?.ParentRect ?? FillRect?.ParentRect ?? GetComponent<RectTransform>())?.Rect ?? default;
        float t = Vertical
            ? (area.Height > 0f ? (canvasPoint.Y - area.Y) / area.Height : 0f)
            : (area.Width > 0f ? (canvasPoint.X - area.X) / area.Width : 0f);
        t = Math.Clamp(t, 0f, 1f);
        // With an area starting at 50 and 200 wide, a pointer at 100 gives t = 0.25, or 0.75 when
        // the direction is reversed.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    void Set(float v, bool notify)
    {
        // Sorting the bounds lets MinValue exceed MaxValue; Math.Clamp throws when its lower bound
        // is above its upper one.
        float lo = MathF.Min(minValue, maxValue);
        float hi = MathF.Max(minValue, maxValue);
        // NaN would pass through Math.Clamp and never equal the stored value, so it is replaced by
        // the lower bound.
        if (float.IsNaN(v))
        {
            v = lo;
        }

        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        // The visuals are refreshed even for an unchanged value, because a new range moves the
        // handle while the value stays the same.
        if (v == value)
        {
            UpdateVisuals();
            return;
        }

        // Stored before the event is raised, so listeners that read Value get the new one.
        value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    internal void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect is { } fill && fill != null)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            if (Reversed)
            {
                // A reversed fill grows from the far end: at n = 0.25 it covers 0.75 to 1 of the
                // parent along the axis.
                Set(ref min, axis, 1f - n);
            }
            else
            {
                Set(ref max, axis, n);
            }

            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (HandleRect is { } handle && handle != null)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Equal anchors along the axis reduce the handle's region to one point there, so its
            // SizeDelta gives its length; across the axis it stretches over the parent.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0)
        {
            v.X = x;
        }
        else
        {
            v.Y = x;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }
}
