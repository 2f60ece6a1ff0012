/*
 * Loads each career level twice, with the first coach and with the longest, and lets the scripted
 * driver steer until the completion screen or the time limit. CareerHost supplies the controller,
 * screens and pilot, and each call to Drive counts as one frame. Log lines about hits and triggers
 * are collected on the way and printed with a summary before the assertions, so a failed run can
 * be traced.
 */
using Coachline.Game.Content.Career;
using Coachline.Game.Tests.Missions;
using Xunit.Abstractions;

namespace Coachline.Game.Tests.Career;

/// <summary>Every career level, loaded as the cards load it, is parked by the scripted driver within its chances.</summary>
[Collection(MissionsCollection.Name)]
public sealed class CareerDriveTests(ITestOutputHelper output)
{
    /// <summary>
    /// Counted in frames: 7200 at 60 a second.
    /// </summary>
    const int TwoMinutes = 60 * 120;

    /// <summary>Every level with the first coach, and with the longest one, whose bays are the tightest fit.</summary>
    public static TheoryData<int, int> Levels()
    {
        var levels = new TheoryData<int, int>();
        foreach (int coach in new[] { 0, LongestCoach })
        {
            for (int i = 0; i < CareerCatalog.Count; i++)
            {
                levels.Add(i, coach);
            }
        }

        return levels;
    }

    /// <summary>
    /// MaxBy returns the index with the greatest length, not the length itself, and the first such
    /// index on a tie.
    /// </summary>
    static int LongestCoach => Enumerable.Range(0, Content.Coaches.CoachCatalog.Count).MaxBy(i => Content.Coaches.CoachCatalog.Spec(i).Length);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_scripted_driver_parks_the_coach_within_the_level_s_chances(int level, int coach)
    {
        using var career = new CareerHost(level, coach);
        var lines = new List<string>();
        void Listen(Engine.Diagnostics.LogLevel l, string t) => lines.Add($"{career.Host.Runtime.Time.Time:F1}: {t}");
        // The log event is static, so the named listener is removed after the drive to keep it
        // from hearing later tests.
        Engine.Diagnostics.Log.LogWritten += Listen;
        // Read before driving, because the count in this same object can go down on the way.
        int chances = career.Controller.SelectedLevelInfo!.NoOfChances;
        int prize = career.Controller.SelectedLevelInfo.PrizeMoney;
        int frame = 0;
        for (; frame < TwoMinutes && !career.Screens.IsComplete; frame++)
        {
            career.Drive();
        }

        Engine.Diagnostics.Log.LogWritten -= Listen;
        foreach (string l in lines.Where(l => l.Contains("hit") || l.Contains("Trigger")))
        {
            output.WriteLine(l);
        }

        var parked = career.Controller.CurrentVehicle!;
        output.WriteLine($"level {level}, coach {coach}: {frame / 60f:F1} s, remaining {career.Pilot.Remaining:F2} m, recoveries {career.Pilot.Recoveries}, chances left {career.Controller.SelectedLevelInfo.NoOfChances}/{chances}, at {parked.Transform.Position}");
        Assert.True(career.Screens.IsComplete, $"level {level} not parked: {career.Pilot.Remaining:F1} m to go, bay inside {career.Bay?.Inside} aligned {career.Bay?.Aligned} slow {career.Bay?.Slow}");
        // Stricter than finishing within the chances: not one may be used up.
        Assert.Equal(chances, career.Controller.SelectedLevelInfo.NoOfChances);
        // The balance must be 1000 plus the prize, so a prize that is missing or paid twice fails.
        Assert.Equal(1000 + prize, career.Host.Runtime.Prefs.GetInt("TotalCoins"));
    }
}
