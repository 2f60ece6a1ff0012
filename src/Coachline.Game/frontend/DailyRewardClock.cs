using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>The daily reward's time keeping: the clock's now and the last claim as stored.</summary>
public static class DailyRewardClock
{
    public static DateTime Now => Runtime.Current?.Clock.Now ?? DateTime.Now;

    /// <summary>
    /// The last claim's time. A time later than now means the clock was moved back: it is
    /// rewritten to now, so the next card is due a day from now rather than after years.
    /// Unreadable text counts as the earliest time (a reward due at once).
    /// </summary>
    public static DateTime LastClaim()
    {
        DateTime now = Now;
        DateTime last = LocalClock.ParseLenientOrEarliest(Prefs.GetString(StateKeys.LastSavedTime));
        if (last > now)
        {
            Log.Warning($"Daily reward: the last claim lies in the future ({Prefs.GetString(StateKeys.LastSavedTime)}); the clock was moved back, so it counts from now.");
            Prefs.SetString(StateKeys.LastSavedTime, LocalClock.ToGeneralText(now));
            return now;
        }

        return last;
    }

    /// <summary>Whole hours, minutes and seconds; hours are not wrapped at a day, so 25 h reads "25:00:00".</summary>
    public static void Format(TimeSpan remaining, System.Text.StringBuilder into)
    {
        long total = Math.Max(0L, (long)Math.Ceiling(remaining.TotalSeconds));
        long hours = total / 3600;
        int minutes = (int)(total / 60 % 60);
        int seconds = (int)(total % 60);
        into.Clear();
        if (hours < 10)
        {
            into.Append('0');
        }

        into.Append(hours).Append(':');
        if (minutes < 10)
        {
            into.Append('0');
        }

        into.Append(minutes).Append(':');
        if (seconds < 10)
        {
            into.Append('0');
        }

        into.Append(seconds);
    }
}
