namespace Coachline.Game.Behaviours;

/// <summary>Swinging obstacle.</summary>
public sealed class PendulumHandler : PendulumMotion
{
}
