using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Audio;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>
/// The economy's pieces of the main menu, built by one call each so whichever menu hosts them
/// only says where: the balances and the STORE / PRODUCTS / video buttons, and the advertising
/// test button for the settings dialog.
/// </summary>
public static class EconomyPanels
{
    /// <summary>The diamond balance under the coins, and the row of STORE, PRODUCTS and the video for coins, top right.</summary>
    public static EconomyMenuButtons BuildMenuButtons(Transform panel, SoundController? sounds)
    {
        var buttons = panel.GameObject.AddComponent<EconomyMenuButtons>();
        buttons.sounds = sounds;

        RectTransform diamonds = UiKit.Box(panel, "Diamonds", Anchor.TopRight, new Vector2(240, 56), new Vector2(-20, -180), UiKit.Glass);
        UiKit.Text(diamonds.Transform, "Icon", EconomyUi.DiamondIcon, 30, Anchor.Left, new Vector2(50, 50), new Vector2(32, 0)).Color = EconomyUi.Diamond;
        var counts = diamonds.GameObject.AddComponent<CoinsDiamondsDisplayCount>();
        counts.DiamondsCountDisplay = UiKit.Text(diamonds.Transform, "Count", "0", 30, Anchor.Centre, new Vector2(160, 50), new Vector2(20, 0), TextAlign.MiddleRight);

        UiKit.Button(panel, "StoreButton", "STORE", Anchor.TopRight, new Vector2(240, 60), new Vector2(-20, -250), buttons, nameof(EconomyMenuButtons.StorePressed));
        UiKit.Button(panel, "ProductsButton", "PRODUCTS", Anchor.TopRight, new Vector2(240, 60), new Vector2(-20, -320), buttons, nameof(EconomyMenuButtons.ProductsPressed));

        // The video offer shows only while a video is ready.
        var offer = panel.GameObject.AddComponent<WatchVideoGetCoins>();
        Button video = UiKit.Button(panel, "WatchVideoButton", "+1000 VIDEO", Anchor.TopRight, new Vector2(240, 60), new Vector2(-20, -390), buttons, nameof(EconomyMenuButtons.WatchVideoAd));
        offer.UI = video.GameObject;
        return buttons;
    }

    /// <summary>The settings dialog's way to the advertising test screen.</summary>
    public static void BuildAdsTestButton(Transform card, EconomyMenuButtons buttons) =>
        UiKit.Button(card, "AdsTestButton", "ADVERTISING TEST", Anchor.Bottom, new Vector2(300, 50), new Vector2(0, 100), buttons, nameof(EconomyMenuButtons.AdsTestPressed));
}
