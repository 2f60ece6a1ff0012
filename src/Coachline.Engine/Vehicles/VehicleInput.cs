using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Vehicles;

/// <summary>
/// The driver's commands from every source at once: keyboard (arrows or WASD, Space handbrake,
/// Shift nitro, R reset), gamepad (left stick steers, right/left triggers drive and brake, A or
/// right bumper nitro, X handbrake, Y reset), and the game's on-screen controls, whose widgets set
/// the pressed flags and the steering-wheel value here. <see cref="VehicleSettings"/> picks which
/// on-screen scheme steers. Main thread only, like the UI that writes it.
/// </summary>
public static class VehicleInput
{
    // Gamepad buttons as the window back end numbers them (raylib order).
    public const int PadFaceUp = 5;
    public const int PadFaceLeft = 8;
    public const int PadFaceDown = 7;
    public const int PadRightBumper = 11;
    public const int PadAxisSteer = 0;
    public const int PadAxisBrake = 4;
    public const int PadAxisThrottle = 5;

    static float steeringWheel;

    public static bool ThrottlePressed { get; set; }

    public static bool BrakePressed { get; set; }

    public static bool LeftPressed { get; set; }

    public static bool RightPressed { get; set; }

    public static bool NitroPressed { get; set; }

    /// <summary>The on-screen steering wheel's turn, −1 (full left) to 1 (full right).</summary>
    public static float SteeringWheelValue
    {
        get => steeringWheel;
        set => steeringWheel = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Pointer offset from the centre, as a share of half the screen width, that gives full tilt.</summary>
    public static float TiltFullScale { get; set; } = 0.6f;

    public static void SetThrottle(bool pressed) => ThrottlePressed = pressed;

    public static void SetBrake(bool pressed) => BrakePressed = pressed;

    public static void SetLeft(bool pressed) => LeftPressed = pressed;

    public static void SetRight(bool pressed) => RightPressed = pressed;

    public static void SetNitro(bool pressed) => NitroPressed = pressed;

    /// <summary>Lets go of every on-screen control (a screen closing, a scene change).</summary>
    public static void ReleaseOnScreenControls()
    {
        ThrottlePressed = BrakePressed = LeftPressed = RightPressed = NitroPressed = false;
        steeringWheel = 0f;
    }

    public static DriverInput Read() => Read(Input.Input.State);

    public static DriverInput Read(InputState s)
    {
        float throttle = Axis(s.IsHeld(Key.W) || s.IsHeld(Key.Up), s.IsHeld(Key.S) || s.IsHeld(Key.Down));
        float steer = Axis(s.IsHeld(Key.D) || s.IsHeld(Key.Right), s.IsHeld(Key.A) || s.IsHeld(Key.Left));
        float analogue = 0f;
        bool handbrake = s.IsHeld(Key.Space);
        bool nitro = s.IsHeld(Key.LeftShift) || s.IsHeld(Key.RightShift) || NitroPressed;
        bool reset = s.WasPressed(Key.R);

        if (s.GamepadConnected)
        {
            analogue += DeadZone(s.GamepadAxis(PadAxisSteer));
            // Triggers rest at −1 and read 1 fully pressed.
            throttle += ((s.GamepadAxis(PadAxisThrottle) + 1f) * 0.5f) - ((s.GamepadAxis(PadAxisBrake) + 1f) * 0.5f);
            handbrake |= s.IsGamepadHeld(PadFaceLeft);
            nitro |= s.IsGamepadHeld(PadFaceDown) || s.IsGamepadHeld(PadRightBumper);
            reset |= s.WasGamepadPressed(PadFaceUp);
        }

        throttle += Axis(ThrottlePressed, BrakePressed);
        if (VehicleSettings.EffectiveSteering == MobileController.TouchScreen)
        {
            steer += Axis(RightPressed, LeftPressed);
        }
        else
        {
            analogue += OnScreenSteer(s);
        }

        // Keys and arrow buttons are all or nothing, so the car ramps them; a stick, the wheel or
        // tilt in use is followed as it is.
        bool digital = analogue == 0f;
        return new DriverInput(Math.Clamp(throttle, -1f, 1f), Math.Clamp(steer + analogue, -1f, 1f), handbrake, nitro, reset, digital);
    }

    static float OnScreenSteer(InputState s) => VehicleSettings.EffectiveSteering switch
    {
        MobileController.SteeringWheel => steeringWheel,
        MobileController.Accelerometer => Tilt(s),
        _ => Axis(RightPressed, LeftPressed),
    };

    /// <summary>Tilt from the pointer's horizontal distance to the screen centre.</summary>
    static float Tilt(InputState s)
    {
        float half = Math.Max(1f, s.ScreenWidth * 0.5f);
        float offset = (s.PointerPosition.X - half) / half;
        return DeadZone(Mathf.Clamp(offset / Math.Max(0.05f, TiltFullScale), -1f, 1f));
    }

    static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    static float DeadZone(float v) => MathF.Abs(v) < 0.08f ? 0f : v;
}
