using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Game.Advertising;

namespace Coachline.Game.Frontend;

/// <summary>
/// The menu's scene buttons (quick START to the level-selection scene, store, products), its
/// rate-us dialog (2nd, 4th, 7th, 10th … menu start of a run) and its links.
/// </summary>
public sealed class MainMenuButtons : Component
{
    public GameObject? RateusDialogue;
    public ApplicationBrand? Brand;

    protected override void Start()
    {
        if (RateusDialogue == null)
        {
            RateusDialogue = GameObject.Find("RateUsDialogue");
        }

        Brand = Advertising.Advertising.SelectedBrand;
        CloseRateUs();
        int n = VORNApplication.MainMenuDisplayCount;
        if (n >= 1 && (n == 1 || n % 3 == 0) && !RatingDialogOpen && RateusDialogue != null)
        {
            // Last among the first-launch dialogs, and never over one of them.
            GameObject dialog = RateusDialogue;
            StartupDialogs.Open(StartupDialogs.Rating, GameObject, () =>
            {
                if (RatingDialogOpen)
                {
                    return null;
                }

                dialog.SetActive(true);
                return dialog;
            });
        }

        VORNApplication.MainMenuDisplayCount = n + 1;
    }

    protected override void Update()
    {
        // The rating system's own dialog wins: the two never stand over each other.
        if (RatingDialogOpen && RateusDialogue != null && RateusDialogue.ActiveSelf)
        {
            CloseRateUs();
        }
    }

    static bool RatingDialogOpen => RatingSystem.Instance != null && RatingSystem.Instance.RatingDialogueInstance != null;

    public void StoreButtonPressed() => EconomyScenes.OpenStore("MainMenu");

    public void ProductsPurchaseButtonPressed() => EconomyScenes.OpenProducts("MainMenu");

    /// <summary>Quick START: the level-selection scene. The advert request reports "StartButtonPress" once.</summary>
    public void StartButtonPressed()
    {
        VORNApplication.LoadLevel("LevelSelection");
        Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.PlayButtonPress);
        if (Advertising.Advertising.Layer.HasIconAd(AdvertisementEventType.PlayButtonPress))
        {
            Log.Info("Showing Icon Ads");
        }
    }

    public void ShowGameCompleteAd() => Advertising.Advertising.ShowAdvertisement(AdvertisementEventType.GameComplete);

    public void CloseRateUs() => RateusDialogue?.SetActive(false);

    public void RateUsButtonClick()
    {
        CloseRateUs();
        VORNSettings.Instance.OpenStorePage();
    }

    public void MoreAppsButtonClick() => Application.OpenUrl(Brand?.MoreAppURL_Android);

    public void FBButtonClick() => Application.OpenUrl(Brand?.FB_URL);

    public void TwitterButtonClick() => Application.OpenUrl(Brand?.Twitter_URL);

    public void GPlusButtonClick() => Application.OpenUrl(Brand?.GPlus_URL);
}
