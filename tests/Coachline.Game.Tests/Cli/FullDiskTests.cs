using Coachline.TestKit;
using Xunit.Abstractions;

namespace Coachline.Game.Tests.Cli;

/// <summary>The executable on a disk with no room left: it runs and quits cleanly all the same.</summary>
public sealed class FullDiskTests(ITestOutputHelper output)
{
    [Fact]
    public void AFullDiskNeverCrashesTheQuit()
    {
        using SmallDisk? disk = SmallDisk.TryMount(256, out string whyNot);
        if (disk is null)
        {
            output.WriteLine("SKIPPED: " + whyNot);
            return;
        }

        // The folders exist; then not one more block fits, so every log line and save fails.
        Directory.CreateDirectory(Path.Combine(disk.Path, "logs"));
        disk.Fill();

        (int code, string stdout, string stderr) = GameProcess.Run(null, withDisplay: false, "--headless", "--frames", "120", "--data-dir", disk.Path);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.Contains("Headless run ended after 120 frames.", stdout, StringComparison.Ordinal);
    }
}
