namespace Coachline.Game.Frontend;

/// <summary>
/// The catalogue the game ships (also in resources/GameplaySettings.xml), used when the
/// settings file is missing, and the player-facing words for what each effect does.
/// </summary>
public static class ProductCatalogue
{
    /// <summary>Seconds an extra-time product adds when its row gives no amount.</summary>
    public const int DefaultExtraSeconds = 30;

    public static ProductInfo[] Default() =>
    [
        Row("Nitro Boost", ProductEffect.NitroFull, consumable: true, amount: 1, coins: 500, diamonds: 5),
        Row("Extra Time", ProductEffect.ExtraTime, consumable: true, amount: 1, coins: 750, diamonds: -1, effectAmount: DefaultExtraSeconds),
        Row("Repair Kit", ProductEffect.Repair, consumable: true, amount: 3, coins: 1200, diamonds: 10),
        Row("Gold Livery", ProductEffect.GoldLivery, consumable: false, amount: 1, coins: -1, diamonds: 50),
    ];

    /// <summary>Seconds one use of <paramref name="product"/> adds to the count-down.</summary>
    public static int ExtraSeconds(ProductInfo product) => product.EffectAmount > 0 ? product.EffectAmount : DefaultExtraSeconds;

    public static string Describe(ProductInfo product) => product.Effect switch
    {
        ProductEffect.NitroFull => "Start a mission with a full nitro tank",
        ProductEffect.ExtraTime => "+" + ExtraSeconds(product).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s on a level's clock",
        ProductEffect.Repair => "Repairs your coach's damage at the start",
        ProductEffect.GoldLivery => "Unlocks gold paint for every coach in the paint shop",
        _ => "No effect",
    };

    static ProductInfo Row(string name, ProductEffect effect, bool consumable, int amount, int coins, int diamonds, int effectAmount = 0) => new()
    {
        ProductName = name,
        Effect = effect,
        EffectAmount = effectAmount,
        Consumeable = consumable,
        AmmountToAddWhenPurchased = amount,
        PurchaseWithCoins = coins >= 0,
        PriceInCoins = Math.Max(0, coins),
        PurchaseWithDiamonds = diamonds >= 0,
        PriceInDiamonds = Math.Max(0, diamonds),
    };
}
