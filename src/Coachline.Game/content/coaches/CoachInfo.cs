namespace Coachline.Game.Content.Coaches;

/// <summary>Marks a built coach with its catalogue number and model.</summary>
public sealed class CoachInfo : Component
{
    public int Index;

    public CoachDesign? Spec;
}
