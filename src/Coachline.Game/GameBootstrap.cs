using Coachline.Engine.Core;

namespace Coachline.Game;

/// <summary>Everything the executable needs to know about the game: its scenes and its start-up scene.</summary>
public static class GameBootstrap
{
    /// <summary>The scene the game opens with.</summary>
    public const string StartupScene = "Startup";

    /// <summary>Registers every scene of the game by name.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(StartupScene, _ => new GameObject("Splash"));
    }
}
