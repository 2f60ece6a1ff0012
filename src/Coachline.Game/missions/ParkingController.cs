using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Missions;

/// <summary>
/// The parking goal of a career level: <see cref="LevelDone"/> pays the level's prize through
/// the scene's <see cref="GamePlayController"/>. It answers once per load: the bay's check fires
/// it once, and a second call (a re-armed sensor, a stray event) must not pay again.
/// </summary>
public sealed class ParkingController : Component
{
    /// <summary>Found in the scene when the goal starts, unless the scene set it.</summary>
    [NonSerialized]
    public GamePlayController? gpController;

    public GameObject? P;
    public float value;
    public bool TimeStarted;
    public float TimeValue;
    public float maxValue = 1f;
    public GameObject? Particles;

    /// <summary>True once the level was completed here.</summary>
    public bool IsDone { get; private set; }

    protected override void Start() => gpController ??= GameObject.FindObjectOfType<GamePlayController>();

    public void LevelDone()
    {
        if (IsDone)
        {
            return;
        }

        gpController ??= GameObject.FindObjectOfType<GamePlayController>();
        if (gpController == null)
        {
            Log.Warning("Career: the parking goal found no level controller; no prize.");
            return;
        }

        IsDone = true;
        gpController.GameComplete();
        Log.Info("Level is Complete");
    }
}
