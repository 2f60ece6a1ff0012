/*
 * Checks how start-up turns settings files into running state: the frame rate and vertical sync on
 * Application, the TotalLevels preference, the product list and the brand that the advertising
 * layer uses. A test creates its FrontendFixture first, then writes a settings file if it needs
 * one, and only afterwards runs StartUp or reads an Instance property, so that the file is in
 * place when it is read. StartUp runs a StartupInitializer in a scene of its own. The results sit
 * in static state (Application, Prefs and the Instance objects), which is why the class belongs to
 * the shared frontend collection.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game.Content.Levels;
using Coachline.Game.Frontend;

namespace Coachline.Game.Tests.Frontend;

[Collection(FrontendCollection.Name)]
public sealed class StartupSettingsTests
{
    /// <summary>
    /// The scene is registered under its name before LoadScene asks for it, and the one Step gives
    /// the initializer its first frame. A settings file has to be written before this call.
    /// </summary>
    static void StartUp(FrontendFixture f)
    {
        f.Scene("Boot", _ => FrontendFixture.AddObject<StartupInitializer>("Initializer"));
        f.Host.LoadScene("Boot");
        f.Host.Step();
    }

    [Fact]
    public void Without_a_settings_file_start_up_applies_sixty_fps_no_vsync_and_ten_levels()
    {
        using var f = new FrontendFixture();
        // Both values differ from the expected 60 and 0, so the assertions below pass only if
        // start-up really writes them.
        Application.TargetFrameRate = 144;
        Application.VSyncCount = 2;

        StartUp(f);

        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(0, Application.VSyncCount);
        Assert.Equal(10, Prefs.GetInt("TotalLevels"));
        Assert.True(f.Logged("Initializing Frame Rate"));
        // A missing file is a warning, while a file that cannot be read is logged as an error.
        Assert.True(f.Logged(LogLevel.Warning, "'GameplaySettings' not found"));
        Assert.Equal("MainMenu", VORNGameplaySettings.Instance.getMAIN_MENU_NAME());
        Assert.Equal(24f, VORNGameplaySettings.Instance.getHoursToCheckBeforeNextReward());
    }

    /// <summary>
    /// The rows are a number that does not parse, a root element that is never closed, text that is
    /// not XML, and a document type with an external entity. One bad part discards the whole file:
    /// the readable 12 in the second row must not reach TotalLevels, which stays 10.
    /// </summary>
    [Theory]
    [InlineData("<GameplaySettings><TargetFrameRate>thirty</TargetFrameRate></GameplaySettings>")]
    [InlineData("<GameplaySettings><TotalLevels>12</TotalLevels>")]
    [InlineData("not xml at all")]
    [InlineData("<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><GameplaySettings><MAIN_MENU_NAME>&e;</MAIN_MENU_NAME></GameplaySettings>")]
    public void A_malformed_settings_file_gives_the_defaults_and_an_error_line(string content)
    {
        using var f = new FrontendFixture();
        f.WriteSettings("GameplaySettings", content);

        StartUp(f);

        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(10, Prefs.GetInt("TotalLevels"));
        Assert.Equal("MainMenu", VORNGameplaySettings.Instance.MAIN_MENU_NAME);
        Assert.True(f.Logged(LogLevel.Error, "'GameplaySettings'"));
    }

    [Fact]
    public void A_settings_file_is_applied_once_per_run_even_when_the_start_up_scene_loads_again()
    {
        using var f = new FrontendFixture();
        f.WriteSettings("GameplaySettings", """
            <GameplaySettings>
              <vSync>HalfOfRefreshRate</vSync>
              <TargetFrameRate>30</TargetFrameRate>
              <TotalLevels>25</TotalLevels>
              <Products>
                <ProductInfo><ProductId>0</ProductId><ProductName>Nitro</ProductName><Consumeable>true</Consumeable></ProductInfo>
              </Products>
            </GameplaySettings>
            """);

        StartUp(f);
        Assert.Equal(30, Application.TargetFrameRate);
        // The named value HalfOfRefreshRate arrives as a count of 2.
        Assert.Equal(2, Application.VSyncCount);
        Assert.Equal(25, Prefs.GetInt("TotalLevels"));

        // The 3 makes a second application visible: if loading the scene again applied the file
        // again, the preference would be back at 25.
        Prefs.SetInt("TotalLevels", 3);
        f.Host.LoadScene("Boot");
        f.Host.Step();
        Assert.Equal(3, Prefs.GetInt("TotalLevels"));
        Assert.Equal(1, f.Lines.Count(l => l.Text == "Initializing Frame Rate"));
    }

    [Fact]
    public void Products_come_with_their_stored_owned_counts_and_ids_follow_their_order()
    {
        using var f = new FrontendFixture();
        f.WriteSettings("GameplaySettings", """
            <GameplaySettings><Products>
              <ProductInfo><ProductId>7</ProductId><ProductName>Nitro</ProductName></ProductInfo>
              <ProductInfo><ProductId>7</ProductId><ProductName>Shield</ProductName></ProductInfo>
            </Products></GameplaySettings>
            """);
        VORNGameplaySettings settings = VORNGameplaySettings.Instance;
        // Both entries claim id 7 in the file; this call renumbers them by position, to 0 and 1.
        // It comes before getProducts because the owned count is looked up by id.
        settings.RefreshProductIds();
        // The key is "Product" plus the new id, so the 4 must land on the second product, while
        // the first has no key and counts 0.
        Prefs.SetInt("Product1", 4);

        ProductInfo[] products = settings.getProducts();

        Assert.Equal([0, 1], products.Select(p => p.ProductId));
        Assert.Equal([0, 4], products.Select(p => p.PurchasedCount));
        // The file gives no amount, so the default of 1 applies.
        Assert.Equal(1, products[0].AmmountToAddWhenPurchased);
    }

    [Fact]
    public void Without_an_ids_file_every_text_is_its_own_field_name_and_the_brand_reaches_the_advertising_layer()
    {
        using var f = new FrontendFixture();

        StartUp(f);

        VORNSettings ids = VORNSettings.Instance;
        Assert.Equal("BUNDLE_VERSION", ids.BUNDLE_VERSION);
        Assert.Equal("ANDROID_PACKAGE", ids.ANDROID_PACKAGE);
        Assert.Equal(60f, ids.AD_SHOW_DELAY);
        Assert.Equal("FB_URL", ids.Brand.FB_URL);
        // Same rather than Equal: the advertising layer must hold the very object that the
        // settings expose, not one with matching values.
        Assert.Same(ids.Brand, Advertising.Advertising.SelectedBrand);
    }

    [Fact]
    public void The_shipped_settings_files_read_without_complaint()
    {
        using var f = new FrontendFixture();
        // Has to come after the fixture and before the first use of Instance, so that both
        // settings objects are read from the default folder.
        SettingsAssetFolder.Current = SettingsAssetFolder.Default;

        VORNGameplaySettings gameplay = VORNGameplaySettings.Instance;
        VORNSettings ids = VORNSettings.Instance;

        Assert.DoesNotContain(f.Lines, l => l.Level != LogLevel.Info && l.Text.Contains("Settings", StringComparison.Ordinal));
        Assert.Equal(LevelCatalog.TotalLevels, gameplay.TotalLevels);
        Assert.NotEmpty(gameplay.Products);
        // RefreshProductIds is not called here, so the file itself must number its products 0, 1,
        // 2 and so on without gaps.
        Assert.Equal(Enumerable.Range(0, gameplay.Products.Length), gameplay.Products.Select(p => p.ProductId));
        // A text equal to its own field name is what a missing ids file gives, so a different text
        // shows that the value came from the file.
        Assert.NotEqual("BUNDLE_VERSION", ids.BUNDLE_VERSION);
        Assert.True(float.TryParse(ids.BUNDLE_VERSION, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _));
        Assert.StartsWith("https://", ids.GetStorePageUrl(), StringComparison.Ordinal);
    }

    // Level counts are written in more than one place; each must be the catalogue's own.
    public static TheoryData<string, Func<int>> LevelCounts => new()
    {
        { "the shipped GameplaySettings.xml", () => ShippedSettings().TotalLevels },
        { "the built-in default, used when the file is missing", () => new VORNGameplaySettings().TotalLevels },
    };

    /// <summary>
    /// The counts are passed as functions because member data is built before the test body runs.
    /// The shipped count can be read only once the fixture exists, hence the order of the first two
    /// statements.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelCounts))]
    public void Every_level_count_equals_the_catalogue(string where, Func<int> count)
    {
        using var f = new FrontendFixture();
        int levels = count();
        Assert.True(levels == LevelCatalog.TotalLevels, $"{where} says {levels} levels; the catalogue has {LevelCatalog.TotalLevels}");
    }

    /// <summary>
    /// Needs a live fixture, and has to choose the folder before Instance is first read in that
    /// test.
    /// </summary>
    static VORNGameplaySettings ShippedSettings()
    {
        SettingsAssetFolder.Current = SettingsAssetFolder.Default;
        return VORNGameplaySettings.Instance;
    }

    [Fact]
    public void The_store_page_address_escapes_the_package_identifier()
    {
        using var f = new FrontendFixture();
        // The identifier holds characters with a meaning in an address: & becomes %26, the space
        // %20 and each slash %2F, while dots stay. It therefore remains one query value and cannot
        // add a parameter or a path step.
        var ids = new VORNSettings { STORE_PAGE_URL = "https://store.example/details?id={0}", ANDROID_PACKAGE = "a&b c/../x" };

        Assert.Equal("https://store.example/details?id=a%26b%20c%2F..%2Fx", ids.GetStorePageUrl());
    }
}
