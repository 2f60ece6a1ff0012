namespace Coachline.Engine.Core;

/// <summary>The running engine's scene loading, for game code.</summary>
public static class SceneLoader
{
    static SceneManager Manager => Runtime.Current?.Scenes ?? throw new InvalidOperationException("No engine is running, so no scene can be loaded.");

    /// <summary>Name of the scene the game is in, as registered.</summary>
    public static string ActiveSceneName => Runtime.Current?.Scenes.ActiveScene.Name ?? string.Empty;

    /// <summary>True when <paramref name="name"/> is one of the game's scenes (ignoring case).</summary>
    public static bool IsRegistered(string? name) => !string.IsNullOrEmpty(name) && Manager.IsRegistered(name);

    /// <summary>Replaces the current scene at the end of this frame; an unknown name is an error line.</summary>
    public static bool LoadScene(string name) => Manager.LoadScene(name);

    /// <summary>Builds the scene in the background; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation? LoadSceneAsync(string name) => Manager.LoadSceneAsync(name);
}
