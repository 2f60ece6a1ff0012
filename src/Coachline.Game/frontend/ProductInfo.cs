using System.Xml.Serialization;

namespace Coachline.Game.Frontend;

/// <summary>
/// One row of the product catalogue held by the gameplay settings. The rows are data of the
/// settings file; components keep references into the catalogue and change its records in
/// place. Purchase and display operations are in ProductInfo.Purchase.cs.
/// </summary>
[Serializable]
public partial class ProductInfo
{
    /// <summary>Identity; equals the record's index in the catalogue (set again after loading).</summary>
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

    /// <summary>What the product does in a mission.</summary>
    public ProductEffect Effect;

    /// <summary>How much of its effect one use gives (seconds for extra time); 0 takes the effect's default.</summary>
    public int EffectAmount;

    /// <summary>The cell showing this product while a purchase screen is open; never saved.</summary>
    [XmlIgnore]
    public ProductUI? Product;
}
