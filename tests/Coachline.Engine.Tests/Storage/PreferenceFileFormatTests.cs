/*
 * Pins the text format exactly, for a whole file, for escapes and for floats. The documented
 * example is checked in both directions, through TryParse and through Serialize, so a change to
 * either side that breaks old files or alters the output fails here.
 */
using System.Text;
using Coachline.Engine.Storage;

namespace Coachline.Engine.Tests.Storage;

public sealed class PreferenceFileFormatTests
{
    // The example in docs/SAVE_FORMAT.md: files written by released versions must keep loading.
    const string DocumentedExample =
        "COACHLINE-PREFS 1 generation=42 entries=5 crc32=9ba85e76\n"
        + "s CompanyName Café\\sExpress\n"
        + "i Color3 2\n"
        + "f EffectsVolume 0.75\n"
        + "s LastSavedTime 06/11/2024\\s18:42:07\n"
        + "i TotalCoins 1500\n";

    /// <summary>
    /// Same order as the lines in DocumentedExample, because both comparisons below depend on
    /// order.
    /// </summary>
    static readonly PreferenceEntry[] ExampleEntries =
    [
        PreferenceEntry.ForText("CompanyName", "Café Express"),
        PreferenceEntry.ForInt("Color3", 2),
        PreferenceEntry.ForFloat("EffectsVolume", 0.75f),
        PreferenceEntry.ForText("LastSavedTime", "06/11/2024 18:42:07"),
        PreferenceEntry.ForInt("TotalCoins", 1500),
    ];

    [Fact]
    public void TheDocumentedExampleReadsAndIsExactlyWhatTheWriterProduces()
    {
        byte[] bytes = Encoding.UTF8.GetBytes(DocumentedExample);

        Assert.True(PreferenceFileFormat.TryParse(bytes, out PreferenceFileContent? content, out string error), error);
        Assert.Equal(42, content!.Generation);
        Assert.Equal(ExampleEntries, content.Entries);
        // This covers the header too: the entry count and checksum must come out the same.
        Assert.Equal(DocumentedExample, Encoding.UTF8.GetString(PreferenceFileFormat.Serialize(42, ExampleEntries)));
    }

    /// <summary>
    /// Spaces separate the fields of a line, so a space inside a text becomes \s and an empty text
    /// needs the visible token \e. Non-ASCII letters and emoji stay as they are.
    /// </summary>
    [Theory]
    [InlineData("", "\\e")]
    [InlineData("a b", "a\\sb")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("back\\slash", "back\\\\slash")]
    [InlineData("nul\0", "nul\\u0000")]
    [InlineData("pair🚌", "pair🚌")]
    [InlineData("Ünïcødé", "Ünïcødé")]
    public void EscapesAreMinimalAndReversible(string text, string token)
    {
        Assert.Equal(token, PreferenceEscaping.Escape(text));
        Assert.True(PreferenceEscaping.TryUnescape(token, out string back, out _));
        Assert.Equal(text, back);
    }

    /// <summary>
    /// 0x7fc01234 is a NaN with extra bits that a decimal text would lose, so it is written as raw
    /// hex. The sign bit alone is -0, and bit pattern 1 is the smallest positive float.
    /// </summary>
    [Theory]
    [InlineData(0x3f40_0000, "0.75")]
    [InlineData(unchecked((int)0x8000_0000), "-0")]
    [InlineData(0x7fc0_1234, "0x7fc01234")]
    [InlineData(0x0000_0001, "1E-45")]
    public void FloatsAreWrittenAsExactDecimalsOrRawBits(int bits, string text) =>
        Assert.Equal(text, PreferenceFileFormat.FormatFloat(bits));
}
