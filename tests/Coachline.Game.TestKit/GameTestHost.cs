using Coachline.Engine.Hosting;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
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

    /// <summary>Clicks the button at <paramref name="path"/> as a player would: it must be shown and interactable.</summary>
    public static void Click(HeadlessHost host, string path)
    {
        ArgumentNullException.ThrowIfNull(host);
        var button = host.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button at {path}");
        Assert.True(button.GameObject.ActiveInHierarchy && button.Interactable, $"{path} is not clickable");
        button.OnClick.Invoke();
    }
}
