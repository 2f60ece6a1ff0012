/*
 * Checks that a logged value stays on its own line and that FileLogSink tolerates use after it is
 * closed. LogText.Escape is tested directly, then through Log and a real file in a temporary
 * folder that Dispose removes after each test case.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Tests.Storage;

namespace Coachline.Engine.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Line feed, return and tab get short escapes, other control characters a four-digit hex one.
    /// U+2028 is escaped too because it separates lines, while accents and emoji pass unchanged.
    /// </summary>
    [Theory]
    [InlineData("12/25/2026 18:00:00", "12/25/2026 18:00:00")]
    [InlineData("18:00\n2026-12-25 18:00:01.000 [ERROR] forged", "18:00\\n2026-12-25 18:00:01.000 [ERROR] forged")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("nul\0bell\u0007del\u007Fc1\u0085", "nul\\u0000bell\\u0007del\\u007Fc1\\u0085")]
    [InlineData("line\u2028sep", "line\\u2028sep")]
    [InlineData("Café Express 🚌", "Café Express 🚌")]
    public void ControlCharactersInLoggedValuesAreEscaped(string value, string expected) =>
        Assert.Equal(expected, LogText.Escape(value));

    [Fact]
    public void AStoredValueCannotForgeALineOrMakeTheLogBinary()
    {
        string path = folder.File("game.log");
        var sink = new FileLogSink(path);
        Log.AddSink(sink);
        try
        {
            Log.Warning("Could not read the stored time '18:00\n2026-12-25 18:00:01.000 [ERROR] forged\0\0'");
            Log.Warning("next");
        }
        finally
        {
            // Log is static, so a sink left registered would outlive this test. Disposing it
            // closes the file before it is read below.
            Log.RemoveSink(sink);
            sink.Dispose();
        }

        byte[] bytes = File.ReadAllBytes(path);
        Assert.DoesNotContain((byte)0, bytes);
        string[] lines = File.ReadAllLines(path).Where(l => l.Contains("stored time", StringComparison.Ordinal) || l.Contains("next", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.DoesNotContain(File.ReadAllLines(path), l => l.StartsWith("2026-12-25 18:00:01.000", StringComparison.Ordinal));
    }

    [Fact]
    public void WritingAndClosingNeverThrowEvenAfterClosing()
    {
        var sink = new FileLogSink(folder.File("game.log"));
        sink.Write(LogLevel.Info, "before");
        sink.Dispose();
        sink.Write(LogLevel.Info, "after");
        sink.Dispose();
        // One line means that the write after Dispose was dropped, not appended.
        Assert.Single(File.ReadAllLines(folder.File("game.log")));
    }
}
