namespace Coachline.Game.Behaviours;

/// <summary>A second sliding-obstacle type, placed beside <see cref="MovementHandler"/> in the levels; it behaves the same.</summary>
public sealed class MovementHandlerT : LinearMotion
{
}
