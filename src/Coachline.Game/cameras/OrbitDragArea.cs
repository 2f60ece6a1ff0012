using Coachline.Engine.UI;

namespace Coachline.Game.Cameras;

/// <summary>The surface behind the menu's widgets that starts and ends a backdrop orbit drag.</summary>
public sealed class OrbitDragArea : Component, IPointerDownHandler, IPointerUpHandler
{
    public DragMouseOrbit? Orbit;

    public void OnPointerDown(PointerEventData eventData) => Orbit?.OnPointerDown();

    public void OnPointerUp(PointerEventData eventData) => Orbit?.OnPointerUp();
}
