using System.Globalization;

namespace Coachline.Engine.Services;

/// <summary>
/// Local date and time. The general text form is the culture's short date and long time
/// ("G"); parsing is lenient and also takes the invariant and round-trip forms, so a text saved
/// under another culture or by an older version still reads.
/// </summary>
public sealed class LocalClock
{
    TimeSpan offset;
    DateTime? frozen;

    public DateTime Now => frozen ?? (DateTime.Now + offset);

    /// <summary>Moves the clock (tests; a player changing the device clock looks the same to the game).</summary>
    public void Shift(TimeSpan by) => offset += by;

    public void Freeze(DateTime at) => frozen = at;

    public void Unfreeze() => frozen = null;

    public static string ToGeneralText(DateTime time) => time.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Lenient parse where text that is no time at all counts as the earliest time there is.</summary>
    public static DateTime ParseLenientOrEarliest(string? text) => TryParseLenient(text, out DateTime t) ? t : DateTime.MinValue;

    public static bool TryParseLenient(string? text, out DateTime time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        string s = text.Trim();
        const DateTimeStyles Styles = DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.AssumeLocal;
        return DateTime.TryParse(s, CultureInfo.CurrentCulture, Styles, out time)
            || DateTime.TryParse(s, CultureInfo.InvariantCulture, Styles, out time)
            || DateTime.TryParseExact(s, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);
    }
}
