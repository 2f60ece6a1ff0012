namespace Coachline.Game.Behaviours;

/// <summary>Spinning obstacle.</summary>
public sealed class RotationHandler : SpinMotion
{
}
