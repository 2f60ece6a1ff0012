/*
 * Checks when the rating prompt opens, which reason it gives, and what it leaves in Prefs. Tests
 * seed the stored launch history, call Launch to boot a scene holding a RatingSystem, then inspect
 * the dialog, the counters and Time.TimeScale, which is 0.1 while the dialog is open. The prompt
 * can come from elapsed hours, from the launch count or from counted game events, and the dialog's
 * buttons change the stored reminder and disabled flags. History must be written before Launch,
 * because the launch test runs while Launch steps the host.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Engine.Timing;
using Coachline.Game.Advertising;
using Coachline.Game.Frontend;

namespace Coachline.Game.Tests.Frontend;

[Collection(FrontendCollection.Name)]
public sealed class RatingSystemTests
{
    /// <summary>Stores a previous launch whose prompt clock started <paramref name="hoursOnClock"/> ago.</summary>
    static void PreviousLaunches(FrontendFixture f, double hoursOnClock, int launches)
    {
        // Times are stored as text, so the seeds go through the same LocalClock formatter that the
        // assertions later use for comparing strings.
        Prefs.SetString("LastLaunchTime", LocalClock.ToGeneralText(f.Now.AddHours(-1)));
        Prefs.SetString("DayBasedRatingTimeStart", LocalClock.ToGeneralText(f.Now.AddHours(-hoursOnClock)));
        Prefs.SetInt("LaunchedCount", launches);
    }

    static RatingSystem Launch(FrontendFixture f, Action<RatingSystem>? configure = null)
    {
        f.Scene("Boot", _ =>
        {
            RatingSystem prompt = FrontendFixture.AddObject<RatingSystem>("RateUs");
            prompt.RatingEvents = [new RateEvent("AnyCoinPurchase", 3)];
            // Runs after the default event list is set, so a test can replace that list, and
            // before the host steps, so the chosen condition is in place when the launch is
            // tested.
            configure?.Invoke(prompt);
        });
        // Registered but not loaded here; tests that leave the boot scene need it as a
        // destination.
        f.MarkerScene("MainMenu");
        f.Host.LoadScene("Boot");
        f.Host.Step();
        return RatingSystem.Instance!;
    }

    static RatingDialogueHandler? Dialog(FrontendFixture f) => f.Host.FindComponent<RatingDialogueHandler>();

    /// <summary>
    /// The launch under test is counted first, so 5 earlier launches make 6 and prompt, while 4
    /// make 5 and stay quiet. The clock prompts from 4 hours on, as the 3.9 and 4 rows show. A
    /// reminder raises the limits: 5 hours is then too early and 6 is enough, and 11 earlier
    /// launches (12 with this one) prompt where 5 do not. When both conditions hold, the launch
    /// count is the reported reason, yet the clock restarts too.
    /// </summary>
    [Theory]
    // condition, hours on the clock, launches before this one, reminders (time, launch), expected prompt, clock restarted
    [InlineData(ConditionType.OR, 5, 1, 0, 0, RatingDialogueType.DayBased, true)]
    [InlineData(ConditionType.OR, 1, 5, 0, 0, RatingDialogueType.LaunchCountBased, false)]
    [InlineData(ConditionType.OR, 5, 5, 0, 0, RatingDialogueType.LaunchCountBased, true)]
    [InlineData(ConditionType.OR, 3.9, 4, 0, 0, RatingDialogueType.None, false)]
    [InlineData(ConditionType.AND, 1, 5, 0, 0, RatingDialogueType.None, false)]
    [InlineData(ConditionType.AND, 4, 5, 0, 0, RatingDialogueType.LaunchCountBased, true)]
    [InlineData(ConditionType.OR, 5, 1, 1, 0, RatingDialogueType.None, false)]
    [InlineData(ConditionType.OR, 6, 1, 1, 0, RatingDialogueType.DayBased, true)]
    [InlineData(ConditionType.OR, 1, 5, 0, 1, RatingDialogueType.None, false)]
    [InlineData(ConditionType.OR, 1, 11, 0, 1, RatingDialogueType.LaunchCountBased, false)]
    public void Launch_test_opens_the_prompt_with_its_reason(
        ConditionType condition, double hoursOnClock, int launches, int dayReminder, int launchReminder,
        RatingDialogueType expected, bool clockRestarted)
    {
        using var f = new FrontendFixture();
        PreviousLaunches(f, hoursOnClock, launches);
        Prefs.SetInt("DayBasedRatingRemindMeLatterStarted", dayReminder);
        Prefs.SetInt("LaunchCountRemindMeLatterStarted", launchReminder);
        // Read before the launch so that an untouched clock can be compared with its exact earlier
        // text.
        string clockBefore = Prefs.GetString("DayBasedRatingTimeStart");

        Launch(f, p => p.LaunchConditionType = condition);

        RatingDialogueHandler? dialog = Dialog(f);
        Assert.Equal(expected != RatingDialogueType.None, dialog != null);
        if (dialog != null)
        {
            Assert.Equal(expected, dialog.Type);
            Assert.Equal(0.1f, Time.TimeScale);
        }

        // Only a launch-count prompt resets the counter. With 5 earlier launches it goes to 0, but
        // a time prompt after 1 earlier launch leaves it at 2.
        int expectedCount = expected == RatingDialogueType.LaunchCountBased ? 0 : launches + 1;
        Assert.Equal(expectedCount, Prefs.GetInt("LaunchedCount"));
        Assert.Equal(clockRestarted ? LocalClock.ToGeneralText(f.Now) : clockBefore, Prefs.GetString("DayBasedRatingTimeStart"));
        Assert.Equal(LocalClock.ToGeneralText(f.Now), Prefs.GetString("LastLaunchTime"));
    }

    [Fact]
    public void The_launch_count_stops_at_its_ceiling_instead_of_wrapping()
    {
        using var f = new FrontendFixture();
        PreviousLaunches(f, 1, int.MaxValue);

        // AND with a clock of one hour keeps the prompt closed. Under OR a count this high would
        // open it and reset the counter to 0, hiding whether the addition wrapped to a negative
        // number.
        Launch(f, p => p.LaunchConditionType = ConditionType.AND);

        Assert.Equal(int.MaxValue, Prefs.GetInt("LaunchedCount"));
    }

    [Fact]
    public void First_launch_starts_the_clock_and_counts_one_launch_without_a_prompt()
    {
        using var f = new FrontendFixture();

        // Nothing is seeded, so the missing history itself is what marks this as a first launch.
        RatingSystem prompt = Launch(f);

        Assert.Null(Dialog(f));
        Assert.Equal(1, prompt.LaunchCount);
        Assert.Equal(LocalClock.ToGeneralText(f.Now), Prefs.GetString("DayBasedRatingTimeStart"));
        Assert.True(f.Logged("Game Is Launching For The First Time"));
    }

    [Fact]
    public void An_unreadable_clock_start_counts_as_long_ago_and_opens_the_time_prompt()
    {
        using var f = new FrontendFixture();
        // Zero hours and a second launch meet neither condition, so once the clock text is
        // overwritten only its unreadable value can open the prompt.
        PreviousLaunches(f, 0, 1);
        Prefs.SetString("DayBasedRatingTimeStart", "not a time");

        Launch(f);

        Assert.Equal(RatingDialogueType.DayBased, Dialog(f)!.Type);
    }

    [Fact]
    public void Remind_later_on_a_launch_prompt_raises_the_threshold_until_a_later_not_now_clears_it()
    {
        using var f = new FrontendFixture();
        // Five earlier launches plus this one reach the normal limit of 6, while one hour on the
        // clock keeps the time condition out of the whole test.
        PreviousLaunches(f, 1, 5);
        Launch(f);

        Dialog(f)!.RemindMeLatterButtonPressed();
        f.Host.Step();

        Assert.Null(Dialog(f));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, Prefs.GetInt("LaunchCountRemindMeLatterStarted"));

        // Launches 1 to 11 after the reset stay quiet with the reminder on; the 12th asks again.
        RatingSystem prompt = RatingSystem.Instance!;
        // Sets the count directly instead of launching eleven times; TestLaunchConditions then
        // only has to judge it against the raised limit of 12.
        prompt.LaunchCount = 11;
        Assert.Equal(RatingDialogueType.None, prompt.TestLaunchConditions());
        prompt.LaunchCount = 12;
        Assert.Equal(RatingDialogueType.LaunchCountBased, prompt.TestLaunchConditions());
        prompt.ShowRatingUnconditionaly();
        f.Host.Step();
        RatingDialogueHandler again = Dialog(f)!;
        // The dialog was opened without a launch reason, so the type is set by hand to make the
        // not-now press answer a launch prompt and clear that prompt's reminder.
        again.Type = RatingDialogueType.LaunchCountBased;
        again.NotNowButtonPressed();
        f.Host.Step();

        Assert.Equal(0, Prefs.GetInt("LaunchCountRemindMeLatterStarted"));
        Assert.Null(Dialog(f));
    }

    [Fact]
    public void Rate_opens_the_store_page_stops_the_reminder_and_disables_event_prompts()
    {
        using var f = new FrontendFixture();
        // The {0} in the page address is filled with the package name, which gives the address
        // asserted below.
        f.WriteSettings("VORN Ids", "<VORNIds><ANDROID_PACKAGE>com.coachline.game</ANDROID_PACKAGE><STORE_PAGE_URL>https://store.example/details?id={0}</STORE_PAGE_URL></VORNIds>");
        // Seven hours passes the raised limit of 6, so the prompt opens even though the time
        // reminder is already on.
        PreviousLaunches(f, 7, 1);
        Prefs.SetInt("DayBasedRatingRemindMeLatterStarted", 1);
        Launch(f);

        Dialog(f)!.RateButtonPressed();
        f.Host.Step();

        // Assert.Single returns the only element and fails on none or several, so a page opened
        // twice would also fail here.
        Assert.Equal(new Uri("https://store.example/details?id=com.coachline.game"), Assert.Single(f.OpenedAddresses));
        Assert.Equal(0, Prefs.GetInt("DayBasedRatingRemindMeLatterStarted"));
        Assert.Equal(1, Prefs.GetInt("RatingSystemDisabled"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Logged("Script was destroyed"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_third_coin_purchase_opens_the_prompt_unless_the_player_rated(int disabled, bool expectPrompt)
    {
        using var f = new FrontendFixture();
        RatingSystem prompt = Launch(f);
        // Written after the launch, so the flag has to be read when the event arrives, not
        // remembered from start-up.
        Prefs.SetInt("RatingSystemDisabled", disabled);

        prompt.EventDidOccur("AnyCoinPurchase");
        prompt.EventDidOccur("AnyCoinPurchase");
        f.Host.Step();
        Assert.Null(Dialog(f));
        Assert.Equal(2, Prefs.GetInt("AnyCoinPurchase"));

        prompt.EventDidOccur("AnyCoinPurchase");
        f.Host.Step();

        // The third purchase reaches the limit of 3 and resets the counter even when the prompt is
        // disabled; the flag only decides whether a dialog appears.
        Assert.Equal(0, Prefs.GetInt("AnyCoinPurchase"));
        Assert.Equal(expectPrompt, Dialog(f) != null);
        if (expectPrompt)
        {
            Assert.Equal(RatingDialogueType.EventBaseds, Dialog(f)!.Type);
        }
    }

    [Fact]
    public void An_event_listed_twice_counts_twice_and_an_unlisted_one_is_not_stored()
    {
        using var f = new FrontendFixture();
        // Both entries match the name and each adds one, so a single event takes the stored count
        // from 0 to 2. The limit of 4 keeps the counter from being reset in between.
        RatingSystem prompt = Launch(f, p => p.RatingEvents = [new RateEvent("GameFail", 4), new RateEvent("GameFail", 4)]);

        prompt.EventDidOccur("GameFail");
        prompt.EventDidOccur("NoSuchEvent");

        Assert.Equal(2, Prefs.GetInt("GameFail"));
        // HasKey tests that nothing was written at all, which is stricter than finding a count of
        // zero.
        Assert.False(Prefs.HasKey("NoSuchEvent"));
    }

    [Fact]
    public void The_prompt_survives_scene_loads_and_a_second_copy_destroys_itself()
    {
        using var f = new FrontendFixture();
        RatingSystem first = Launch(f);
        f.Scene("MenuWithPrompt", _ => FrontendFixture.AddObject<RatingSystem>("RateUsAgain"));

        f.Host.LoadScene("MenuWithPrompt");
        f.Host.Step();

        Assert.Same(first, RatingSystem.Instance);
        Assert.True(first.IsAlive);
        Assert.Null(f.Host.Find("RateUsAgain"));
        Assert.True(f.Logged("DestroyingRateUsAgain"));
        // The second copy must remove itself before it counts a launch; otherwise one start of the
        // game would be stored as two.
        Assert.Equal(1, Prefs.GetInt("LaunchedCount"));
    }

    [Fact]
    public void Leaving_the_scene_with_the_dialog_open_puts_time_back_to_normal()
    {
        using var f = new FrontendFixture();
        PreviousLaunches(f, 5, 1);
        Launch(f);
        Assert.Equal(0.1f, Time.TimeScale);

        // No button is pressed, so time is restored by the dialog going away with its scene.
        // Without that, the menu would run at a tenth of its speed.
        SceneLoader.LoadScene("MainMenu");
        f.Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(Dialog(f));
    }

    [Theory]
    [InlineData(AdvertisementEventType.PlayButtonPress, "StartButtonPress")]
    [InlineData(AdvertisementEventType.GameplayStart, "GameStart")]
    [InlineData(AdvertisementEventType.GameComplete, "GameComplete")]
    [InlineData(AdvertisementEventType.GameFail, "GameFail")]
    [InlineData(AdvertisementEventType.MainMenuExitDialogue, "MainMenuExit")]
    [InlineData(AdvertisementEventType.GameplayExitDialogue, "GameplayExit")]
    [InlineData(AdvertisementEventType.GamePause, null)]
    [InlineData(AdvertisementEventType.GameplayHome, null)]
    [InlineData(AdvertisementEventType.GameStart, null)]
    [InlineData(AdvertisementEventType.SelectionScene, null)]
    [InlineData(AdvertisementEventType.Default, null)]
    public void Advert_requests_report_their_rate_us_event(AdvertisementEventType gameEvent, string? reported)
    {
        using var f = new FrontendFixture();
        string[] all = ["StartButtonPress", "GameStart", "GameComplete", "GameFail", "MainMenuExit", "GameplayExit"];
        // The limit of 100 is far above the single event sent, so no counter reaches it and resets
        // to 0 before it is read.
        Launch(f, p => p.RatingEvents = all.Select(n => new RateEvent(n, 100)).ToArray());

        Advertising.Advertising.ShowAdvertisement(gameEvent);

        Assert.Equal(reported, RateUsEvents.NameFor(gameEvent));
        // Compares lists instead of one counter, so a wrong event being counted fails too. For a
        // null name the left side is empty, meaning none of the six may stand at 1.
        Assert.Equal(all.Where(n => n == reported), all.Where(n => Prefs.GetInt(n) == 1));
        Assert.True(f.Logged($"Advert requested for event {(int)gameEvent} ({gameEvent})."));
    }
}
