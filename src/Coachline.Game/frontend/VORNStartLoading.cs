using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Frontend;

/// <summary>Start-up scene: after its short animation, loads the main menu directly.</summary>
public sealed class VORNStartLoading : Component
{
    public string SceneToLoad = "MainMenu";

    /// <summary>Seconds the start-up animation plays; the load follows 0.2 s later.</summary>
    public float AnimationTime = 1f;

    /// <summary>
    /// Seconds before the load at which the scene starts building in the background, held back
    /// until the load is due; 0 loads it directly when due. The build then falls on frames
    /// the start-up scene spends waiting, and the switch costs only the engine's ready frame.
    /// </summary>
    public float PrepareAhead;

    SceneLoadOperation? prepared;

    protected override void Start()
    {
        float loadAt = AnimationTime + 0.2f;
        if (PrepareAhead > 0f)
        {
            Invoke(nameof(PrepareSceneToLoad), MathF.Max(0f, loadAt - PrepareAhead));
        }

        Invoke(nameof(LoadSceneToLoad), loadAt);
    }

    void PrepareSceneToLoad()
    {
        prepared = SceneLoader.LoadSceneAsync(SceneToLoad);
        if (prepared is not null)
        {
            prepared.AllowSceneActivation = false;
        }
    }

    void LoadSceneToLoad()
    {
        if (prepared is { IsDone: false } op)
        {
            op.AllowSceneActivation = true;

            // Should another load have taken the prepared one's place, the direct load still comes.
            Invoke(nameof(LoadIfStillHere), 1f);
            return;
        }

        SceneLoader.LoadScene(SceneToLoad);
    }

    void LoadIfStillHere()
    {
        Log.Warning($"The prepared '{SceneToLoad}' did not take over; loading it directly.");
        SceneLoader.LoadScene(SceneToLoad);
    }
}
