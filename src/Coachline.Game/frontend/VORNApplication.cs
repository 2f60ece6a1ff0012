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

    /// <summary>
    /// Remembers <paramref name="name"/> for the loading scene, then shows the loading scene. A
    /// name that is not one of the game's scenes (or is the loading scene itself) is refused
    /// before the loading screen shows: one error line, and the player stays where they are.
    /// </summary>
    public static bool LoadLevel(string name)
    {
        if (!IsLoadable(name))
        {
            Log.Error($"LoadLevel: '{name}' is not a scene that can be loaded; staying in '{SceneLoader.ActiveSceneName}'.");
            return false;
        }

        Prefs.SetString(StateKeys.VORNSceneToLoadName, name);
        SceneLoader.LoadScene(LoadingSceneName);
        return true;
    }

    /// <summary>True for a registered scene other than the loading scene, which would only load itself again.</summary>
    public static bool IsLoadable(string? name) =>
        SceneLoader.IsRegistered(name) && !string.Equals(name, LoadingSceneName, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The scene the loading screen should load for <paramref name="stored"/>: the name itself
    /// when it can be loaded, else the main menu (with one error line), so a stale or hostile
    /// stored name can never leave the loading screen at 0 % or reloading itself.
    /// </summary>
    public static string SceneToLoadFrom(string? stored)
    {
        if (IsLoadable(stored))
        {
            return stored!;
        }

        string menu = VORNGameplaySettings.Instance.getMAIN_MENU_NAME();
        if (!IsLoadable(menu))
        {
            menu = DefaultMainMenu;
        }

        Log.Error($"Loading: '{stored}' is not a scene that can be loaded; going to '{menu}' instead.");
        return menu;
    }

    const string DefaultMainMenu = "MainMenu";
}
