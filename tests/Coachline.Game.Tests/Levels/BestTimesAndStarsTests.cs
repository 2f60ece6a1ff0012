/*
 * Drives one level four times in a single host, so the saved records carry over from run to run. A
 * scripted driver follows the course at a set cruising speed, and the level recorder turns time
 * and damage into stars. The order matters: slow, then fast with a dent, then fast and clean raise
 * the result step by step, and a last slow run must leave the records alone. A separate test
 * checks the time limits of the whole level catalogue.
 */
using Coachline.Engine.Hosting;
using Coachline.Game.Content.Levels;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using Coachline.Game.Scenes;
using Coachline.Game.State;
using Coachline.Game.TestKit;
using Coachline.Game.Tests.Missions;
using Xunit.Abstractions;

namespace Coachline.Game.Tests.Levels;

/// <summary>Stars and best times earned by driving a level, slow and fast, clean and dented.</summary>
[Collection(MissionsCollection.Name)]
public sealed class BestTimesAndStarsTests(ITestOutputHelper output)
{
    // The seafront: the course pilot drives it without a scrape, so only the test's dent counts.
    const int Level = 2;

    [Fact]
    public void Driving_earns_one_two_and_three_stars_by_time_and_damage_and_the_records_only_improve()
    {
        using HeadlessHost host = GameTestHost.Create(catchExceptions: false);
        host.Runtime.Prefs.SetInt(StateKeys.KeysHintShown, 1);

        // A run's damage score stops at 100 %; a dent must still cost the third star then.
        DamageManager.damageScore = 100f;
        try
        {
            Drives(host);
        }
        finally
        {
            // The score is static and outlives the host, so it is reset even when an assertion
            // throws.
            DamageManager.damageScore = 0f;
        }
    }

    void Drives(HeadlessHost host)
    {
        LevelDesign level = LevelCatalog.Get(Level);

        LevelResult slow = Drive(host, cruiseKmh: 18f, dent: false);
        Assert.True(slow.RunHundredths >= level.ParSeconds * 100f, $"the slow run took {slow.RunHundredths / 100f:F1} s");
        // The tuple reads stars for this run, best stars on record, and whether the time is a new
        // best.
        Assert.Equal((1, 1, true), (slow.RunStars, slow.Stars, slow.NewBest));

        // Same speed as the clean run below, so the dent is what separates two stars from three.
        LevelResult dented = Drive(host, cruiseKmh: 55f, dent: true);
        Assert.Equal((2, 2, true), (dented.RunStars, dented.Stars, dented.NewBest));
        Assert.True(dented.BestHundredths < slow.BestHundredths);

        LevelResult clean = Drive(host, cruiseKmh: 55f, dent: false);
        Assert.True(clean.RunHundredths < level.GoldSeconds * 100f, $"the clean run took {clean.RunHundredths / 100f:F1} s");
        Assert.Equal(3, clean.RunStars);

        // A worse run changes neither record.
        int best = LevelRecords.BestHundredths(Level);
        LevelResult again = Drive(host, cruiseKmh: 18f, dent: false);
        Assert.Equal((1, 3, false), (again.RunStars, again.Stars, again.NewBest));
        Assert.Equal(best, host.Runtime.Prefs.GetInt(StateKeys.BestTime(Level)));
        Assert.Equal(3, host.Runtime.Prefs.GetInt(StateKeys.Stars(Level)));

        // The completion screen's ribbon says so.
        var recorder = GameTasksController.Instance!.GetComponent<LevelRecorder>()!;
        host.StepSeconds(4f);
        if (GameplayScreensHandler.Instance!.RandomCardScreen is { ActiveSelf: true })
        {
            // The third level offers its gift card first.
            GameplayScreensHandler.Instance.GiftDidGivenNonStatic();
            host.Step();
        }

        Assert.True(recorder.TimeText!.GameObject.ActiveInHierarchy, "the ribbon is not shown");
        // One filled star and two hollow ones: the ribbon rates this run, not the three stars on
        // record, while the line below shows both times.
        Assert.Equal("\u2605\u2606\u2606", recorder.StarsText!.Text);
        Assert.Equal($"TIME {LevelRecords.Clock(again.RunHundredths)}   BEST {LevelRecords.Clock(best)}", recorder.TimeText!.Text);
    }

    [Fact]
    public void Every_level_has_a_gold_time_under_its_par_time()
    {
        // Both bounds are strict: a gold time equal to par would leave no room for a result
        // between them.
        Assert.All(LevelCatalog.All, l => Assert.True(l.GoldSeconds > 0f && l.GoldSeconds < l.ParSeconds, $"{l.Name}: gold {l.GoldSeconds}, par {l.ParSeconds}"));
    }

    /// <summary>
    /// Selects the level, loads the scene afresh and steps the driver until the recorder has a
    /// result. The preferences are written before loading so that the new scene starts with them.
    /// </summary>
    LevelResult Drive(HeadlessHost host, float cruiseKmh, bool dent)
    {
        host.Runtime.Prefs.SetInt(StateKeys.SelectedMode, 0);
        host.Runtime.Prefs.SetInt(StateKeys.SelectedLevel, Level);
        host.Runtime.Prefs.SetInt(StateKeys.UnlockedLevelsCount, Level + 1);
        host.LoadScene(SceneNames.GamePlay);
        host.Step(2);
        GameTasksController c = GameTasksController.Instance!;
        var recorder = c.GetComponent<LevelRecorder>()!;
        var driver = new ScriptedDriver(host, new CoursePlan(RoadNetwork.Shared, LevelCatalog.Get(Level))) { CruiseKmh = cruiseKmh };
        // Caps the run at 18,000 frames, five minutes at sixty frames a second, so a stuck coach
        // ends in the exception below, which reports how far it got.
        for (int frame = 0; frame < 60 * 300 && recorder.Result is null; frame++)
        {
            driver.Step();
            // The dent lands once, at frame 720, about twelve seconds in; a run finished sooner
            // would go undented.
            if (dent && frame == 60 * 12)
            {
                DamageManager.Instance!.increaseDamageScore(4f);
            }
        }

        LevelResult result = recorder.Result ?? throw new InvalidOperationException($"not finished: {driver.Progress:F0} m");
        output.WriteLine($"cruise {cruiseKmh} km/h, dent {dent}: {result.RunHundredths / 100f:F2} s, {result.RunStars} stars");
        return result;
    }
}
