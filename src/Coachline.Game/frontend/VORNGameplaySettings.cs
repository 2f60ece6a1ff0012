using System.Xml.Serialization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>
/// Gameplay settings shipped as "GameplaySettings": frame pacing, level count, the product
/// catalogue, daily-reward switches and the main-menu scene name. Loaded once, on first use;
/// a missing or broken file leaves the defaults below.
/// </summary>
[XmlRoot("GameplaySettings")]
public sealed class VORNGameplaySettings
{
    public const string AssetName = "GameplaySettings";

    static VORNGameplaySettings? instance;

    public ProductInfo[] Products = ProductCatalogue.Default();

    public vSyncCountType vSync = vSyncCountType.DontvSync;

    public int TargetFrameRate = 60;

    public int TotalLevels = 10;

    public SelectionScreenButtonsType ButtonsTypeInLevelSelection = SelectionScreenButtonsType.SimpleButtons;

    public int ButtonsTypeInLevelSelectionIndex;

    public bool AlwaysShowDailyRewardOnStart;

    public float HoursToCheckBeforeNextReward = 24f;

    public bool DailyRewards;

    public string MAIN_MENU_NAME = "MainMenu";

    /// <summary>The run's shared settings, loaded on first use.</summary>
    public static VORNGameplaySettings Instance => instance ??= Load();

    static VORNGameplaySettings Load()
    {
        VORNGameplaySettings settings = SettingsAsset<VORNGameplaySettings>.Load(AssetName) ?? new VORNGameplaySettings();
        settings.Products ??= [];
        settings.CheckCatalogue();
        if (settings.MAIN_MENU_NAME is null)
        {
            Log.Warning($"Settings '{AssetName}' name no main-menu scene; using \"MainMenu\".");
            settings.MAIN_MENU_NAME = "MainMenu";
        }

        return settings;
    }

    /// <summary>Forgets the loaded settings so the next use reads the file again (tests).</summary>
    internal static void Reload() => instance = null;

    /// <summary>The catalogue, every record's owned count refreshed from the store first.</summary>
    public ProductInfo[] getProducts()
    {
        // Same read as the record's own refresh: the owned count lives under "Product" + id.
        foreach (ProductInfo product in Products)
        {
            product.PurchasedCount = Prefs.GetInt(StateKeys.Product(product.ProductId));
        }

        return Products;
    }

    public int getTargetFrameRate() => TargetFrameRate;

    public int getTotalNoOfLevels() => TotalLevels;

    public vSyncCountType getvSyncType() => vSync;

    public bool getAlwaysShowDailyRewardOnStart() => AlwaysShowDailyRewardOnStart;

    public float getHoursToCheckBeforeNextReward() => HoursToCheckBeforeNextReward;

    public bool getDailyRewardsAllowed() => DailyRewards;

    public string getMAIN_MENU_NAME() => MAIN_MENU_NAME;

    public int getButtonsTypeInLevelSelectionIndex() => ButtonsTypeInLevelSelectionIndex;

    public void SetSelectionScreenButtonsType(SelectionScreenButtonsType t) => ButtonsTypeInLevelSelection = t;

    public void SetMAIN_MENU_NAME(string id) => MAIN_MENU_NAME = id;

    /// <summary>
    /// Makes the loaded catalogue safe to use: empty rows dropped, ids set to their index, a
    /// negative price refused (that currency is switched off for the product) and a product
    /// with no effect reported, since buying it would do nothing.
    /// </summary>
    internal void CheckCatalogue()
    {
        if (Array.Exists(Products, p => p is null))
        {
            Log.Warning($"Settings '{AssetName}': empty product rows dropped.");
            Products = Array.FindAll(Products, p => p is not null);
        }

        RefreshProductIds();
        foreach (ProductInfo product in Products)
        {
            product.ProductName ??= string.Empty;
            if (product.PriceInCoins < 0)
            {
                Log.Warning($"Settings '{AssetName}': product {product.ProductId} ({product.ProductName}) has a negative coin price {product.PriceInCoins}; it is not sold for coins.");
                product.PriceInCoins = 0;
                product.PurchaseWithCoins = false;
            }

            if (product.PriceInDiamonds < 0)
            {
                Log.Warning($"Settings '{AssetName}': product {product.ProductId} ({product.ProductName}) has a negative diamond price {product.PriceInDiamonds}; it is not sold for diamonds.");
                product.PriceInDiamonds = 0;
                product.PurchaseWithDiamonds = false;
            }

            if (product.Effect == ProductEffect.None)
            {
                Log.Warning($"Settings '{AssetName}': product {product.ProductId} ({product.ProductName}) has no effect in the game.");
            }
        }
    }

    /// <summary>The catalogue record with id <paramref name="productId"/>, or null (with an error line) when there is none.</summary>
    public ProductInfo? ProductById(int productId)
    {
        if (productId >= 0 && productId < Products.Length)
        {
            return Products[productId];
        }

        Log.Error($"Product {productId} is not in the catalogue of {Products.Length} products; skipped.");
        return null;
    }

    /// <summary>The first catalogue record with the effect, or null.</summary>
    public ProductInfo? ProductWithEffect(ProductEffect effect) => Array.Find(Products, p => p.Effect == effect);

    /// <summary>Makes every product's id its index in the catalogue.</summary>
    public void RefreshProductIds()
    {
        for (int i = 0; i < Products.Length; i++)
        {
            Products[i].ProductId = i;
        }
    }

    /// <summary>Editor hook; nothing to do while the game runs.</summary>
    public void DirtyEditor()
    {
    }
}
