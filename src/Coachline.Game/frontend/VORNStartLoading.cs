namespace Coachline.Game.Frontend;

/// <summary>Start-up scene: after its short animation, loads the main menu directly.</summary>
public sealed class VORNStartLoading : Component
{
    public string SceneToLoad = "MainMenu";

    /// <summary>Seconds the start-up animation plays; the load follows 0.2 s later.</summary>
    public float AnimationTime = 1f;

    protected override void Start() => Invoke(nameof(LoadSceneToLoad), AnimationTime + 0.2f);

    void LoadSceneToLoad() => SceneLoader.LoadScene(SceneToLoad);
}
