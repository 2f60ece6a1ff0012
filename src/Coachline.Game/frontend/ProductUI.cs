using Coachline.Engine.UI;

namespace Coachline.Game.Frontend;

/// <summary>One product cell of the purchase screen. Its record (<see cref="ProductInfo"/>) fills it; the cell itself does nothing.</summary>
public sealed class ProductUI : Component
{
    public Label? PriceInCoins;
    public Label? PriceInDiamonds;
    // The cell's name label keeps its familiar name; the object's own name stays reachable through GameObject.
    public new Label? Name;
    public Label? ConsumablePurchasedCount;
    public Label? Ammount;
    public Label? DebugStat;

    /// <summary>What the product does, in the player's words (set by the purchase screen).</summary>
    public Label? Description;
    public GameObject? NonConsumableLockedImage;
    public Image? Icon;

    /// <summary>The letter on the icon badge.</summary>
    public Label? IconText;
    public GameObject? NonConsumablePurchasedImage;
    public Button? CoinPurchaseButton;
    public Button? DiamondPurchaseButton;

    public void PurchasedWithCoins()
    {
    }

    public void PurchasedWithDiamonds()
    {
    }
}
