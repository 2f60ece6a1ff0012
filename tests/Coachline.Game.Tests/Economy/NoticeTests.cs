/*
 * Exercises the choice of start-up notices, mostly by calling NoticeDecision.Decide on hand-built
 * settings and once by running the real start-up scene. Start clears the run state and decides
 * anew, and the outcome is read from static flags on StartupInitializer and from Prefs. Prefs
 * survive between two Start calls in one test, which is how seen marks and skip counts carry from
 * launch to launch. A FrontendFixture has to be created before anything is decided or loaded.
 */
using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;
using Coachline.Game.Frontend;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Economy;

/// <summary>Which start-up notices show, under any locale, and how the first launch's dialogs take turns.</summary>
[Collection(FrontendCollection.Name)]
public sealed class NoticeTests
{
    /// <summary>
    /// The culture goes back in a finally block, so a failing assertion inside the test can't leave
    /// a foreign culture on the thread for later tests.
    /// </summary>
    static void UnderCulture(string culture, Action test)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            test();
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Each call acts as one more launch of the app: the run's flags start over, while whatever
    /// earlier launches stored in Prefs stays.
    /// </summary>
    static void Start(NoticeSettings notices, string app = "1.0")
    {
        StartupInitializer.ResetRunState();
        NoticeDecision.Decide(notices, app);
    }

    /// <summary>
    /// German reads a dot as a digit group mark, so a culture-bound parse would turn "1.0" into 10
    /// and "1.5" into 15.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("")]
    public void Versions_read_the_same_under_every_culture(string culture) => UnderCulture(culture, () =>
    {
        using var f = new FrontendFixture();
        var notices = new NoticeSettings { InformationPresent = true, InformationVersion = "1.5", UpdatePresent = true, UpdateLiveVersion = "2.0" };
        Start(notices, app: "1.0");
        Assert.True(StartupInitializer.WillShowInformationDialogue);
        // The version is part of the key. Formatted under de-DE it would become "1,5", and the
        // seen mark would depend on the player's locale.
        Assert.Equal(1, Prefs.GetInt("InformationVersion1.5"));
        Assert.True(StartupInitializer.WillShowUpdateDialogueOnMainMenu, "1.0 is older than 2.0, not ten");

        Start(notices, app: "2.0");
        Assert.False(StartupInitializer.WillShowInformationDialogue, "seen once");
        Assert.False(StartupInitializer.WillShowUpdateDialogueOnMainMenu, "the live version is the installed one");

        // Each information version has its own key, so the mark left by 1.5 doesn't hide version
        // 3.
        notices.InformationVersion = "3";
        Start(notices);
        Assert.True(StartupInitializer.WillShowInformationDialogue, "a new information version shows once");
        Assert.Equal(1, Prefs.GetInt("InformationVersion3"));
    });

    /// <summary>
    /// A skip count of 2 means two silent starts before each showing: 1 and 2 pass, 3 shows, 4 and
    /// 5 pass, 6 shows. Nine starts prove that the count begins again after a showing.
    /// </summary>
    [Fact]
    public void An_update_with_skip_two_shows_on_the_third_sixth_and_ninth_start()
    {
        using var f = new FrontendFixture();
        var notices = new NoticeSettings { UpdatePresent = true, UpdateLiveVersion = "1.3", UpdateSkipCount = 2 };
        var shown = new List<int>();
        for (int start = 1; start <= 9; start++)
        {
            Start(notices, app: "1.2");
            if (StartupInitializer.WillShowUpdateDialogueOnMainMenu)
            {
                shown.Add(start);
            }
        }

        Assert.Equal([3, 6, 9], shown);
    }

