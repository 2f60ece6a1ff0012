
namespace Coachline.Game.Missions;

/// <summary>
/// One level of the career: where the coach starts, what the player is told, how many times
/// the coach may be put back on the start, the course's root and the prize. A class, not a
/// struct: spending a chance changes the controller's record for the rest of the scene.
/// </summary>
[Serializable]
public sealed class LevelInfo
{
    public Transform? StartingPosition;
    public string LevelObjectiveText = string.Empty;
    public int NoOfChances;
    public GameObject? LevelObjects;
    public int PrizeMoney;
}
