namespace Coachline.Game.Frontend;

/// <summary>Whether a scene is built into this game: a button to a scene that is not is not shown.</summary>
public static class SceneAvailability
{
    public static bool IsRegistered(string name) => Runtime.Current?.Scenes.IsRegistered(name) ?? false;
}
