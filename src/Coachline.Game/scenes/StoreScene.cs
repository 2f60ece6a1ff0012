/*
 * Builds the store as three cards side by side, each on a frame from Card. Build places the
 * heading and the products card itself and calls ExchangeCard and VideoCard for the others.
 * Navigation presses go to a StoreSceneHandler on the root, while the exchange and video cards
 * each carry the component that answers their own buttons. Those components are added before their
 * buttons, which need them as targets.
 */
using System.Globalization;
using System.Numerics;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>
/// "Store": the currency counter. Diamonds are exchanged for coins at a fixed rate, a sponsor's
/// video pays 1000 coins, and a link leads to the products. No real-money purchases: the game
/// has no payment layer.
/// </summary>
public static class StoreScene
{
    public static void Build(Scene _)
    {
        Canvas canvas = EconomyUi.Backdrop("Store");
        Transform root = canvas.Transform;
        var back = root.GameObject.AddComponent<StoreSceneHandler>();
        EconomyUi.Header(root, "STORE", back, nameof(StoreSceneHandler.StoreBackPressed));

        ExchangeCard(root);
        VideoCard(root);
        // The cards are 360 wide and centred at -400, 0 and 400, which leaves 40 between
        // neighbours.
        RectTransform products = Card(root, "ProductsCard", "PRODUCTS", new Vector2(400, -40), UiKit.Good);
        Text(products, "Text", "Nitro, extra time, repair kits and the gold livery: use them in your next mission.", new Vector2(0, 40));
        UiKit.Button(products.Transform, "ProductsButton", "SEE PRODUCTS", Anchor.Bottom, new Vector2(280, 64), new Vector2(0, 36), back, nameof(StoreSceneHandler.ProductsPressed));
        GamePlayScene.SceneFade(root);
    }

    static void ExchangeCard(Transform root)
    {
        RectTransform card = Card(root, "ExchangeCard", "EXCHANGE", new Vector2(-400, -40), EconomyUi.Diamond);
        var desk = card.GameObject.AddComponent<DiamondExchange>();
        Text(card, "Rate", "1 diamond = " + DiamondExchange.CoinsPerDiamond.ToString(CultureInfo.InvariantCulture) + " coins", new Vector2(0, 110));
        // The amounts 5, 20 and 50 only feed the captions. The press calls the named method
        // without a number, so a changed amount must also be changed in DiamondExchange.
        Offer(card, desk, "Small", 5, nameof(DiamondExchange.ExchangeSmallPressed), 40);
        Offer(card, desk, "Medium", 20, nameof(DiamondExchange.ExchangeMediumPressed), -40);
        Offer(card, desk, "Large", 50, nameof(DiamondExchange.ExchangeLargePressed), -120);
    }

    /// <summary>
    /// Adds one exchange button whose caption is worked out from the shared rate: at 100 coins per
    /// diamond, an offer of 5 would read 500 coins. The rows are 80 apart and the buttons 64 high,
    /// so 16 stays free between them.
    /// </summary>
    static void Offer(RectTransform card, DiamondExchange desk, string name, int diamonds, string operation, float y)
    {
        // The invariant culture keeps the number's format the same on every machine.
        string coins = (diamonds * DiamondExchange.CoinsPerDiamond).ToString(CultureInfo.InvariantCulture);
        string text = diamonds.ToString(CultureInfo.InvariantCulture) + " " + EconomyUi.DiamondIcon + "  for  " + coins + " " + EconomyUi.CoinIcon;
        UiKit.Button(card.Transform, "Exchange" + name, text, Anchor.Centre, new Vector2(300, 64), new Vector2(0, y), desk, operation);
    }

    static void VideoCard(Transform root)
    {
        RectTransform card = Card(root, "VideoCard", "FREE COINS", new Vector2(0, -40), UiKit.Accent);
        Text(card, "Text", "Watch a sponsor's message to the end and earn coins.", new Vector2(0, 90));
        Label amount = UiKit.Text(card.Transform, "Amount", "+" + RewardedVideoCoins.Reward.ToString(CultureInfo.InvariantCulture) + " " + EconomyUi.CoinIcon, 56, Anchor.Centre, new Vector2(340, 70), new Vector2(0, 10));
        amount.Bold = true;
        amount.Color = UiKit.Accent;

        // The button only shows while a video is ready; the note under it says why it may not.
        Label note = UiKit.Text(card.Transform, "NotReady", "No video right now. Try again later.", 22, Anchor.Bottom, new Vector2(320, 60), new Vector2(0, 40));
        note.Color = UiKit.Muted;
        var offer = card.GameObject.AddComponent<WatchVideoGetCoins>();
        // The component gets both the note and, once it exists, the button. The two lie almost on
        // the same spot, at heights 40 and 36, so the card reads properly only while one of them
        // is shown.
        offer.NotReadyNote = note.GameObject;
        Button watch = UiKit.Button(card.Transform, "WatchVideoButton", "WATCH VIDEO", Anchor.Bottom, new Vector2(280, 64), new Vector2(0, 36), offer, nameof(WatchVideoGetCoins.WatchVideoAndGetCoins));
        offer.UI = watch.GameObject;
    }

    /// <summary>
    /// Makes the common frame of a card, with a coloured strip and a title in the same colour, and
    /// returns it for the caller to fill.
    /// </summary>
    static RectTransform Card(Transform root, string name, string title, Vector2 position, Engine.Mathematics.Color colour)
    {
        RectTransform card = UiKit.Box(root, name, Anchor.Centre, new Vector2(360, 420), position, UiKit.Raised);
        // The side a card slides in from follows the sign of its x: -400 comes from the left, 400
        // from the right, and exactly 0 from the bottom.
        card.GameObject.AddComponent<UI_SlideIn>().slideType = position.X < 0 ? SlideType.FromLeft : position.X > 0 ? SlideType.FromRight : SlideType.FromBottom;
        UiKit.Box(card.Transform, "Strip", Anchor.Top, new Vector2(360, 8), new Vector2(0, -4), colour);
        Label heading = UiKit.Text(card.Transform, "Title", title, 32, Anchor.Top, new Vector2(330, 50), new Vector2(0, -40));
        heading.Bold = true;
        heading.Color = colour;
        return card;
    }

    /// <summary>
    /// Wraps UiKit.Text for body copy: the box is fixed at 320 by 70, so longer text wraps within
    /// that width.
    /// </summary>
    static void Text(RectTransform card, string name, string text, Vector2 position)
    {
        Label label = UiKit.Text(card.Transform, name, text, 22, Anchor.Centre, new Vector2(320, 70), position);
        label.WordWrap = true;
        label.Color = UiKit.Muted;
    }
}
