using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Frontend;

/// <summary>The rate-us prompt's clock and the small writes its operations and buttons share (keys in <see cref="StateKeys"/>).</summary>
internal static class RatingKeys
{
    public static DateTime Now => Runtime.Current?.Clock.Now ?? DateTime.Now;

    public static string NowText => LocalClock.ToGeneralText(Now);

    /// <summary>A stored time; unreadable text counts as the earliest time there is.</summary>
    public static DateTime ParseStored(string text) => LocalClock.TryParseLenient(text, out DateTime time) ? time : DateTime.MinValue;

    public static void SetDayBasedReminder(bool on) => Prefs.SetInt(StateKeys.DayBasedRatingRemindMeLatterStarted, on ? 1 : 0);

    public static void SetLaunchCountReminder(bool on) => Prefs.SetInt(StateKeys.LaunchCountRemindMeLatterStarted, on ? 1 : 0);

    public static void RestartClock() => Prefs.SetString(StateKeys.DayBasedRatingTimeStart, NowText);
}
