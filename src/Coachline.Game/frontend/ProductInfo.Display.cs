/*
 * Draws a product's state into its ProductUI cell. Init, UpdatePurchase and UseOne call RefreshUI
 * after changing PurchasedCount, and it reads that field rather than the store, so the count must
 * be current first. Nothing is written back to the product.
 */
using System.Text;

namespace Coachline.Game.Frontend;

public partial class ProductInfo
{
    /// <summary>Brings the product's cell up to date: name, amount, owned count, which buy buttons show and their prices.</summary>
    public void RefreshUI()
    {
        // Without a cell there is nothing to draw, so granting or using a product still works when
        // no screen shows it.
        ProductUI? cell = Product;
        if (cell == null)
        {
            return;
        }

        var status = new StringBuilder();
        Set(cell.Name, ProductName);
        Set(cell.Ammount, Number(AmmountToAddWhenPurchased));
        // Ownership decides this first; each currency's button then also needs its own purchase
        // flag. Gold Livery (no coin price, 50 diamonds) with none owned shows just the diamond
        // button; once the count is 1, both buttons are hidden.
        bool buyable;
        if (Consumeable)
        {
            status.Append(" Consumeable ");
            Set(cell.ConsumablePurchasedCount, Number(PurchasedCount));
            cell.NonConsumableLockedImage?.SetActive(false);
            cell.NonConsumablePurchasedImage?.SetActive(false);
            // Consumables stay buyable whatever the count, matching CanPurchase.
            buyable = true;
        }
        else
        {
            status.Append(" Non-Consumeable ");
            cell.ConsumablePurchasedCount?.GameObject.SetActive(false);
            if (PurchasedCount != 0)
            {
                cell.NonConsumableLockedImage?.SetActive(false);
                cell.NonConsumablePurchasedImage?.SetActive(true);
                buyable = false;
            }
            else
            {
                cell.NonConsumablePurchasedImage?.SetActive(false);
                buyable = true;
            }
        }

        if (buyable && (PurchaseWithCoins || PurchaseWithDiamonds))
        {
            status.Append(" Purchase with ");
        }

        if (buyable && PurchaseWithCoins)
        {
            status.Append(" Coins ");
            cell.CoinPurchaseButton?.GameObject.SetActive(true);
            Set(cell.PriceInCoins, Number(PriceInCoins));
        }
        else
        {
            cell.CoinPurchaseButton?.GameObject.SetActive(false);
            cell.PriceInCoins?.GameObject.SetActive(false);
        }

        if (buyable && PurchaseWithDiamonds)
        {
            status.Append(" Diamonds ");
            cell.DiamondPurchaseButton?.GameObject.SetActive(true);
            Set(cell.PriceInDiamonds, Number(PriceInDiamonds));
        }
        else
        {
            cell.DiamondPurchaseButton?.GameObject.SetActive(false);
            cell.PriceInDiamonds?.GameObject.SetActive(false);
        }

        Set(cell.DebugStat, status.ToString());
    }

    /// <summary>
    /// Lets a cell leave out labels: a null one is skipped.
    /// </summary>
    static void Set(Engine.UI.Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
