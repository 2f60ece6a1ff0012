namespace Coachline.Game.Missions;

/// <summary>One entry of the level file: a start position and how hard the level is.</summary>
[Serializable]
public sealed class Level
{
    public LevelVector StartPosition;
    public int DifficultyFactor;
}
