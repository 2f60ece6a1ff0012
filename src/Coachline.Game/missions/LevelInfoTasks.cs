namespace Coachline.Game.Missions;

/// <summary>One level of the task mission scene, as authored in the scene.</summary>
[Serializable]
public sealed class LevelInfoTasks
{
    /// <summary>Where the coach stands when the level starts (world position and rotation).</summary>
    public Transform? playerPos;

    /// <summary>Root of the level's course; active only while this level is played.</summary>
    public GameObject? levelObject;

    /// <summary>Celebration effect switched on at completion.</summary>
    public GameObject? Sparkles;
}
