namespace Coachline.Game.Behaviours;

/// <summary>A second swinging-obstacle type, placed beside <see cref="PendulumHandler"/> in the levels; it behaves the same.</summary>
public sealed class PendulumHandlerT : PendulumMotion
{
}
