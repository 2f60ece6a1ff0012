namespace Coachline.Engine.Core;

/// <summary>
/// A scene loading in the background. Progress runs from 0 to 0.9 while the scene is built,
/// stays at 0.9 until <see cref="AllowSceneActivation"/> is true, then the scene replaces the
/// current one at the end of a frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    internal Scene? Staged { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    internal bool Built { get; set; }

    internal bool ReachedReadyFrame { get; set; }
}
