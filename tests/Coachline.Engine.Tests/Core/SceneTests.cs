/*
 * Checks loading scenes by name and finding objects in them. HostWithScenes registers two scene
 * builders, and each test loads one and then inspects the active scene, the objects or the log.
 * Loading through the host has finished when the call returns, while loading through host.Scenes
 * only requests the change, so those tests step frames to complete it. Marker counts its own wakes
 * and destroys, to show that each happens once.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;

namespace Coachline.Engine.Tests.Core;

public sealed class SceneTests
{
    sealed class Marker : Component
    {
        public int Wakes;
        public int Destroys;

        protected internal override void Awake() => Wakes++;

        protected internal override void OnDestroy() => Destroys++;
    }

    /// <summary>
    /// The scenes are only registered here, not loaded. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Register("GamePlay", _ => new GameObject("Coach").AddComponent<Marker>());
        host.Register("MainMenu", _ =>
        {
            new GameObject("Menu").Tag = "Menu";
            // Shares its tag with the active object, so a tag search that ignored activity would
            // return two.
            var hidden = new GameObject("Hidden") { Tag = "Menu" };
            hidden.SetActive(false);
        });
        return host;
    }

    [Theory]
    [InlineData("GamePlay")]
    [InlineData("Gameplay")]
    [InlineData("GAMEPLAY")]
    public void Scene_names_ignore_letter_case(string name)
    {
        using HeadlessHost host = HostWithScenes();
        Assert.True(host.LoadScene(name));
        // The active scene keeps the spelling it was registered with, whatever the caller typed.
        Assert.Equal("GamePlay", host.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("Coach"));
    }

    [Fact]
    public void An_unknown_scene_is_an_error_line_and_the_current_scene_stays()
    {
        using HeadlessHost host = HostWithScenes();
        host.LoadScene("MainMenu");
        var errors = new List<string>();
        void OnLog(Diagnostics.LogLevel level, string text)
        {
            if (level == Diagnostics.LogLevel.Error)
            {
                errors.Add(text);
            }
        }

        Diagnostics.Log.LogWritten += OnLog;
        try
        {
            Assert.False(host.Scenes.LoadScene("Nowhere"));
            // The refusal is immediate; the step shows that no change was left waiting for the end
            // of the frame.
            host.Step();
        }
        finally
        {
            // The event is static, so the handler must be removed even when an assertion fails.
            Diagnostics.Log.LogWritten -= OnLog;
        }

        Assert.Contains(errors, e => e.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Equal("MainMenu", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Loading_replaces_the_scene_at_the_end_of_the_frame_and_survivors_stay()
    {
        using HeadlessHost host = HostWithScenes();
        host.LoadScene("GamePlay");
        // The reference is kept across the load, so the destroyed component can still be asked for
        // its counter.
        Marker coach = host.FindComponent<Marker>()!;
        var keeper = new GameObject("Keeper");
        keeper.DontDestroyOnLoad();

        host.Scenes.LoadScene("MainMenu");
        // The request alone destroys nothing; the old scene lives until the frame has been
        // stepped.
        Assert.True(coach.IsAlive);
        host.Step();
        Assert.False(coach.IsAlive);
        Assert.Equal(1, coach.Destroys);
        Assert.True(keeper.IsAlive);
        Assert.Same(keeper, GameObject.Find("Keeper"));
    }

    [Fact]
    public void Find_sees_active_objects_only()
    {
        using HeadlessHost host = HostWithScenes();
        host.LoadScene("MainMenu");
        Assert.NotNull(GameObject.Find("Menu"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Menu"));
        // The host's own search also finds inactive objects, which proves that the hidden one
        // exists and was merely skipped above.
        Assert.NotNull(host.Find("Hidden"));
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_activation()
    {
        using HeadlessHost host = HostWithScenes();
        host.LoadScene("MainMenu");
        SceneLoadOperation op = host.Scenes.LoadSceneAsync("gameplay")!;
        op.AllowSceneActivation = false;
        host.Step(5);
        // With activation held back, progress stops at 0.9 however many frames pass, and the old
        // scene stays active.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal("MainMenu", host.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("Coach"));

        op.AllowSceneActivation = true;
        // Releasing the hold needs frames to take effect, so the host steps until the operation
        // reports completion.
        host.StepUntil(() => op.IsDone, 5);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("GamePlay", host.Scenes.ActiveScene.Name);
        // One wake shows that the scene was not built or woken a second time on activation.
        Assert.Equal(1, host.FindComponent<Marker>()!.Wakes);
    }
}
