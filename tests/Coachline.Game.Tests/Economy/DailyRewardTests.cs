/*
 * Starts the main menu over a fixture whose clock stands still, with the last claim time and the
 * next card index written to Prefs beforehand, and checks which card is offered, what a claim pays
 * and how the countdown reads. Launch writes the settings, applies a test's own Prefs, and only
 * then loads the menu, because the state has to be there when the reward check runs. Later starts
 * are played by clearing the static DailyRewardCheck flag and loading the menu again. Card indexes
 * count from 0, so index 0 is the cell named Day1.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Behaviours;
using Coachline.Game.Frontend;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Economy;

/// <summary>The daily-reward cycle over a frozen clock, through the menu the game builds.</summary>
[Collection(FrontendCollection.Name)]
public sealed class DailyRewardTests
{
    const string Dialog = "Menu/DailyRewardDialogue";

    /// <summary>
    /// The first-time flag is set to 1 before the callback runs, so a test can put it back to 0 and
    /// get the welcome instead. The hours are written with the invariant culture, which keeps a
    /// decimal point on machines that use a comma.
    /// </summary>
    static FrontendFixture Launch(float hours = 24f, bool alwaysShow = false, Action<FrontendFixture>? before = null)
    {
        var f = new FrontendFixture();
        f.WriteSettings(VORNGameplaySettings.AssetName, $"""
            <GameplaySettings>
              <DailyRewards>true</DailyRewards>
              <AlwaysShowDailyRewardOnStart>{(alwaysShow ? "true" : "false")}</AlwaysShowDailyRewardOnStart>
              <HoursToCheckBeforeNextReward>{hours.ToString(System.Globalization.CultureInfo.InvariantCulture)}</HoursToCheckBeforeNextReward>
            </GameplaySettings>
            """);
        Prefs.SetInt(StateKeys.IsFirstTime, 1);
        before?.Invoke(f);
        f.Host.LoadScene(SceneNames.MainMenu);
        f.Host.StepSeconds(2.2f);
        return f;
    }

    /// <summary>
    /// Saves a claim made the given time before the fixture's clock; a negative span puts it in the
    /// future, as after a clock moved back.
    /// </summary>
    static void ClaimedAgo(FrontendFixture f, TimeSpan ago, int next)
    {
        Prefs.SetString(StateKeys.LastSavedTime, LocalClock.ToGeneralText(f.Now - ago));
        Prefs.SetInt(StateKeys.NextDailyRewardToShowIndex, next);
    }

    [Fact]
    public void First_launch_offers_day_one_and_the_claim_pays_it_and_moves_the_cycle_on()
    {
        using FrontendFixture f = Launch(before: f => Prefs.SetInt(StateKeys.IsFirstTime, 0));

        // The welcome comes first; the reward waits for it to close.
        Assert.True(f.Host.Find("Menu/Welcome")!.ActiveSelf);
        Assert.Null(f.Host.Find(Dialog));
        GameTestHost.Click(f.Host, "Menu/Welcome/Card/Start");
        f.Host.Step(2);
        Assert.NotNull(f.Host.Find(Dialog));

        // The card on offer is kept apart from the next one in the cycle: here the offer is 0, and
        // after the claim it is -1 while the next index becomes 1.
        Assert.Equal(0, Prefs.GetInt(StateKeys.DailyRewardToShowNow, -1));
        Assert.Equal("Today", f.Host.Find(Dialog + "/Card/Window/RewardCells/Day1/Heading")!.GetComponent<Label>()!.Text);
        Assert.Equal("Day 2", f.Host.Find(Dialog + "/Card/Window/RewardCells/Day2/Heading")!.GetComponent<Label>()!.Text);
        Assert.Equal(7, f.Host.Find(Dialog + "/Card/Window/RewardCells")!.Transform.ChildCount);
        Assert.NotNull(f.Host.Find(Dialog + "/Card/Window/RewardCells/Day1/Icon")!.GetComponent<ScaleUpDown>());

        GameTestHost.Click(f.Host, Dialog + "/Card/Claim");
        f.Host.Step();
        Assert.Null(f.Host.Find(Dialog));
        Assert.Equal(1, Prefs.GetInt(StateKeys.NextDailyRewardToShowIndex));
        Assert.Equal(-1, Prefs.GetInt(StateKeys.DailyRewardToShowNow));
        // The claim stamps the fixture's current time, from which the wait for the next card is
        // counted.
        Assert.Equal(f.Now, LocalClock.ParseLenientOrEarliest(Prefs.GetString(StateKeys.LastSavedTime)));
        Assert.Equal(500, Prefs.GetInt(StateKeys.TotalCoins));
    }

    /// <summary>
    /// The default wait is 24 h: exactly 86,400 s is not yet due, 86,401 s is. Three days still
    /// offer only card 2, and the next index stays 2 because offering a card does not advance the
    /// cycle.
    /// </summary>
    [Theory]
    [InlineData(23 * 3600, false)]
    [InlineData(24 * 3600, false)]
    [InlineData((24 * 3600) + 1, true)]
    [InlineData(3 * 24 * 3600, true)]
    public void A_card_is_due_only_strictly_after_the_set_hours_and_never_more_than_one(int secondsAgo, bool due)
    {
        using FrontendFixture f = Launch(before: f => ClaimedAgo(f, TimeSpan.FromSeconds(secondsAgo), next: 2));
        Assert.Equal(due, f.Host.Find(Dialog) is not null);
        Assert.Equal(due ? 2 : -1, Prefs.GetInt(StateKeys.DailyRewardToShowNow));
        Assert.Equal(2, Prefs.GetInt(StateKeys.NextDailyRewardToShowIndex));
    }

    [Fact]
    public void Claiming_day_seven_starts_the_week_again()
    {
        using FrontendFixture f = Launch(before: f => ClaimedAgo(f, TimeSpan.FromHours(30), next: 6));
        // Index 6 is the seventh card: Day6 is already marked as claimed, Day7 is not. The claim
        // pays 5000 coins and wraps the next index from 6 to 0.
        Assert.Equal(6, f.Host.Find(Dialog)!.GetComponent<DailyRewardDialogueHandler>()!.CurrentDailyRewardToShowIndex);
        Assert.True(f.Host.Find(Dialog + "/Card/Window/RewardCells/Day6/Claimed")!.ActiveSelf);
        Assert.False(f.Host.Find(Dialog + "/Card/Window/RewardCells/Day7/Claimed")!.ActiveSelf);
        GameTestHost.Click(f.Host, Dialog + "/Card/Claim");
        Assert.Equal(0, Prefs.GetInt(StateKeys.NextDailyRewardToShowIndex));
        Assert.Equal(5000, Prefs.GetInt(StateKeys.TotalCoins));
    }

    /// <summary>
    /// The saved claim lies two days ahead of the clock, so without a correction the 24 h would run
    /// out only three days from now. The menu start offers nothing but rewrites the saved time to
    /// now, and a start 24 h and 1 s later then offers card 1.
    /// </summary>
    [Fact]
    public void A_clock_moved_back_two_days_counts_from_now_instead_of_locking_the_player_out()
    {
        using FrontendFixture f = Launch(before: f => ClaimedAgo(f, TimeSpan.FromDays(-2), next: 1));
        Assert.Null(f.Host.Find(Dialog));
        Assert.Equal(f.Now, LocalClock.ParseLenientOrEarliest(Prefs.GetString(StateKeys.LastSavedTime)));

        // The next run, a day and a second later by the real clock.
        StartupInitializer.DailyRewardCheck = false;
        f.Host.Runtime.Clock.Freeze(f.Now.AddHours(24).AddSeconds(1));
        f.Host.LoadScene(SceneNames.MainMenu);
        f.Host.StepSeconds(2.2f);
        Assert.NotNull(f.Host.Find(Dialog));
        Assert.Equal(1, Prefs.GetInt(StateKeys.DailyRewardToShowNow));
    }

    [Fact]
    public void A_second_dialog_cannot_pay_the_same_card_and_closing_keeps_it_due()
    {
        using FrontendFixture f = Launch(before: f => ClaimedAgo(f, TimeSpan.FromHours(25), next: 0));
        var checker = f.Host.FindComponent<DailyRewardsHandler>()!;
        GameObject first = f.Host.Find(Dialog)!;
        // The copy is made from the handler's own template while the first dialog is still open,
        // so two dialogs stand for the same card 0.
        GameObject second = GameObject.Instantiate(checker.DailyRewardDialogueTemplate!, checker.DialogueParent, false);
        second.SetActive(true);
        f.Host.Step();

        first.GetComponent<DailyRewardDialogueHandler>()!.ClaimDailyReward();
        // The first claim has already moved the cycle on, so this one is refused with a warning:
        // the total stays at 500 rather than 1000 and the next index at 1.
        second.GetComponent<DailyRewardDialogueHandler>()!.ClaimDailyReward();
        f.Host.Step();
        Assert.Equal(500, Prefs.GetInt(StateKeys.TotalCoins));
        Assert.Equal(1, Prefs.GetInt(StateKeys.NextDailyRewardToShowIndex));
        Assert.True(f.Logged(Engine.Diagnostics.LogLevel.Warning, "claim of card 0 refused"));

        // Closing without claiming: the card stays due at the next start.
        using FrontendFixture g = Launch(before: g => ClaimedAgo(g, TimeSpan.FromHours(25), next: 3));
        GameTestHost.Click(g.Host, Dialog + "/Card/Close");
        g.Host.Step();
        Assert.Null(g.Host.Find(Dialog));
        // Closing left card 3 unclaimed, so a new start has to offer the same index again.
        StartupInitializer.DailyRewardCheck = false;
        g.Host.LoadScene(SceneNames.MainMenu);
        g.Host.StepSeconds(2.2f);
        Assert.Equal(3, g.Host.Find(Dialog)!.GetComponent<DailyRewardDialogueHandler>()!.CurrentDailyRewardToShowIndex);
    }

    [Fact]
    public void The_countdown_follows_the_clock_in_whole_hours_even_with_game_time_slowed()
    {
        using FrontendFixture f = Launch(hours: 48f, alwaysShow: true, before: f => ClaimedAgo(f, TimeSpan.FromHours(23), next: 1));
        Label time = f.Host.Find(Dialog + "/Card/NoClaim/TimeDisplay")!.GetComponent<Label>()!;
        Assert.True(f.Host.Find(Dialog + "/Card/NoClaim")!.ActiveSelf);
        Assert.False(f.Host.Find(Dialog + "/Card/Claim")!.ActiveSelf);
        Assert.Equal("25:00:00", time.Text);

        // At a tenth of game speed a countdown fed by frame time would hardly move in one step;
        // moving the clock by 10 s must still give 24:59:50.
        Engine.Timing.Time.TimeScale = 0.1f;
        f.Host.Runtime.Clock.Freeze(f.Now.AddSeconds(10));
        f.Host.Step();
        Assert.Equal("24:59:50", time.Text);

        // When the clock passes the due time, the claim appears in the open dialog.
        f.Host.Runtime.Clock.Freeze(f.Now.AddHours(25));
        f.Host.Step();
        Assert.True(f.Host.Find(Dialog + "/Card/Claim")!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(StateKeys.DailyRewardToShowNow));
        Engine.Timing.Time.TimeScale = 1f;
    }

    [Fact]
    public void The_back_key_closes_the_daily_reward_unclaimed_and_opens_no_quit_dialog()
    {
        using FrontendFixture f = Launch(before: f => ClaimedAgo(f, TimeSpan.FromHours(30), next: 4));
        Assert.NotNull(f.Host.Find(Dialog));
        // The key must be used up by the reward dialog: if the menu acted on it too, the quit
        // dialog would be found below. The card stays due at index 4 and no coins are paid.
        f.Host.Input.Tap(Engine.Input.Key.Escape);
        f.Host.Step(2);
        Assert.Null(f.Host.Find(Dialog));
        Assert.Null(f.Host.FindComponent<ExitButtonMainMenuHandler>());
        Assert.Equal(4, Prefs.GetInt(StateKeys.DailyRewardToShowNow));
        Assert.Equal(0, Prefs.GetInt(StateKeys.TotalCoins));
    }

    /// <summary>
    /// Hours run on past a day instead of wrapping: 3600 * 25 + 61 s is 25:01:01, where a plain
    /// hours field would read 01, and 100 h simply takes a third digit.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3600 * 25 + 61, "25:01:01")]
    [InlineData(3600 * 100, "100:00:00")]
    public void The_countdown_text_keeps_every_hour(int seconds, string expected)
    {
        var text = new System.Text.StringBuilder();
        DailyRewardClock.Format(TimeSpan.FromSeconds(seconds), text);
        Assert.Equal(expected, text.ToString());
    }
}
