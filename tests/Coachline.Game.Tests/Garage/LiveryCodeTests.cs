/*
 * Pins down the livery code at two levels. The format tests call LiveryCode directly: a look must
 * survive Encode and TryDecode unchanged, and anything else must be refused with a fixed sentence.
 * The shop test then copies, pastes and applies codes through the menu, where ownership decides as
 * well. Codes for valid looks come from Encode rather than from literals, so the tests do not
 * depend on how the fields are packed.
 */
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Garage;
using Coachline.Game.Tests.Frontend;

namespace Coachline.Game.Tests.Garage;

/// <summary>Livery codes: the format on its own, then the paint shop's card.</summary>
[Collection(FrontendCollection.Name)]
public sealed class LiveryCodeTests
{
    /// <summary>
    /// 32 characters: the digits and the capital letters without I, L, O and U.
    /// </summary>
    const string Symbols = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public static TheoryData<int> Coaches() => [.. Enumerable.Range(0, CoachCatalog.Count)];

    [Theory]
    [MemberData(nameof(Coaches))]
    public void Every_coach_round_trips_and_no_single_changed_character_passes(int coach)
    {
        // The first look has the lowest value of each field and an empty plate, the second the
        // highest paint and wheel numbers with a plate of eight characters. The last plate uses
        // the letters that the code's own symbols leave out.
        Livery[] looks =
        [
            new(coach, 0, false, 0, string.Empty),
            new(coach, CoachPaint.Count - 1, true, WheelModels.Count - 1, "AB-12 CD"),
            new(coach, 3, false, 2, "Z"),
            new(coach, 7, true, 1, "OIL 0U"),
        ];
        foreach (Livery look in looks)
        {
            string code = LiveryCode.Encode(look);
            Assert.True(code.Length <= 15 && code.All(char.IsAsciiLetterOrDigit), code);
            // Decoding takes small letters too, as a typed code may have them.
            Assert.True(LiveryCode.TryDecode(code.ToLowerInvariant(), out Livery back, out string problem), problem);
            Assert.Equal(look, back);

            for (int i = 0; i < code.Length; i++)
            {
                // The five extra characters are not code symbols. An O in place of a 0 must
                // therefore be refused and not read as the digit.
                foreach (char other in Symbols + "OILU#")
                {
                    if (other != code[i])
                    {
                        string changed = code[..i] + other + code[(i + 1)..];
                        Assert.False(LiveryCode.TryDecode(changed, out _, out _), $"{changed} (from {code}) was accepted");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData("", "Paste a livery code first.")]
    [InlineData("1234", "That code has a typo: its check character does not match.")]
    [InlineData("ABCDEFGHJKMNPQRSTVWXYZ0123456789ABC", "That is too long to be a livery code.")]
    [InlineData("hello world", "That is not a livery code: it has characters no code uses.")]
    public void Junk_is_refused_with_a_reason(string code, string reason)
    {
        Assert.False(LiveryCode.TryDecode(code, out _, out string problem));
        Assert.Equal(reason, problem);
    }

    [Fact]
    public void A_foreign_version_is_refused_even_with_a_good_check_character()
    {
        string code = LiveryCode.Encode(new Livery(0, 1, false, 0, string.Empty));
        string body = "2" + code[1..^1];
        // Tries all 32 possible last characters. Only the one that fits the altered body gets past
        // the typo check and reaches the version check, which its message reveals; Single also
        // fails if there were none or several.
        string forged = Enumerable.Range(0, 32).Select(v => body + Symbols[v]).Single(c => LiveryCode.TryDecode(c, out _, out string p) || p.Contains("version", StringComparison.Ordinal));
        Assert.False(LiveryCode.TryDecode(forged, out _, out string problem));
        Assert.Equal("That code comes from another version of the game.", problem);
    }

    [Fact]
    public void The_shop_card_shows_copies_and_applies_only_what_the_player_owns()
    {
        using var m = new MenuFixture(p =>
        {
            p.SetInt("Color0", 2);
            p.SetInt("ColorFinish0", 1);
            p.SetInt("0MattePaint2", 1);
            p.SetString("NumberPlate", "CL 2026");
        });
        m.Click("MainMenu/CustomizeButton");
        m.Click("VehicleSelection/CarMenu/CustomizeMenu/PaintButton");
        m.Click("VehicleSelection/PaintShop/LiveryCodeButton");
        Label code = m.Find("LiveryCode/Card/Code").GetComponent<Label>()!;
        Assert.Equal(LiveryCode.Encode(new Livery(0, 2, true, 0, "CL 2026")), code.Text);
        m.Click("LiveryCode/Card/Copy");
        Assert.Equal(code.Text, m.Host.Runtime.GetModule<EventSystem>()!.Clipboard.GetText());

        // Encodes the look, pastes and applies it, and returns the sentence that the card shows.
        string Apply(Livery look)
        {
            m.Type("LiveryCode/Card/Paste", LiveryCode.Encode(look));
            m.Click("LiveryCode/Card/Apply");
            return m.Find("LiveryCode/Card/Status").GetComponent<Label>()!.Text;
        }

        // Glossy 5 and chrome wheels are not bought, the touring coach is another coach: nothing changes.
        IReadOnlyList<PreferenceEntry> before = Prefs.Entries();
        Assert.Equal("You do not own that paint yet; buy it in the garage first.", Apply(new Livery(0, 5, false, 0, "NEW")));
        // Matte paint 2 is owned here, so the wheels alone cause the refusal.
        Assert.Equal("You do not own the CHROME wheels yet; buy it in the garage first.", Apply(new Livery(0, 2, true, 2, "NEW")));
        Assert.StartsWith("That livery is for the ", Apply(new Livery(1, 0, false, 0, "NEW")), StringComparison.Ordinal);
        // The whole store is compared, since a refused code must not leave its plate "NEW" behind
        // either.
        Assert.Equal(before, Prefs.Entries());

        // Records the chrome wheels as bought. Glossy paint 0 has no ownership key and is still
        // accepted below.
        Prefs.SetInt("0Wheel2", 1);
        Assert.Equal("Livery applied.", Apply(new Livery(0, 0, false, 2, "NEW-1")));
        Assert.Equal((0, 0, 2, "NEW-1"), (Prefs.GetInt("Color0"), Prefs.GetInt("ColorFinish0"), Prefs.GetInt("0WheelNum"), Prefs.GetString("NumberPlate")));
        Assert.Equal(LiveryCode.Encode(new Livery(0, 0, false, 2, "NEW-1")), code.Text);
        Assert.Equal(2, m.Wheels.SelectedIndex);
    }
}
