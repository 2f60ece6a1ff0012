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

    public ProductInfo[] Products = [];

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
