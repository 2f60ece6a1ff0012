/*
 * Hands each scene's build method to the scene manager under its name, as a delegate that
 * RegisterAll does not call itself.
 */
namespace Coachline.Game.Scenes;

/// <summary>Registers the game's scenes by name; the mission scene answers to "GamePlay" and "Gameplay" alike.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneNames.Startup, StartupScene.Build);
        scenes.Register(SceneNames.Loading, LoadingScene.Build);
        scenes.Register(SceneNames.MainMenu, Menu.MainMenuScene.Build);
        scenes.Register(SceneNames.LevelSelection, LevelSelectionScene.Build);
        // This Build is an iterator: its stages run only as the caller steps through it, and it
        // yields the progress reached, from 0.3 to 1.
        scenes.Register(SceneNames.GamePlay, GamePlayScene.Build);
        scenes.Register(SceneNames.Career, CareerScene.Build);
        scenes.Register(SceneNames.Store, StoreScene.Build);
        scenes.Register(SceneNames.ProductPurchase, ProductPurchaseScene.Build);
        scenes.Register(SceneNames.AdsTest, AdsTestScene.Build);
    }
}
