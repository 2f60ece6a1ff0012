/*
 * Turns pointer events into pressed or released calls on VehicleInput, with Control choosing which
 * input is driven and Set making the call.
 */
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;

namespace Coachline.Game.Hud;

public enum DriveControl
{
    Throttle,
    Brake,
    Left,
    Right,
    Nitro,
}

/// <summary>An on-screen pedal or arrow: held down, it presses its control of the vehicle input.</summary>
public sealed class HoldButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public DriveControl Control;

    public void OnPointerDown(PointerEventData eventData) => Set(true);

    public void OnPointerUp(PointerEventData eventData) => Set(false);

    /// <summary>
    /// Sliding off releases the control even if the pointer is still down; sliding back does not
    /// press it again, as only a new pointer-down does.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData) => Set(false);

    /// <summary>
    /// Releases a control still held when the button is switched off, without waiting for a pointer
    /// event.
    /// </summary>
    protected override void OnDisable() => Set(false);

    void Set(bool pressed)
    {
        switch (Control)
        {
            case DriveControl.Throttle: VehicleInput.SetThrottle(pressed); break;
            case DriveControl.Brake: VehicleInput.SetBrake(pressed); break;
            case DriveControl.Left: VehicleInput.SetLeft(pressed); break;
            case DriveControl.Right: VehicleInput.SetRight(pressed); break;
            case DriveControl.Nitro: VehicleInput.SetNitro(pressed); break;
        }
    }
}
