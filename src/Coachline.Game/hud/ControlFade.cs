using Coachline.Engine.Input;
using Coachline.Engine.Timing;
using Coachline.Engine.UI;
using Coachline.Engine.Vehicles;

namespace Coachline.Game.Hud;

/// <summary>
/// Fades the on-screen pedals and wheel out while the keyboard or a gamepad drives, so they do
/// not cover the road, and back in when the pointer presses. Faded out they still take a press:
/// the press on a pedal both drives and brings them back.
/// </summary>
public sealed class ControlFade : Component
{
    static readonly Key[] DrivingKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.LeftShift, Key.RightShift];

    /// <summary>Seconds of a full fade, in real time (the pause slows game time).</summary>
    public float FadeSeconds = 0.35f;

    /// <summary>A stick or trigger past this counts as the gamepad driving.</summary>
    public float PadThreshold = 0.25f;

    /// <summary>The group of the on-screen controls. This component sits outside them, always on, so it
    /// starts with the scene rather than in the frame the countdown switches the controls on.</summary>
    public CanvasGroup? Group;

    bool shown = true;

    /// <summary>True while the controls are (fading) in view.</summary>
    public bool Shown => shown;

    protected override void Update()
    {
        InputState s = Input.State;
        if (PointerUsed(s))
        {
            shown = true;
        }
        else if (KeysDrive(s) || PadDrives(s))
        {
            shown = false;
        }

        if (Group != null)
        {
            float step = Time.UnscaledDeltaTime / Math.Max(0.01f, FadeSeconds);
            Group.Alpha = Math.Clamp(Group.Alpha + (shown ? step : -step), 0f, 1f);
        }
    }

    static bool PointerUsed(InputState s) =>
        s.WasMousePressed(0) || VehicleInput.ThrottlePressed || VehicleInput.BrakePressed || VehicleInput.LeftPressed || VehicleInput.RightPressed || VehicleInput.SteeringWheelValue != 0f;

    static bool KeysDrive(InputState s)
    {
        foreach (Key k in DrivingKeys)
        {
            if (s.IsHeld(k))
            {
                return true;
            }
        }

        return false;
    }

    bool PadDrives(InputState s)
    {
        if (!s.GamepadConnected)
        {
            return false;
        }

        // Triggers rest at −1.
        return Math.Abs(s.GamepadAxis(VehicleInput.PadAxisSteer)) > PadThreshold
            || s.GamepadAxis(VehicleInput.PadAxisThrottle) > -1f + (2f * PadThreshold)
            || s.GamepadAxis(VehicleInput.PadAxisBrake) > -1f + (2f * PadThreshold);
    }
}
