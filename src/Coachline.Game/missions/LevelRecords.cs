using System.Globalization;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Missions;

/// <summary>What one finish did to a level's records.</summary>
/// <param name="Stars">The level's stars after the finish (the most ever).</param>
/// <param name="RunStars">The stars this run earned.</param>
public readonly record struct LevelResult(int Stars, int RunStars, int BestHundredths, bool NewBest, int RunHundredths);

/// <summary>
/// Each timed level's best time and star rating in the saved state. A finish earns 1 star,
/// 2 under the level's par time, 3 under its gold time with no damage taken. Records only
/// improve: the best time is the lowest ever, the stars the most ever (a fast run with a dent
/// keeps the 3 stars an earlier clean run won). Stored values are read with suspicion: a
/// negative time or a star count outside 0..3 from an edited file counts as none.
/// </summary>
public static class LevelRecords
{
    public const int MaxStars = 3;

    /// <summary>Stars for a finish in <paramref name="seconds"/>; "under" is strictly less.</summary>
    public static int StarsFor(float seconds, bool damageFree, float parSeconds, float goldSeconds) =>
        damageFree && seconds < goldSeconds ? 3 : seconds < parSeconds ? 2 : 1;

    public static int Stars(int level)
    {
        int stars = Prefs.GetInt(StateKeys.Stars(level));
        return stars is >= 0 and <= MaxStars ? stars : 0;
    }

    /// <summary>Best time in hundredths of a second, 0 when the level was never finished.</summary>
    public static int BestHundredths(int level)
    {
        int best = Prefs.GetInt(StateKeys.BestTime(level));
        return best > 0 ? best : 0;
    }

    public static int TotalStars(int levelCount)
    {
        int total = 0;
        for (int i = 0; i < levelCount; i++)
        {
            total += Stars(i);
        }

        return total;
    }

    /// <summary>Keeps a finish of <paramref name="level"/> in <paramref name="seconds"/> and says what changed.</summary>
    public static LevelResult Record(int level, float seconds, bool damageFree, float parSeconds, float goldSeconds)
    {
        int run = ToHundredths(seconds);
        int stars = StarsFor(seconds, damageFree, parSeconds, goldSeconds);
        int oldBest = BestHundredths(level);
        bool newBest = oldBest == 0 || run < oldBest;
        if (newBest)
        {
            Prefs.SetInt(StateKeys.BestTime(level), run);
        }

        if (stars > Stars(level))
        {
            Prefs.SetInt(StateKeys.Stars(level), stars);
        }

        return new LevelResult(Math.Max(stars, Stars(level)), stars, newBest ? run : oldBest, newBest, run);
    }

    /// <summary>A time as the player reads it, "2:41"; the hundredths only break ties in the store.</summary>
    public static string Clock(int hundredths)
    {
        int seconds = Math.Max(0, hundredths) / 100;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", seconds / 60, seconds % 60);
    }

    /// <summary>"★★☆" for two of three.</summary>
    public static string StarText(int stars)
    {
        stars = Math.Clamp(stars, 0, MaxStars);
        return new string('\u2605', stars) + new string('\u2606', MaxStars - stars);
    }

    // At least one hundredth, so a finish is never stored as "never finished".
    static int ToHundredths(float seconds) =>
        float.IsFinite(seconds) ? (int)Math.Clamp(MathF.Round(seconds * 100f), 1f, int.MaxValue / 2f) : int.MaxValue / 2;
}
