/*
 * Adds up sideways drag into one offset, from which OnDrag derives both the steering value sent to
 * the vehicle input and the wheel's roll. Release, end of drag and disabling all go through
 * Centre, so no steering value outlives the touch.
 */
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;

namespace Coachline.Game.Hud;

/// <summary>The on-screen steering wheel: dragging sideways turns it; letting go centres it.</summary>
public sealed class SteeringWheelDrag : Component, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    public float FullLockDrag = 140f;

    float offset;

    public void OnDrag(PointerEventData eventData)
    {
        // Clamping the running total discards overshoot, so reversing at full lock responds at
        // once. With 140 as full lock, an offset of 70 gives 0.5 and -45 degrees.
        offset = Math.Clamp(offset + eventData.Delta.X, -FullLockDrag, FullLockDrag);
        VehicleInput.SteeringWheelValue = offset / FullLockDrag;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, -90f * offset / FullLockDrag);
    }

    public void OnEndDrag(PointerEventData eventData) => Centre();

    public void OnPointerUp(PointerEventData eventData) => Centre();

    protected override void OnDisable() => Centre();

    void Centre()
    {
        offset = 0f;
        VehicleInput.SteeringWheelValue = 0f;
        Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
    }
}
