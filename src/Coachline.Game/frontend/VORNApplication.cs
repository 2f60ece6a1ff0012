using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>The one scene change that goes through the loading screen.</summary>
public static class VORNApplication
{
    public const string LoadingSceneName = "VORNInGameLoadingAnimated";

    /// <summary>Main-menu starts in this run (not saved); counted by the menu's button set.</summary>
    public static int MainMenuDisplayCount;

    /// <summary>Remembers <paramref name="name"/> for the loading scene, then shows the loading scene.</summary>
    public static void LoadLevel(string name)
    {
        if (name is null)
        {
            Log.Warning("LoadLevel was given no scene name; the loading scene will find none to load.");
            name = string.Empty;
        }

        Prefs.SetString(StateKeys.VORNSceneToLoadName, name);
        SceneLoader.LoadScene(LoadingSceneName);
    }
}
