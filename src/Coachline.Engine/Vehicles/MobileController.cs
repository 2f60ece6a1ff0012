namespace Coachline.Engine.Vehicles;

/// <summary>Which on-screen scheme steers the vehicle (keyboard and gamepad always work on desktop).</summary>
public enum MobileController
{
    TouchScreen,

    /// <summary>Tilt; on desktop emulated from the pointer's distance from the screen centre.</summary>
    Accelerometer,

    SteeringWheel,
}
