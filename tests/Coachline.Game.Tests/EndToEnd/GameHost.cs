using Coachline.Engine.Hosting;
using Coachline.Engine.UI;
using Coachline.Game.Scenes;

namespace Coachline.Game.Tests.EndToEnd;

/// <summary>A headless engine with everything the game runs on (the same modules as the game), and its scenes registered.</summary>
internal static class GameHost
{
    public static HeadlessHost Create(int seed = 12345)
    {
        var host = new HeadlessHost(seed: seed);
        GameBootstrap.AddModules(host.Runtime, withAudioDevice: false);
        GameScenes.RegisterAll(host.Scenes);
        host.Runtime.CatchComponentExceptions = false;
        return host;
    }

    public static void Click(HeadlessHost host, string path)
    {
        var button = host.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button at {path}");
        Assert.True(button.GameObject.ActiveInHierarchy && button.Interactable, $"{path} is not clickable");
        button.OnClick.Invoke();
    }
}
