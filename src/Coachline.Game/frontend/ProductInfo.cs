namespace Coachline.Game.Frontend;

/// <summary>
/// One row of the product catalogue held by the gameplay settings. The rows are data of the
/// settings file; components keep references into the catalogue and change its records in
/// place. Purchase and display operations live beside the product screen.
/// </summary>
[Serializable]
public partial class ProductInfo
{
    /// <summary>Identity; equals the record's index in the catalogue.</summary>
    public int ProductId;

    public string ProductName = string.Empty;

    /// <summary>True: can be bought any number of times; false: at most once.</summary>
    public bool Consumeable;

    public int AmmountToAddWhenPurchased = 1;

    /// <summary>In-memory copy of the stored owned count ("Product" + id).</summary>
    public int PurchasedCount;

    public bool PurchaseWithCoins;

    public bool PurchaseWithDiamonds;

    public int PriceInCoins;

    public int PriceInDiamonds;
}
