namespace Coachline.Engine.Vehicles;

/// <summary>
/// One step of driver commands. <see cref="Throttle"/> runs from −1 to 1: forward drive above 0;
/// below 0 it brakes while rolling forward and reverses once (nearly) stopped.
/// </summary>
public readonly record struct DriverInput(float Throttle, float Steer, bool Handbrake = false, bool Nitro = false, bool Reset = false)
{
    public static DriverInput None => default;
}
