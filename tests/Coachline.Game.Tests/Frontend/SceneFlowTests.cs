/*
 * Exercises how the front end moves between scenes: through the loading scene, straight from the
 * splash, and back from the store pages. Each test registers small marker scenes on a
 * FrontendFixture, loads one, acts, then steps the host frame by frame and reads
 * SceneLoader.ActiveSceneName. The name of the scene to load travels through Prefs, written by
 * LoadLevel and read by the loader in the loading scene. The last tests cover the objects and
 * flags that outlive a scene: the persistent singleton and the first-visit mark.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.Frontend;
using Coachline.Game.State;

namespace Coachline.Game.Tests.Frontend;

[Collection(FrontendCollection.Name)]
public sealed class SceneFlowTests
{
    /// <summary>Records what the loading scene found stored when it woke.</summary>
    sealed class StoredSceneProbe : Component
    {
        /// <summary>
        /// Static because the probe's scene is replaced one frame later, and the value has to be
        /// readable after that.
        /// </summary>
        public static string? SeenOnWake;

        protected override void Awake() => SeenOnWake = Prefs.GetString(StateKeys.VORNSceneToLoadName);
    }

    /// <summary>
    /// Order matters here: the loader reads the name from Prefs, so a name stored after the loading
    /// scene wakes would come too late.
    /// </summary>
    [Fact]
    public void LoadLevel_stores_the_scene_before_the_loading_scene_shows_and_the_loading_scene_loads_it()
    {
        using var f = new FrontendFixture();
        f.MarkerScene("MainMenu");
        f.MarkerScene("GamePlay");
        f.Scene(VORNApplication.LoadingSceneName, _ =>
        {
            FrontendFixture.AddObject<StoredSceneProbe>("Probe");
            FrontendFixture.AddObject<VORNInGameLoading>("Loader");
        });
        f.Host.LoadScene("MainMenu");
        // Clears what an earlier run may have left in the static, so a value seen below can only
        // come from this load.
        StoredSceneProbe.SeenOnWake = null;

        VORNApplication.LoadLevel("GamePlay");

        Assert.Equal("GamePlay", Prefs.GetString("VORNSceneToLoadName"));
        // The change of scene takes one frame to reach the loading scene and a second to reach the
        // target, so each step is checked on its own.
        f.Host.Step();
        Assert.Equal(VORNApplication.LoadingSceneName, SceneLoader.ActiveSceneName);
        Assert.Equal("GamePlay", StoredSceneProbe.SeenOnWake);
        f.Host.Step();
        Assert.Equal("GamePlay", SceneLoader.ActiveSceneName);
    }

    /// <summary>
    /// The loading scene counts as unloadable too, since sending it to itself would never reach a
    /// playable scene.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("")]
    [InlineData(VORNApplication.LoadingSceneName)]
    public void LoadLevel_refuses_a_scene_it_cannot_load_and_the_player_stays(string name)
    {
        using var f = new FrontendFixture();
        // The menu is registered and the loading scene has a working loader, so a wrongly accepted
        // name would lead away from GamePlay within the ten steps below.
        f.MarkerScene("MainMenu");
        f.MarkerScene("GamePlay");
        f.Scene(VORNApplication.LoadingSceneName, _ => FrontendFixture.AddObject<VORNInGameLoading>("Loader"));
        f.Host.LoadScene("GamePlay");
        // A known value in the store shows that a refused call leaves the earlier name untouched.
        Prefs.SetString(StateKeys.VORNSceneToLoadName, "GamePlay");

        Assert.False(VORNApplication.LoadLevel(name));
        f.Host.Step(10);

        Assert.Equal("GamePlay", SceneLoader.ActiveSceneName);
        Assert.Equal("GamePlay", Prefs.GetString(StateKeys.VORNSceneToLoadName));
        // One refusal gives exactly one error line; a second one would fail the check as surely as
        // none.
        Assert.Single(f.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("LoadLevel:", StringComparison.Ordinal));
    }

    /// <summary>
    /// These names go straight into Prefs, past the check in LoadLevel, so the loading scene has to
    /// cope with them itself. Both kinds of loader are tried: the immediate one and the animated
    /// one.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene", false)]
    [InlineData("", false)]
    [InlineData(VORNApplication.LoadingSceneName, false)]
    [InlineData("NoSuchScene", true)]
    [InlineData(VORNApplication.LoadingSceneName, true)]
    public void A_loading_scene_given_a_name_it_cannot_load_goes_to_the_main_menu(string stored, bool animated)
    {
        using var f = new FrontendFixture();
        f.MarkerScene("MainMenu");
        f.Scene(VORNApplication.LoadingSceneName, _ =>
        {
            if (animated)
            {
                // LoadCustomSceneOnStart needs its Loader set while the scene is being built,
                // before the first frame runs.
                var loader = FrontendFixture.AddObject<ASyncSceneLoader>("Loader");
                FrontendFixture.AddObject<LoadCustomSceneOnStart>("Start").Loader = loader;
            }
            else
            {
                FrontendFixture.AddObject<VORNInGameLoading>("Loader");
            }
        });
        Prefs.SetString(StateKeys.VORNSceneToLoadName, stored);

        f.Host.LoadScene(VORNApplication.LoadingSceneName);
        // At 60 frames a second this is three seconds, room for the animated loader to finish.
        f.Host.Step(180);

        Assert.Equal("MainMenu", SceneLoader.ActiveSceneName);
        Assert.Single(f.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Loading:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("StoreBackScene", "Store")]
    [InlineData("ProductBackScene", "ProductPurchase")]
    public void Store_and_product_back_buttons_return_through_the_loading_scene_to_the_stored_scene(string backKey, string fromScene)
    {
        using var f = new FrontendFixture();
        f.MarkerScene("LevelSelection");
        f.Scene(VORNApplication.LoadingSceneName, _ => FrontendFixture.AddObject<VORNInGameLoading>("Loader"));
        f.Scene(fromScene, _ =>
        {
            // Both handlers stand in either scene, so the result depends on the one pressed and
            // the key it reads, not on which scene it is in.
            FrontendFixture.AddObject<StoreSceneHandler>("StoreBack");
            FrontendFixture.AddObject<ProductSceneHandler>("ProductBack");
        });
        f.Host.LoadScene(fromScene);
        // Stored only once the scene is up, so the handler must look the name up at the press.
        Prefs.SetString(backKey, "LevelSelection");

        if (backKey == "StoreBackScene")
        {
            f.Host.FindComponent<StoreSceneHandler>()!.StoreBackPressed();
        }
        else
        {
            f.Host.FindComponent<ProductSceneHandler>()!.StoreBackPressed();
        }

        // One step brings up the loading scene, the next the stored scene.
        f.Host.Step(2);
        Assert.Equal("LevelSelection", SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void Start_up_scene_loads_the_main_menu_directly_after_one_point_two_seconds()
    {
        using var f = new FrontendFixture();
        f.MarkerScene("MainMenu");
        f.Scene("Splash", _ => FrontendFixture.AddObject<VORNStartLoading>("StartLoading"));
        f.Host.LoadScene("Splash");

        // The two waits bracket the 1.2 second delay: still the splash at 1.1 s, the menu by 1.25
        // s.
        f.Host.StepSeconds(1.1f);
        Assert.Equal("Splash", SceneLoader.ActiveSceneName);
        f.Host.StepSeconds(0.15f);
        Assert.Equal("MainMenu", SceneLoader.ActiveSceneName);
        Assert.Equal(string.Empty, Prefs.GetString(StateKeys.VORNSceneToLoadName));
    }

    /// <summary>
    /// With PrepareAhead at 0.3 the build is due at 1.2 - 0.3 = 0.9 s. The checks fall on either
    /// side of it: no build at 0.8 s, one at 1.1 s, and the takeover by 1.25 s.
    /// </summary>
    [Fact]
    public void A_menu_prepared_ahead_is_built_while_the_splash_waits_and_takes_over_when_the_load_is_due()
    {
        using var f = new FrontendFixture();
        int builds = 0;
        f.Scene("MainMenu", scene =>
        {
            builds++;
            _ = new GameObject("MainMenuMarker");
        });
        f.Scene("Splash", _ => FrontendFixture.AddObject<VORNStartLoading>("StartLoading").PrepareAhead = 0.3f);
        f.Host.LoadScene("Splash");

        f.Host.StepSeconds(0.8f);
        Assert.Equal(0, builds);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(1, builds);
        Assert.Equal("Splash", SceneLoader.ActiveSceneName);
        // A prepared scene stays out of sight: its builder has run, yet its objects can't be found
        // until it becomes active.
        Assert.Null(f.Host.Find("MainMenuMarker"));

        f.Host.StepSeconds(0.15f);
        Assert.Equal("MainMenu", SceneLoader.ActiveSceneName);
        Assert.NotNull(f.Host.Find("MainMenuMarker"));
        // Two more seconds would reveal a second build, as when the menu is prepared and then
        // loaded again from scratch.
        f.Host.StepSeconds(2f);
        Assert.Equal(1, builds);
        Assert.DoesNotContain(f.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_prepared_menu_pushed_aside_by_another_background_load_still_comes_directly()
    {
        using var f = new FrontendFixture();
        f.MarkerScene("MainMenu");
        f.MarkerScene("Other");
        f.Scene("Splash", _ => FrontendFixture.AddObject<VORNStartLoading>("StartLoading").PrepareAhead = 0.3f);
        f.Host.LoadScene("Splash");
        f.Host.StepSeconds(1.1f);
        // At 1.1 s the menu is already prepared. This second background load takes its place, and
        // being barred from activation it never takes over itself.
        SceneLoader.LoadSceneAsync("Other")!.AllowSceneActivation = false;

        // At 1.6 s the due time has passed and the splash still shows; by 2.6 s the start-up code
        // has given up waiting, logged a warning and loaded the menu directly.
        f.Host.StepSeconds(0.5f);
        Assert.Equal("Splash", SceneLoader.ActiveSceneName);
        f.Host.StepSeconds(1f);
        Assert.Equal("MainMenu", SceneLoader.ActiveSceneName);
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("did not take over", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_persistent_singleton_arriving_with_a_scene_destroys_its_own_object()
    {
        using var f = new FrontendFixture();
        f.Scene("First", _ => FrontendFixture.AddObject<PersistentSingleton>("FirstSingleton"));
        f.Scene("Second", _ => FrontendFixture.AddObject<PersistentSingleton>("SecondSingleton"));
        f.Host.LoadScene("First");
        PersistentSingleton first = PersistentSingleton.Instance;

        // The first singleton survives this load, so the one arriving with the new scene finds the
        // place taken and removes its whole game object.
        f.Host.LoadScene("Second");
        f.Host.Step();

        Assert.Same(first, PersistentSingleton.Instance);
        Assert.True(first.IsAlive);
        Assert.Null(f.Host.Find("SecondSingleton"));
        // The message marks the one-time set-up, which the surplus singleton must not run again.
        Assert.Equal(1, f.Lines.Count(l => l.Text == "This Will Get Called One Time Only, No Matter What Happens"));
    }

    [Fact]
    public void Persistent_singleton_creates_itself_on_first_use_and_survives_loads()
    {
        using var f = new FrontendFixture();
        f.MarkerScene("MainMenu");
        f.MarkerScene("GamePlay");
        f.Host.LoadScene("MainMenu");

        PersistentSingleton made = PersistentSingleton.Instance;
        f.Host.LoadScene("GamePlay");

        Assert.Equal(nameof(PersistentSingleton), made.Name);
        Assert.True(made.IsAlive);
        Assert.Same(made, PersistentSingleton.Instance);
    }

    [Fact]
    public void First_time_scene_load_shows_its_object_on_the_first_visit_only()
    {
        using var f = new FrontendFixture();
        f.MarkerScene("MainMenu");
        f.Scene("Garage", _ =>
        {
            var welcome = new GameObject("Welcome");
            // Hidden from the start, so finding it active later proves that FirstTimeSceneLoad
            // showed it.
            welcome.SetActive(false);
            FrontendFixture.AddObject<FirstTimeSceneLoad>("FirstVisit").OnLoad = welcome;
        });

        f.Host.LoadScene("Garage");
        f.Host.Step();
        Assert.True(f.Host.Find("Welcome")!.ActiveSelf);
        // The visit is remembered under the scene's own name, so renaming a scene would make it
        // count as unvisited.
        Assert.Equal(1, Prefs.GetInt("Garage"));

        // Leaving and coming back rebuilds Welcome in its hidden state; the stored 1 is what keeps
        // it hidden.
        f.Host.LoadScene("MainMenu");
        f.Host.LoadScene("Garage");
        f.Host.Step();
        Assert.False(f.Host.Find("Welcome")!.ActiveSelf);
    }
}
