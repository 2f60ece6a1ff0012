namespace Coachline.Engine.Input;

/// <summary>The driving commands a player can bind to keys and pad buttons, in the order the controls page lists them.</summary>
public enum DriveAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Nitro,
    Reset,
    Camera,
    CheckpointReturn,
}
