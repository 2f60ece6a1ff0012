using Coachline.Engine.Hosting;
using Coachline.Engine.Storage;

namespace Coachline.Game.Tests.Hosting;

/// <summary>
/// A headless engine with every module the game runs on and every scene registered, in a
/// temporary data folder with the durable store: the game as a player would run it, minus the window.
/// </summary>
public static class GameTestHost
{
    public static HeadlessHost Create(int seed = 12345, bool durableStore = false)
    {
        var host = durableStore
            ? new HeadlessHost(seed: seed, storeForFolder: folder => new PreferenceStore(folder))
            : new HeadlessHost(seed: seed, store: new MemoryPreferenceStore());
        GameBootstrap.AddModules(host.Runtime, withAudioDevice: false);
        GameBootstrap.RegisterScenes(host.Scenes);
        return host;
    }
}
