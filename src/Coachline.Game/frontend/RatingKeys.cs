using Coachline.Engine.Core;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;

namespace Coachline.Game.Frontend;

/// <summary>The rate-us prompt's stored keys and the small writes its operations and buttons share.</summary>
internal static class RatingKeys
{
    public const string LastLaunchTime = "LastLaunchTime";
    public const string DayBasedRatingTimeStart = "DayBasedRatingTimeStart";
    public const string LaunchedCount = "LaunchedCount";
    public const string DayBasedRemindMeLatter = "DayBasedRatingRemindMeLatterStarted";
    public const string LaunchCountRemindMeLatter = "LaunchCountRemindMeLatterStarted";
    public const string RatingSystemDisabled = "RatingSystemDisabled";

    public static DateTime Now => Runtime.Current?.Clock.Now ?? DateTime.Now;

    public static string NowText => LocalClock.ToGeneralText(Now);

    /// <summary>A stored time; unreadable text counts as the earliest time there is.</summary>
    public static DateTime ParseStored(string text) => LocalClock.TryParseLenient(text, out DateTime time) ? time : DateTime.MinValue;

    public static void SetDayBasedReminder(bool on) => Prefs.SetInt(DayBasedRemindMeLatter, on ? 1 : 0);

    public static void SetLaunchCountReminder(bool on) => Prefs.SetInt(LaunchCountRemindMeLatter, on ? 1 : 0);

    public static void RestartClock() => Prefs.SetString(DayBasedRatingTimeStart, NowText);
}
