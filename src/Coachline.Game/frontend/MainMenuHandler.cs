using Coachline.Engine.Diagnostics;
using Coachline.Game.Advertising;

namespace Coachline.Game.Frontend;

/// <summary>The menu's start advert: raised once the advertising layer is up, asked again each second until then.</summary>
public sealed class MainMenuHandler : Component
{
    protected override void Start() => TestIconAdShow();

    public void TestIconAdShow()
    {
        if (Advertising.Advertising.Layer.IsInitialized)
        {
            Log.Info("Game start");
            Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GameStart);
        }
        else
        {
            Invoke(nameof(TestIconAdShow), 1f);
        }
    }

    public void LoadAdsTestSceneWithLoadingScreen() => VORNApplication.LoadLevel("AdsTestScene");
}
