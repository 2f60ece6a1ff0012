/*
 * Checks the product catalogue, the purchase rules and the product screen against balances held in
 * Prefs. The catalogue is reached through VORNGameplaySettings.Instance; tests that need a
 * particular settings file write or copy it into the fixture's folder before they first touch that
 * instance. Purchases are judged by the returned flag, the stored balances and counts, and the log
 * lines a refusal leaves. The last test repeats the purchases through buttons and labels in the
 * real scenes.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Economy;

/// <summary>The catalogue as loaded, purchases by the rules, and the product screen as a player uses it.</summary>
[Collection(FrontendCollection.Name)]
public sealed class ProductTests
{
    /// <summary>
    /// Matches the exact name. Array.Find gives null for an unknown one, so a renamed product fails
    /// the test at its first use.
    /// </summary>
    static ProductInfo Product(string name) => Array.Find(VORNGameplaySettings.Instance.getProducts(), p => p.ProductName == name)!;

    /// <summary>
    /// The limit is tested from both sides: 100 coins buy at 100 and leave 0, while a price of 101
    /// is refused, keeps the 100 and logs a line.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0, "")]
    [InlineData(100, 101, false, 100, "Out 2")]
    [InlineData(5000, 500, true, 4500, "")]
    public void A_coin_purchase_is_refused_above_the_balance_and_accepted_at_it(int coins, int price, bool bought, int left, string line)
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.TotalCoins, coins);
        ProductInfo nitro = Product("Nitro Boost");
        // The price is changed on the loaded catalogue entry itself, which puts the limit where
        // the case wants it whatever the catalogue charges.
        nitro.PriceInCoins = price;
        Assert.Equal(bought, nitro.TryPurchaseWithCoins());
        Assert.Equal(left, Prefs.GetInt(StateKeys.TotalCoins));
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt(StateKeys.Product(nitro.ProductId)));
        // GetInt gives 0 for a missing key and for a stored 0 alike, so only HasKey can show that
        // a refusal wrote nothing.
        Assert.False(Prefs.HasKey(StateKeys.Product(nitro.ProductId)) && !bought, "a refused purchase stores nothing");
        if (line.Length > 0)
        {
            Assert.True(f.Logged(line));
        }
    }

    [Fact]
    public void A_once_only_product_sells_once_and_diamonds_never_touch_coins()
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.TotalCoins, 777);
        Prefs.SetInt(StateKeys.TotalDiamonds, 120);
        ProductInfo gold = Product("Gold Livery");
        Assert.True(gold.TryPurchaseWithDiamonds());
        // The livery costs 50 diamonds: 120 - 50 = 70. The 70 left would cover a second one, so
        // the next refusal comes from ownership and not from the balance.
        Assert.Equal(70, Prefs.GetInt(StateKeys.TotalDiamonds));
        Assert.False(gold.TryPurchaseWithDiamonds());
        Assert.True(f.Logged("Out 3"));
        Assert.Equal(70, Prefs.GetInt(StateKeys.TotalDiamonds));
        Assert.Equal(777, Prefs.GetInt(StateKeys.TotalCoins));
        // The coin route is refused with a log line of its own, different from that of the
        // repeated diamond purchase.
        Assert.False(gold.TryPurchaseWithCoins());
        Assert.True(f.Logged("Out 1"));
    }

    /// <summary>
    /// Both entries claim id 7, the first has a negative price and the second has no effect.
    /// Loading keeps both, numbers them by position as 0 and 1, withdraws the coin offer from the
    /// first and warns about each fault.
    /// </summary>
    [Fact]
    public void The_settings_file_loads_with_ids_refreshed_negative_prices_refused_and_lookups_bounds_checked()
    {
        using var f = new FrontendFixture();
        f.WriteSettings(VORNGameplaySettings.AssetName, """
            <GameplaySettings>
              <Products>
                <ProductInfo><ProductId>7</ProductId><ProductName>Cheap</ProductName><Effect>Repair</Effect>
                  <PurchaseWithCoins>true</PurchaseWithCoins><PriceInCoins>-50</PriceInCoins></ProductInfo>
                <ProductInfo><ProductId>7</ProductId><ProductName>Nothing</ProductName><Consumeable>true</Consumeable>
                  <PurchaseWithDiamonds>true</PurchaseWithDiamonds><PriceInDiamonds>3</PriceInDiamonds></ProductInfo>
              </Products>
            </GameplaySettings>
            """);
        ProductInfo[] products = VORNGameplaySettings.Instance.getProducts();
        Assert.Equal([0, 1], products.Select(p => p.ProductId));
        Assert.False(products[0].PurchaseWithCoins);
        Assert.True(f.Logged(LogLevel.Warning, "negative coin price"));
        Assert.True(f.Logged(LogLevel.Warning, "(Nothing) has no effect"));
        Prefs.SetInt(StateKeys.TotalCoins, 1000);
        // The player has coins enough, so only the withdrawn offer can refuse. Taking a price of
        // -50 from 1000 would otherwise raise the balance to 1050.
        Assert.False(products[0].TryPurchaseWithCoins());
        Assert.Equal(1000, Prefs.GetInt(StateKeys.TotalCoins));

        // With two products the valid ids are 0 and 1. The ids just outside, 2 and -1, give null
        // instead of an index exception.
        Assert.Null(VORNGameplaySettings.Instance.ProductById(2));
        Assert.Null(VORNGameplaySettings.Instance.ProductById(-1));
        Assert.True(f.Logged(LogLevel.Error, "Product 2 is not in the catalogue"));
    }

    [Fact]
    public void The_shipped_catalogue_gives_every_product_an_effect()
    {
        using var f = new FrontendFixture();
        File.Copy(Path.Combine(SettingsAssetFolder.Default, VORNGameplaySettings.AssetName + ".xml"), Path.Combine(f.SettingsFolder, VORNGameplaySettings.AssetName + ".xml"));
        ProductInfo[] shipped = VORNGameplaySettings.Instance.getProducts();
        // The order matters as much as the content: ids follow position, and purchase counts are
        // stored under the id, so moving an entry would hand a player's purchases to another
        // product.
        Assert.Equal(
            [ProductEffect.NitroFull, ProductEffect.ExtraTime, ProductEffect.Repair, ProductEffect.GoldLivery],
            shipped.Select(p => p.Effect));
        // The catalogue built in code and the shipped file must agree on names and prices, entry
        // by entry. A price changed in one has to be changed in the other.
        Assert.Equal(ProductCatalogue.Default().Select(p => (p.ProductName, p.PriceInCoins, p.PriceInDiamonds)), shipped.Select(p => (p.ProductName, p.PriceInCoins, p.PriceInDiamonds)));
        Assert.False(f.Logged(LogLevel.Warning, "has no effect"));
    }

    [Fact]
    public void From_the_menu_the_player_buys_on_the_product_screen_and_the_back_key_returns_to_the_menu()
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.TotalCoins, 2000);
        Prefs.SetInt(StateKeys.TotalDiamonds, 60);
        f.Host.LoadScene(SceneNames.MainMenu);
        f.Host.Step(2);
        TestKit.GameTestHost.Click(f.Host, "Menu/MainMenu/ProductsButton");
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.ProductPurchase, 600));
        f.Host.Step(2);

        Label coins = f.Host.Find("Products/Coins/Count")!.GetComponent<Label>()!;
        Assert.Equal("2000", coins.Text);
        Assert.Equal("0", f.Host.Find("Products/ProductCells/Product2/ConsumablePurchasedCount")!.GetComponent<Label>()!.Text);
        TestKit.GameTestHost.Click(f.Host, "Products/ProductCells/Product2/CoinPurchaseButton");
        f.Host.Step();
        // Product2 costs 1200 coins (2000 - 1200 = 800), and one purchase adds three pieces, so
        // its count goes from 0 to 3. The labels catch up within a single frame.
        Assert.Equal("800", coins.Text);
        Assert.Equal("3", f.Host.Find("Products/ProductCells/Product2/ConsumablePurchasedCount")!.GetComponent<Label>()!.Text);

        // The gold livery is once only: bought, its buy buttons go and the owned badge shows.
        Assert.False(f.Host.Find("Products/ProductCells/Product3/CoinPurchaseButton")!.ActiveSelf);
        TestKit.GameTestHost.Click(f.Host, "Products/ProductCells/Product3/DiamondPurchaseButton");
        f.Host.Step();
        Assert.True(f.Host.Find("Products/ProductCells/Product3/NonConsumablePurchasedImage")!.ActiveSelf);
        Assert.False(f.Host.Find("Products/ProductCells/Product3/DiamondPurchaseButton")!.ActiveSelf);
        // 60 diamonds less the livery's 50.
        Assert.Equal("10", f.Host.Find("Products/Diamonds/Count")!.GetComponent<Label>()!.Text);

        f.Host.Input.Tap(Engine.Input.Key.Escape);
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 600));
        // The catalogue outlives the screen. Once the scene is gone, no entry may still hold its
        // Product, or it would point at something from a closed screen.
        Assert.All(VORNGameplaySettings.Instance.Products, p => Assert.Null(p.Product));
    }
}
