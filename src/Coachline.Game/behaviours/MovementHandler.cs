namespace Coachline.Game.Behaviours;

/// <summary>Sliding obstacle.</summary>
public sealed class MovementHandler : LinearMotion
{
}
