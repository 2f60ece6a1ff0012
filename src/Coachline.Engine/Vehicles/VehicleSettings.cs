namespace Coachline.Engine.Vehicles;

/// <summary>Driving settings for the whole run, written by the menus' control-scheme buttons (main thread only).</summary>
public static class VehicleSettings
{
    public static bool UseAccelerometerForSteering { get; set; }

    public static bool SteeringWheelControl { get; set; }

    public static MobileController MobileController { get; set; } = MobileController.TouchScreen;

    /// <summary>The scheme that feeds steering: the flags win over the controller type.</summary>
    public static MobileController EffectiveSteering =>
        UseAccelerometerForSteering ? MobileController.Accelerometer
        : SteeringWheelControl ? MobileController.SteeringWheel
        : MobileController;

    public static void Reset()
    {
        UseAccelerometerForSteering = false;
        SteeringWheelControl = false;
        MobileController = MobileController.TouchScreen;
    }
}
