/*
 * Loads the main menu, steps two frames and prints each root object with its child count, then
 * ends in Assert.Fail, whose message carries the root names and up to ten log lines of warning
 * level or above.
 */
namespace Coachline.Game.Tests.Garage;

public sealed class DebugProbe
{
    [Fact]
    public void Probe()
    {
        using var f = new Frontend.FrontendFixture();
        f.Host.LoadScene(Coachline.Game.Scenes.SceneNames.MainMenu);
        f.Host.Step(2);
        foreach (var o in f.Host.Scenes.ActiveScene.RootObjects)
        {
            Console.WriteLine("ROOT " + o.Name + " children " + o.Transform.ChildCount);
        }
        Assert.Fail(string.Join(",", f.Host.Scenes.ActiveScene.RootObjects.Select(o => o.Name)) + " | " + string.Join(";", f.Lines.Where(l => l.Level >= Engine.Diagnostics.LogLevel.Warning).Select(l => l.Text).Take(10)));
    }
}
