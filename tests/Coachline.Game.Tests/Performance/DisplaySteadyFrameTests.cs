/*
 * Opens the display settings with the frame counter switched on by a stored preference, then picks
 * a window size so that the confirm starts counting down. Both texts are checked to be live before
 * the measured frames, since an idle page would pass without proving anything.
 */
using Coachline.Engine.Storage;
using Coachline.Game.Frontend;
using Coachline.Game.State;
using Coachline.Game.Tests.Garage;
using Coachline.TestKit;

namespace Coachline.Game.Tests.Performance;

/// <summary>The frame counter and the confirm's countdown take their texts from tables: steady frames allocate nothing.</summary>
[Collection(Frontend.FrontendCollection.Name)]
public sealed class DisplaySteadyFrameTests
{
    [Fact]
    public void The_display_page_with_the_counter_on_and_a_countdown_running_allocates_nothing()
    {
        using var m = new MenuFixture(p => p.SetInt(StateKeys.DisplayShowFps, 1));
        m.Click("MainMenu/SettingsButton");
        m.Click("SettingsDialog/Card/DisplayTab");
        var sizes = m.Find("SettingsDialog/Card/AllDisplay/WindowSize").GetComponent<Engine.UI.Dropdown>()!;
        // Selecting the last option is what puts the page into its confirming state.
        sizes.Value = sizes.Options.Count - 1;
        m.Host.StepSeconds(1f);
        Assert.True(m.Find("SettingsDialog/Card/AllDisplay").GetComponent<DisplayPage>()!.Confirming);
        Assert.True(m.Host.Find(FrameCounter.ObjectName)!.Transform.Find("Text")!.GameObject.ActiveInHierarchy);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => m.Host.Step(240)));
        Assert.Equal(60, m.Host.FindComponent<FrameCounter>()!.Shown);
        // Still zero: choosing a size does not by itself store a width.
        Assert.Equal(0, Prefs.GetInt(StateKeys.DisplayWidth));
    }
}
