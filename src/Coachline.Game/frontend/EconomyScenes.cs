using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// The economy's own scenes and the way in and out of them: the opener remembers where the
/// player came from, and the back handlers return there (the main menu when nothing is stored).
/// </summary>
public static class EconomyScenes
{
    public const string Store = "Store";
    public const string ProductPurchase = "ProductPurchase";
    public const string AdsTest = "AdsTestScene";

    public static void OpenStore(string from)
    {
        Prefs.SetString(StateKeys.StoreBackScene, from);
        VORNApplication.LoadLevel(Store);
    }

    public static void OpenProducts(string from)
    {
        Prefs.SetString(StateKeys.ProductBackScene, from);
        VORNApplication.LoadLevel(ProductPurchase);
    }

    public static void OpenAdsTest() => VORNApplication.LoadLevel(AdsTest);

    /// <summary>The scene stored under <paramref name="key"/>, or the main menu when none is.</summary>
    public static string BackScene(string key)
    {
        string scene = Prefs.GetString(key);
        return string.IsNullOrWhiteSpace(scene) ? VORNGameplaySettings.Instance.getMAIN_MENU_NAME() : scene;
    }
}
