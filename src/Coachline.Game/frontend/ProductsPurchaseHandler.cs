/*
 * Fills the product purchase screen and passes its button presses on to the catalogue. Start takes
 * the catalogue records from the gameplay settings, then walks the display list, giving each
 * product it finds a cell and linking record and cell through the record's Product field. A buy
 * button carries only a product id; the purchase methods look the record up again by that id and
 * let it do the buying. OnDestroy undoes the links, because the records outlive the screen.
 */
using Coachline.Engine.Diagnostics;

namespace Coachline.Game.Frontend;

/// <summary>
/// The product purchase screen: one cell per listed product, copied from the cell template
/// under the parent, each with its buy buttons wired to its catalogue record.
/// </summary>
public sealed class ProductsPurchaseHandler : Component
{
    public ProductInfo[] ProductsGPSettings = [];
    public ProductDisplay[] Products = [];
    public GameObject? ProducUIParent;
    public GameObject? ProductUICell;

    protected override void Start()
    {
        // Taken before the scene check, so OnDestroy has the records to walk even when no cells
        // are built.
        ProductsGPSettings = VORNGameplaySettings.Instance.getProducts();
        if (ProductUICell == null || ProducUIParent == null)
        {
            Log.Error("Product screen: the cell template or its parent is not set in the scene; no products are shown.");
            return;
        }

        foreach (ProductDisplay d in Products)
        {
            ProductInfo? info = VORNGameplaySettings.Instance.ProductById(d.ProductId);
            if (info is null)
            {
                // An id with no catalogue record gets no cell, and the remaining entries still
                // show.
                continue;
            }

            GameObject cell = GameObject.Instantiate(ProductUICell, ProducUIParent.Transform, false);
            cell.Name = "Product" + info.ProductId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            cell.SetActive(true);
            ProductUI ui = cell.GetComponent<ProductUI>()!;
            // The link must exist before RefreshUI below, which is given no cell and has only the
            // record to find it by.
            info.Product = ui;
            if (ui.Description != null)
            {
                ui.Description.Text = ProductCatalogue.Describe(info);
            }

            info.RefreshPurchasedCount();
            info.RefreshUI();
            int id = info.ProductId;
            ui.CoinPurchaseButton?.OnClick.AddListener(() => PurchaseProductWithCoinsWithProductId(id));
            ui.DiamondPurchaseButton?.OnClick.AddListener(() => PurchaseProductWithDiamondsWithProductId(id));
            if (ui.Icon != null)
            {
                ui.Icon.Sprite = d.Icon;
                ui.Icon.Color = d.IconColour;
            }

            // Taking the first character of an empty name would throw, so the badge then keeps the
            // template's text. "Ticket" gives "T".
            if (ui.IconText != null && info.ProductName.Length > 0)
            {
                ui.IconText.Text = info.ProductName[..1];
            }
        }
    }

    // The cells go with the screen: the catalogue must not keep pointing at destroyed cells.
    protected override void OnDestroy()
    {
        foreach (ProductInfo info in ProductsGPSettings)
        {
            info.Product = null;
        }
    }

    public void PurchaseProductWithCoinsWithProductId(int ind)
    {
        // Ids equal catalogue indexes, so one record at most matches; an unknown id buys nothing.
        foreach (ProductInfo info in ProductsGPSettings)
        {
            if (info.ProductId == ind)
            {
                info.TryPurchaseWithCoins();
            }
        }
    }

    public void PurchaseProductWithDiamondsWithProductId(int ind)
    {
        foreach (ProductInfo info in ProductsGPSettings)
        {
            if (info.ProductId == ind)
            {
                info.TryPurchaseWithDiamonds();
            }
        }
    }
}
