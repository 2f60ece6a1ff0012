using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.Vehicles;

/// <summary>
/// The driver's commands from every source at once: the keys and pad buttons of the run's
/// <see cref="InputBindings"/> (by default arrows or WASD, Space handbrake, Shift nitro, R reset;
/// on a pad the left stick or d-pad steers, right/left triggers drive and brake, A nitro, X
/// handbrake, Y reset), and the game's on-screen controls, whose widgets set
/// the pressed flags and the steering-wheel value here. <see cref="VehicleSettings"/> picks which
/// on-screen scheme steers. Main thread only, like the UI that writes it.
/// </summary>
public static class VehicleInput
{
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

    public static DriverInput Read() => Read(Input.Input.State, Input.Input.Bindings, 0f);

    /// <summary>This frame's commands at <paramref name="speedKmh"/>, which the steering assist limits by.</summary>
    public static DriverInput Read(float speedKmh) => Read(Input.Input.State, Input.Input.Bindings, speedKmh);

    public static DriverInput Read(InputState s) => Read(s, Input.Input.Bindings, 0f);

    public static DriverInput Read(InputState s, InputBindings b, float speedKmh)
    {
        (bool keyThrottle, bool keyBrake) = b.KeyPedals(s);
        float throttle = Axis(keyThrottle, keyBrake);
        float steer = Axis(KeyHeld(s, b, DriveAction.SteerRight), KeyHeld(s, b, DriveAction.SteerLeft));
        float analogue = 0f;
        bool handbrake = b.Held(s, DriveAction.Handbrake);
        bool nitro = b.Held(s, DriveAction.Nitro) || NitroPressed;
        bool reset = b.Pressed(s, DriveAction.Reset);

        if (s.GamepadConnected)
        {
            analogue += b.ApplyDeadZone(s.GamepadAxis(PadAxisSteer));
            throttle += b.PadAmount(s, DriveAction.Accelerate) - b.PadAmount(s, DriveAction.Brake);
            steer += b.PadAmount(s, DriveAction.SteerRight) - b.PadAmount(s, DriveAction.SteerLeft);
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
        float steering = b.ShapeSteering(Math.Clamp(steer + analogue, -1f, 1f), speedKmh);
        return new DriverInput(Math.Clamp(throttle, -1f, 1f), steering, handbrake, nitro, reset, digital);
    }

    static bool KeyHeld(InputState s, InputBindings b, DriveAction action) => s.IsHeld(b.KeyFor(action, 0)) || s.IsHeld(b.KeyFor(action, 1));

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
        float tilt = Mathf.Clamp(offset / Math.Max(0.05f, TiltFullScale), -1f, 1f);
        return MathF.Abs(tilt) < 0.08f ? 0f : tilt;
    }

    static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
