using Coachline.Engine.Hosting;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Xunit;

namespace Coachline.Game.TestKit;

/// <summary>
/// The game as a player runs it, minus the window: a headless engine in a temporary data folder
/// with every module the game adds and every scene it registers.
/// </summary>
public static class GameTestHost
{
    /// <param name="seed">The game's random seed, so draws repeat from run to run.</param>
    /// <param name="durableStore">The crash-proof store on disk in the host's data folder (a restart is a new host on the same folder); otherwise one in memory.</param>
    /// <param name="catchExceptions">Log a component's exception and go on, as the game does; false lets it fail the test.</param>
    public static HeadlessHost Create(int seed = 12345, bool durableStore = false, bool catchExceptions = true)
    {
        var host = durableStore
            ? new HeadlessHost(seed: seed, storeForFolder: folder => new PreferenceStore(folder))
            : new HeadlessHost(seed: seed, store: new MemoryPreferenceStore());
        GameBootstrap.AddModules(host.Runtime, withAudioDevice: false);
        GameBootstrap.RegisterScenes(host.Scenes);
        host.Runtime.CatchComponentExceptions = catchExceptions;
        return host;
    }

    /// <summary>
    /// The mission scene as the menus start it: the chosen level and mode in the preferences, the scene
    /// loaded and <paramref name="frames"/> frames run.
    /// </summary>
    /// <param name="level">The selected level; null leaves the preference unwritten, as on a first run.</param>
    /// <param name="mode">The selected mode (0 the timed levels, 1 free roam); null leaves it unwritten.</param>
    /// <param name="frames">The frames run once the scene is in, before the host is handed back.</param>
    /// <param name="catchExceptions">As for <see cref="Create"/>; off by default, so a component's fault fails the test.</param>
    /// <param name="before">The test's own preferences or run state, set after the selection and before the load.</param>
    public static HeadlessHost Mission(int? level = 0, int? mode = 0, int frames = 2, bool catchExceptions = false, Action<HeadlessHost>? before = null)
    {
        HeadlessHost host = Create(catchExceptions: catchExceptions);
        if (mode is int selectedMode)
        {
            host.Runtime.Prefs.SetInt(StateKeys.SelectedMode, selectedMode);
        }

        if (level is int selectedLevel)
        {
            host.Runtime.Prefs.SetInt(StateKeys.SelectedLevel, selectedLevel);
        }

        before?.Invoke(host);

        // The load is synchronous: the controller of the new scene is up before a frame runs.
        host.LoadScene(SceneNames.GamePlay);
        Assert.True(host.Scenes.ActiveScene.Name == SceneNames.GamePlay && GameTasksController.Instance?.GameObject.Scene == host.Scenes.ActiveScene, "the mission scene did not start");
        host.Step(frames);
        return host;
    }

    /// <summary>Clicks the button at <paramref name="path"/> as a player would: it must be shown and interactable.</summary>
    public static void Click(HeadlessHost host, string path)
    {
        ArgumentNullException.ThrowIfNull(host);
        var button = host.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button at {path}");
        Assert.True(button.GameObject.ActiveInHierarchy && button.Interactable, $"{path} is not clickable");
        button.OnClick.Invoke();
    }
}
