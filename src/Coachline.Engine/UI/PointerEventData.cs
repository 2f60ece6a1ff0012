using System.Numerics;
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// One pointer event. The event system reuses one instance per pointer, so handlers copy what
/// they want to keep instead of holding the object.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in canvas units of the canvas the target sits on.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Pointer position in window pixels, origin at the bottom left.</summary>
    public Vector2 ScreenPosition { get; set; }

    /// <summary>Movement since the previous frame, in canvas units (y up).</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the press began, in canvas units.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Pointer button: 0 left, 1 right, 2 middle.</summary>
    public int Button { get; set; }

    /// <summary>-1 for the mouse (touches are emulated by it).</summary>
    public int PointerId { get; set; } = -1;

    /// <summary>True once the pointer has moved past the drag threshold during this press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>A handler of <see cref="IInitializePotentialDragHandler"/> may switch the threshold off (sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object the pointer is over (top-most hit), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The canvas of the event's target, for converting to its units.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Clicks in quick succession on the same target (double click = 2).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Wheel notches this frame (scroll events).</summary>
    public float ScrollDelta { get; internal set; }
}