    /// <summary>
    /// Either side of the comparison can be the unreadable one. "1,3" must be rejected, not taken
    /// for 1.3 or 13.
    /// </summary>
    [Theory]
    [InlineData("abc", "1.3")]
    [InlineData("1.0", "1,3")]
    [InlineData("", "1.3")]
    public void An_unreadable_version_shows_no_update_notice_and_says_why_once(string app, string live)
    {
        using var f = new FrontendFixture();
        Start(new NoticeSettings { UpdatePresent = true, UpdateLiveVersion = live }, app);
        Assert.False(StartupInitializer.WillShowUpdateDialogueOnMainMenu);
        // Assert.Single fails on no match as well as on two, so it covers both the missing and the
        // repeated warning.
        Assert.Single(f.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is not a version number", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are no file at all, an element that is never closed, and well-formed XML whose
    /// only fault is its DOCTYPE. The last two ask for the privacy notice, so a lenient reader
    /// would show it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<Notices><PrivacyPresent>true</Notices>")]
    [InlineData("<!DOCTYPE Notices [<!ENTITY x \"y\">]><Notices><PrivacyPresent>true</PrivacyPresent></Notices>")]
    public void A_missing_broken_or_dtd_file_means_no_notice(string? xml)
    {
        using var f = new FrontendFixture();
        if (xml is not null)
        {
            f.WriteSettings(NoticeSettings.AssetName, xml);
        }

        Start(NoticeSettings.Load());
        Assert.False(StartupInitializer.WillShowPrivacyDialogue);
        Assert.Equal(0, Prefs.GetInt(StateKeys.PrivacyPolicy));
    }

    [Fact]
    public void On_the_first_launch_welcome_daily_reward_information_and_privacy_open_one_after_the_other()
    {
        using var f = new FrontendFixture();
        // The shipped settings must be in the fixture's folder before the start-up scene loads.
        // File.Copy throws if the target already exists.
        foreach (string asset in new[] { NoticeSettings.AssetName, VORNGameplaySettings.AssetName, VORNSettings.AssetName })
        {
            File.Copy(Path.Combine(SettingsAssetFolder.Default, asset + ".xml"), Path.Combine(f.SettingsFolder, asset + ".xml"));
        }

        f.Host.LoadScene(SceneNames.Startup);
        Assert.True(f.Host.StepUntil(() => f.Host.Scenes.ActiveScene.Name == SceneNames.MainMenu, 600));
        // The two arrays are matched by index: a dialog's closer sits at the dialog's own
        // position. The update dialog is watched but has no button to press, because this launch
        // must not open it.
        string[] dialogs = ["Menu/Welcome", "Menu/DailyRewardDialogue", "Menu/InformationDialogue", "Menu/UpdateDialogue", "Menu/PrivacyDialogue"];
        string[] closers = ["Menu/Welcome/Card/Start", "Menu/DailyRewardDialogue/Card/Claim", "Menu/InformationDialogue/Card/Done", string.Empty, "Menu/PrivacyDialogue/Card/Policy"];
        var seen = new List<string>();
        // Forty rounds of half a second bound the wait at 20 seconds. A dialog that ignores its
        // button is recorded twice, which breaks the expected sequence below.
        for (int guard = 0; guard < 40 && seen.Count < 4; guard++)
        {
            f.Host.StepSeconds(0.5f);
            string[] open = dialogs.Where(d => f.Host.Find(d) is { ActiveSelf: true }).ToArray();
            Assert.True(open.Length <= 1, "stacked: " + string.Join(", ", open));
            if (open.Length == 1)
            {
                seen.Add(open[0]);
                GameTestHost.Click(f.Host, closers[Array.IndexOf(dialogs, open[0])]);
            }
        }

        Assert.Equal(["Menu/Welcome", "Menu/DailyRewardDialogue", "Menu/InformationDialogue", "Menu/PrivacyDialogue"], seen);
        // One press on the privacy card's Policy button has to do both: open the address and store
        // the consent mark.
        Assert.Equal([new Uri("https://coachline.example/privacy")], f.OpenedAddresses);
        Assert.Equal(1, Prefs.GetInt(StateKeys.PrivacyPolicy));
        Assert.Equal(1, Prefs.GetInt(StateKeys.IsFirstTime));
    }
}
