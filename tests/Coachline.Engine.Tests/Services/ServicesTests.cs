/*
 * Checks three separate services: which addresses are handed to the link opener, how seeded random
 * ranges behave at their ends, and how leniently times are read.
 */
using System.Globalization;
using Coachline.Engine.Services;

namespace Coachline.Engine.Tests.Services;

public sealed class ServicesTests
{
    [Theory]
    [InlineData("https://example.org/store?id=1", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("; rm -rf /", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        var seen = new List<Uri>();
        // The opener is static, so a recorder takes its place here and the finally block clears
        // it, or later code would still add to this list.
        Application.UrlOpener = seen.Add;
        try
        {
            Assert.Equal(opened, Application.OpenUrl(address));
            Assert.Equal(opened ? 1 : 0, seen.Count);
        }
        finally
        {
            Application.UrlOpener = null;
        }
    }

    [Fact]
    public void Random_ranges_exclude_the_top_and_repeat_with_a_seed()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        var seen = new HashSet<int>();
        // There are 200 possible values, so 2000 draws miss a given one with a chance of about
        // 0.00004, and the fixed seed makes the outcome repeat.
        for (int i = 0; i < 2000; i++)
        {
            int v = a.Range(250, 450);
            Assert.Equal(v, b.Range(250, 450));
            Assert.InRange(v, 250, 449);
            seen.Add(v);
        }

        Assert.Contains(250, seen);
        Assert.Contains(449, seen);
        // An empty range gives back its bottom value.
        Assert.Equal(3, a.Range(3, 3));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a date")]
    [InlineData("   ")]
    public void Unparseable_times_count_as_the_earliest_time(string text) =>
        Assert.Equal(DateTime.MinValue, LocalClock.ParseLenientOrEarliest(text));

    [Fact]
    public void The_general_text_form_parses_back_in_its_own_culture_and_from_invariant_text()
    {
        var t = new DateTime(2026, 12, 23, 17, 5, 9);
        Assert.Equal(t, LocalClock.ParseLenientOrEarliest(LocalClock.ToGeneralText(t)));
        Assert.Equal(t, LocalClock.ParseLenientOrEarliest(t.ToString("o", CultureInfo.InvariantCulture)));
        // With 23 in second place only the month-first order fits, whatever the current culture
        // prefers.
        Assert.Equal(t, LocalClock.ParseLenientOrEarliest("12/23/2026 17:05:09"));
    }
}
