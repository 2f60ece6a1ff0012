namespace Coachline.Game.Content.World;

/// <summary>What a road looks like: town streets get pavements, the others verges.</summary>
public enum RoadKind
{
    Street,
    Industrial,
    Mountain,
    Coastal,
}
