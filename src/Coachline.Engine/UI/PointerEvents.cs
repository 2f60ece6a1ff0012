/*
 * Relays each pointer callback it receives to the event list of the same name, handing the
 * listeners the same event object. The handlers are explicit interface implementations because the
 * public lists already use the names OnPointerDown, OnPointerUp and so on in this class. Besides
 * the lists it keeps one piece of state, IsPressed, which follows down, up and disable.
 */
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// Exposes a widget's pointer events as event lists, so a scene can bind press and release of
/// any element (drag areas, on-screen pedals) to operations by name.
/// </summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public EventList<PointerEventData> OnPointerDown { get; } = new();

    public EventList<PointerEventData> OnPointerUp { get; } = new();

    public EventList<PointerEventData> OnPointerClick { get; } = new();

    public EventList<PointerEventData> OnPointerEnter { get; } = new();

    public EventList<PointerEventData> OnPointerExit { get; } = new();

    public EventList<PointerEventData> OnBeginDrag { get; } = new();

    public EventList<PointerEventData> OnDrag { get; } = new();

    public EventList<PointerEventData> OnEndDrag { get; } = new();

    /// <summary>True between this widget's pointer down and pointer up.</summary>
    public bool IsPressed { get; private set; }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        // Set before the listeners run, so one that reads IsPressed during the event sees the new
        // state. The button is not checked, so a press of any button counts.
        IsPressed = true;
        OnPointerDown.Invoke(eventData);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        OnPointerUp.Invoke(eventData);
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => OnPointerClick.Invoke(eventData);

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => OnPointerEnter.Invoke(eventData);

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => OnPointerExit.Invoke(eventData);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => OnBeginDrag.Invoke(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag.Invoke(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => OnEndDrag.Invoke(eventData);

    /// <summary>
    /// A widget disabled in mid-press stops reading as pressed; this resets the flag and raises no
    /// OnPointerUp.
    /// </summary>
    protected internal override void OnDisable() => IsPressed = false;
}
