namespace Coachline.Engine.Vehicles;

/// <summary>
/// One step of driver commands. <see cref="Throttle"/> runs from −1 to 1: forward drive above 0;
/// below 0 it brakes while rolling forward and reverses once (nearly) stopped.
/// <see cref="DigitalSteer"/> marks steering from on/off keys or buttons, which the car ramps
/// in itself; an analogue source (stick, wheel, tilt, an autopilot) is followed as given.
/// </summary>
public readonly record struct DriverInput(float Throttle, float Steer, bool Handbrake = false, bool Nitro = false, bool Reset = false, bool DigitalSteer = false)
{
    public static DriverInput None => default;
}
