using Coachline.Game.Audio;

namespace Coachline.Game.Frontend;

/// <summary>The menu's ways into the economy: the store, the products, the advertising test screen and the video for coins.</summary>
public sealed class EconomyMenuButtons : Component
{
    public SoundController? sounds;

    public void StorePressed()
    {
        Click();
        EconomyScenes.OpenStore(VORNGameplaySettings.Instance.getMAIN_MENU_NAME());
    }

    public void ProductsPressed()
    {
        Click();
        EconomyScenes.OpenProducts(VORNGameplaySettings.Instance.getMAIN_MENU_NAME());
    }

    public void AdsTestPressed()
    {
        Click();
        EconomyScenes.OpenAdsTest();
    }

    /// <summary>The menu's video button: a finished video pays 1000 coins.</summary>
    public void WatchVideoAd()
    {
        Click();
        RewardedVideoCoins.Request();
    }

    void Click() => sounds?.ButtonClick();
}
