/*
 * Lays out the product shop in code and leaves the cards themselves to ProductsPurchaseHandler.
 * Build makes the navigation handler first, because the header and store button need it as their
 * target, then sizes a strip from the catalogue in VORNGameplaySettings. It gives the purchase
 * handler that strip, a card template and one ProductDisplay per product. CellTemplate builds the
 * single card and stores its labels and buttons in a ProductUI, using BuyButton once for each
 * currency.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Frontend;

namespace Coachline.Game.Scenes;

/// <summary>
/// "ProductPurchase": one card per catalogue product with what it does, how many the player
/// owns, and a buy button for each currency it is sold for; the balances on top, a link to
/// the store, and back (button or back key) to the scene that opened it.
/// </summary>
public static class ProductPurchaseScene
{
    /// <summary>
    /// The card size is used both for the template and for the strip's width, so a change here
    /// keeps the two in step. The positions inside the card are fixed numbers and do not follow it.
    /// </summary>
    public const float CellWidth = 280f;
    public const float CellHeight = 400f;
    public const float Spacing = 24f;

    static readonly Color[] IconColours = [Color.FromHex("#3D8BFF"), Color.FromHex("#3DDC84"), Color.FromHex("#E5484D"), Color.FromHex("#E8B83A")];

    public static void Build(Scene _)
    {
        Canvas canvas = EconomyUi.Backdrop("Products");
        Transform root = canvas.Transform;
        var back = root.GameObject.AddComponent<ProductSceneHandler>();
        // The action is passed as a target and a method name; nameof makes the compiler catch a
        // rename.
        EconomyUi.Header(root, "PRODUCTS", back, nameof(ProductSceneHandler.StoreBackPressed));
        Label hint = UiKit.Text(root, "Hint", "Products are used when your next mission starts.", 24, Anchor.Top, new Vector2(900, 36), new Vector2(0, -110));
        hint.Color = UiKit.Muted;
        // The hint starts switched off and is listed in the delay component, which sits on the
        // root and so is not switched off with it.
        hint.GameObject.SetActive(false);
        var later = root.GameObject.AddComponent<EnableAfterDelay>();
        later.Objects.Add(hint.GameObject);
        later.Delay = 0.6f;

        ProductInfo[] catalogue = VORNGameplaySettings.Instance.Products;
        RectTransform strip = UiFactory.Element(root, "ProductCells");
        // Every card brings one gap and the last gap is taken off again: four products give 4 ×
        // 304 - 24 = 1192. An empty catalogue would give -24, which the Max below raises to one
        // card's width.
        float width = (catalogue.Length * (CellWidth + Spacing)) - Spacing;
        UiFactory.Place(strip, Anchor.Centre, new Vector2(Math.Max(width, CellWidth), CellHeight), new Vector2(0, -40));
        strip.GameObject.AddComponent<UI_SlideIn>().slideType = SlideType.FromBottom;
        var layout = strip.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.ChildAlignment = TextAlign.MiddleCenter;

        var handler = root.GameObject.AddComponent<ProductsPurchaseHandler>();
        handler.ProducUIParent = strip.GameObject;
        handler.ProductUICell = CellTemplate(root);
        handler.Products = new ProductDisplay[catalogue.Length];
        for (int i = 0; i < catalogue.Length; i++)
        {
            // ProductId is the position in the catalogue, so reordering the catalogue changes
            // which product an id means. The colours repeat after the fourth: product 4 takes
            // colour 0 again.
            handler.Products[i] = new ProductDisplay { ProductId = i, IconColour = IconColours[i % IconColours.Length] };
        }

        UiKit.Button(root, "StoreButton", "STORE", Anchor.Bottom, new Vector2(240, 64), new Vector2(0, 40), back, nameof(ProductSceneHandler.StorePressed));
        GamePlayScene.SceneFade(root);
    }

    /// <summary>The product card the handler copies: kept switched off in a holder of its own, so the strip's layout never counts it.</summary>
    static GameObject CellTemplate(Transform root)
    {
        RectTransform holder = UiFactory.Element(root, "Templates");
        // Only the holder is switched off; the cell's own active flag is left alone.
        holder.GameObject.SetActive(false);
        RectTransform cell = UiKit.Box(holder.Transform, "ProductCell", Anchor.Centre, new Vector2(CellWidth, CellHeight), Vector2.Zero, UiKit.Raised);
        var ui = cell.GameObject.AddComponent<ProductUI>();
        UiKit.Box(cell.Transform, "Strip", Anchor.Top, new Vector2(CellWidth, 8), new Vector2(0, -4), UiKit.Accent);

        ui.Icon = UiFactory.Image(cell.Transform, "Icon", null, Color.White);
        UiFactory.Place(ui.Icon.RectTransform, Anchor.Top, new Vector2(96, 96), new Vector2(0, -26));
        ui.Icon.CornerRadius = 48f;
        // The letter, name and description are created empty, as the template stands for no
        // product in particular.
        ui.IconText = UiKit.Text(ui.Icon.Transform, "Letter", string.Empty, 52, Anchor.Centre, new Vector2(96, 96), Vector2.Zero);
        ui.IconText.Bold = true;
        ui.Name = UiKit.Text(cell.Transform, "Name", string.Empty, 30, Anchor.Top, new Vector2(260, 40), new Vector2(0, -128));
        ui.Name.Bold = true;
        ui.Description = UiKit.Text(cell.Transform, "Description", string.Empty, 20, Anchor.Top, new Vector2(250, 54), new Vector2(0, -170));
        ui.Description.WordWrap = true;
        ui.Description.Color = UiKit.Muted;

        UiKit.Text(cell.Transform, "AmmountCaption", "per purchase  x", 20, Anchor.Top, new Vector2(180, 30), new Vector2(-20, -228), TextAlign.MiddleRight).Color = UiKit.Muted;
        ui.Ammount = UiKit.Text(cell.Transform, "Ammount", "1", 22, Anchor.Top, new Vector2(60, 30), new Vector2(100, -228), TextAlign.MiddleLeft);
        // The caption rides on the count, so a once-only product hides both together.
        ui.ConsumablePurchasedCount = UiKit.Text(cell.Transform, "ConsumablePurchasedCount", "0", 22, Anchor.Top, new Vector2(90, 30), new Vector2(55, -258), TextAlign.MiddleLeft);
        UiKit.Text(ui.ConsumablePurchasedCount.Transform, "Caption", "owned", 20, Anchor.Left, new Vector2(120, 30), new Vector2(-126, 0), TextAlign.MiddleRight).Color = UiKit.Muted;

        // The banner takes the same place as the two buy buttons: it spans x = -120 to 120 at
        // height 34, and they span -122 to 122. It starts hidden so that it does not cover them.
        RectTransform purchased = UiKit.Box(cell.Transform, "NonConsumablePurchasedImage", Anchor.Bottom, new Vector2(240, 64), new Vector2(0, 34), UiKit.Good);
        UiKit.Text(purchased.Transform, "Text", "OWNED", 28, Anchor.Centre, new Vector2(220, 56), Vector2.Zero).Bold = true;
        ui.NonConsumablePurchasedImage = purchased.GameObject;
        purchased.GameObject.SetActive(false);

        // Each call returns the button and hands its price label back through the out argument, so
        // both references of a currency are set together.
        ui.CoinPurchaseButton = BuyButton(cell.Transform, "CoinPurchaseButton", EconomyUi.CoinIcon, UiKit.Accent, new Vector2(-64, 34), out ui.PriceInCoins);
        ui.DiamondPurchaseButton = BuyButton(cell.Transform, "DiamondPurchaseButton", EconomyUi.DiamondIcon, EconomyUi.Diamond, new Vector2(64, 34), out ui.PriceInDiamonds);
        ui.DebugStat = UiKit.Text(cell.Transform, "DebugStat", string.Empty, 14, Anchor.Bottom, new Vector2(260, 20), new Vector2(0, 14));
        ui.DebugStat.Color = UiKit.Muted with { A = 0.5f };
        return cell.GameObject;
    }

    /// <summary>
    /// Builds a buy button with a currency mark on the left and a price label beside it. No click
    /// action is attached here; the caller only gets the references.
    /// </summary>
    static Button BuyButton(Transform cell, string name, string icon, Color colour, Vector2 position, out Label? price)
    {
        Button button = UiFactory.Button(cell, name, string.Empty);
        UiFactory.Place(button.GameObject.GetComponent<RectTransform>()!, Anchor.Bottom, new Vector2(116, 64), position);
        Label mark = UiKit.Text(button.Transform, "Icon", icon, 22, Anchor.Left, new Vector2(36, 50), new Vector2(22, 0));
        mark.Color = colour;
        mark.Bold = true;
        price = button.GameObject.GetComponentInChildren<Label>(includeInactive: true);
        // A negative SizeDelta works with stretched anchors, where it is taken off the parent's
        // size: 116 - 36 leaves 80 for the price. The shift of 14 to the right then makes room for
        // the mark.
        price!.RectTransform.SizeDelta = new Vector2(-36f, -8f);
        price.RectTransform.AnchoredPosition = new Vector2(14f, 0f);
        return button;
    }
}
