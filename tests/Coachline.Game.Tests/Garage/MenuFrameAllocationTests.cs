/*
 * Opens the menu with some coins, clicks through to one panel per case, then measures the bytes
 * allocated over 120 idle frames, which must be exactly zero.
 */
using Coachline.Game.Tests.Frontend;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Garage;

/// <summary>A player standing still on a menu panel costs the collector nothing.</summary>
[Collection(FrontendCollection.Name)]
public sealed class MenuFrameAllocationTests
{
    [Theory]
    [InlineData("")]
    [InlineData("MainMenu/PlayButton")]
    [InlineData("MainMenu/ProfileButton")]
    [InlineData("MainMenu/ModeButton|ModeSelection/MissionsButton")]
    [InlineData("MainMenu/CustomizeButton|VehicleSelection/CarMenu/CustomizeMenu/PaintButton")]
    [InlineData("MainMenu/CustomizeButton|VehicleSelection/CarMenu/CustomizeMenu/WheelsButton")]
    public void Steady_menu_frames_allocate_nothing(string clicks)
    {
        using var m = new MenuFixture(p => p.SetInt("TotalCoins", 1234));
        // The empty case yields no paths, so it measures the opening menu itself.
        foreach (string path in clicks.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            m.Click(path);
        }

        // Thirty unmeasured frames let the clicks' own work settle before metering starts.
        m.Host.Step(30);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => m.Host.Step(120)));
    }
}
