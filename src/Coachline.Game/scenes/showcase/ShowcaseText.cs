/*
 * Supplies fixed departure lines and percentage labels, the latter looked up in 101 strings that
 * are built once when the type is initialised.
 */
using System.Globalization;

namespace Coachline.Game.Scenes.Showcase;

/// <summary>Texts of the widget gallery; percentages come from a table so animated readouts allocate nothing.</summary>
internal static class ShowcaseText
{
    static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + " %").ToArray();

    public static readonly string[] Departures =
    [
        "08:15  Harbour → Old Town",
        "08:40  Airport Express",
        "09:05  University Loop",
        "09:30  Riverside → Mill Lane",
        "10:00  Coast Road Tour",
        "10:25  Station → Hospital",
        "11:10  Market Square",
        "11:45  Night Line N4",
        "12:20  Castle Hill",
        "13:00  Lakeside Circular",
    ];

    /// <summary>
    /// Values outside the table are clamped, so -5 reads "0 %" and 130 reads "100 %".
    /// </summary>
    public static string Percent(int value) => Percents[Math.Clamp(value, 0, 100)];

    /// <summary>
    /// Only the number comes from the table; joining it to the caption creates a new string on each
    /// call.
    /// </summary>
    public static string Percent(string caption, int value) => caption + "  " + Percent(value);
}
