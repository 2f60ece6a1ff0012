/*
 * Gathers the names scenes are loaded by as constants; some are declared here, while the others
 * repeat a constant of the class that owns the scene, so change those at their source.
 */
namespace Coachline.Game.Scenes;

/// <summary>The scene names the game loads by.</summary>
public static class SceneNames
{
    public const string Startup = GameBootstrap.StartupScene;
    public const string MainMenu = "MainMenu";
    public const string Loading = Frontend.VORNApplication.LoadingSceneName;
    public const string GamePlay = "GamePlay";
    public const string LevelSelection = "LevelSelection";
    public const string Career = CareerScene.Name;
    public const string Store = Frontend.EconomyScenes.Store;
    public const string ProductPurchase = Frontend.EconomyScenes.ProductPurchase;
    public const string AdsTest = Frontend.EconomyScenes.AdsTest;
}
