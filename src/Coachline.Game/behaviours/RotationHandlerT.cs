namespace Coachline.Game.Behaviours;

/// <summary>A second spinning-obstacle type, placed beside <see cref="RotationHandler"/> in the levels; it behaves the same.</summary>
public sealed class RotationHandlerT : SpinMotion
{
}
