/*
 * Checks that the store scenes and the daily reward countdown allocate nothing once settled.
 * Balances, settings and the last saved time are written before a scene is loaded, so it starts
 * with them in place. The countdown test then moves the clock by hand to show that the text does
 * still change.
 */
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Frontend;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.Tests.Frontend;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

/// <summary>Balance labels and the daily countdown rebuild their text only when it changes: steady frames allocate nothing.</summary>
[Collection(FrontendCollection.Name)]
public sealed class EconomySteadyFrameTests
{
    [Theory]
    [InlineData("Store")]
    [InlineData("ProductPurchase")]
    public void The_economy_scenes_run_steady_frames_without_allocating(string scene)
    {
        using var f = new FrontendFixture();
        Prefs.SetInt(StateKeys.TotalCoins, 1234);
        Prefs.SetInt(StateKeys.TotalDiamonds, 56);
        f.Host.LoadScene(scene);
        // Three seconds let the scene settle before measuring.
        f.Host.StepSeconds(3f);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => f.Host.Step(120)));
    }

    [Fact]
    public void The_daily_countdown_formats_once_a_second_and_steady_frames_between_allocate_nothing()
    {
        using var f = new FrontendFixture();
        f.WriteSettings(VORNGameplaySettings.AssetName, "<GameplaySettings><DailyRewards>true</DailyRewards><AlwaysShowDailyRewardOnStart>true</AlwaysShowDailyRewardOnStart></GameplaySettings>");
        Prefs.SetInt(StateKeys.IsFirstTime, 1);
        // A reward saved two hours ago leaves 22 hours of a 24-hour wait.
        Prefs.SetString(StateKeys.LastSavedTime, LocalClock.ToGeneralText(f.Now.AddHours(-2)));
        f.Host.LoadScene(SceneNames.MainMenu);
        f.Host.StepSeconds(3f);
        Label time = f.Host.Find("Menu/DailyRewardDialogue/Card/NoClaim/TimeDisplay")!.GetComponent<Label>()!;
        string before = time.Text;

        // Within one second of the clock the text stands still and nothing is made.
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => f.Host.Step(60)));
        // Advancing the clock by one second and stepping one frame takes the text from 22 hours
        // left to 21:59:59, which proves the label was live during the measured frames.
        f.Host.Runtime.Clock.Freeze(f.Now.AddSeconds(1));
        f.Host.Step();
        Assert.NotEqual(before, time.Text);
        Assert.Equal("21:59:59", time.Text);
    }
}
