/*
 * Seeds star and time records before the menu loads, then reads the labels on the mode panel and
 * on the level cards.
 */
using Coachline.Engine.UI;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Garage;

/// <summary>The records where the player chooses a level: stars and best time on each card, the total on the mode panel.</summary>
[Collection(FrontendCollection.Name)]
public sealed class LevelRecordCardsTests
{
    [Fact]
    public void Cards_show_stars_and_best_times_and_the_mode_panel_the_total_ignoring_hostile_values()
    {
        using var m = new MenuFixture(p =>
        {
            p.SetInt("Stars0", 3);
            p.SetInt("BestTime0", 16122);
            p.SetInt("Stars1", 1);
            p.SetInt("BestTime1", 9050);
            p.SetInt("Stars2", 99);
            p.SetInt("BestTime2", -5);
        });
        m.Click("MainMenu/ModeButton");
        // 3 + 1 = 4: the stored 99 adds nothing, not even a capped 3.
        Assert.Equal("\u2605 4 / 30", m.Find("ModeSelection/StarTotal").GetComponent<Label>()!.Text);

        m.Click("ModeSelection/MissionsButton");
        string Record(int card) => m.Find($"LevelSelection/Card{card}/Record").GetComponent<Label>()!.Text;
        // Times are stored in hundredths of a second: 16122 is 161.22 s, shown as 2:41, and 9050
        // is 90.5 s, shown as 1:30.
        Assert.Equal("\u2605\u2605\u2605  2:41", Record(0));
        Assert.Equal("\u2605\u2606\u2606  1:30", Record(1));
        // Out-of-range values leave the card blank, like card 3 with no record.
        Assert.Equal(string.Empty, Record(2));
        Assert.Equal(string.Empty, Record(3));
    }
}
