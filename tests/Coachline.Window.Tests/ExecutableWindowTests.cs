/*
 * Starts the game as a separate process and judges it from outside, by its exit code, error
 * output, log and the files it leaves. Each test prepares a folder or disk first, runs a fixed
 * number of frames so that the process ends by itself, then checks the traces.
 */
using Coachline.TestKit;
using Xunit.Abstractions;

namespace Coachline.Window.Tests;

/// <summary>The windowed executable, started the way a player starts it (the fixture provides the display).</summary>
[Collection("Window")]
public sealed class ExecutableWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives every test a folder of
    /// its own.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "coachline-exe-" + Guid.NewGuid().ToString("N"));

    readonly ITestOutputHelper output;

    public ExecutableWindowTests(WindowFixture fixture, ITestOutputHelper output)
    {
        _ = fixture;
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void HelperProgramsInTheStartFolderNeverRun()
    {
        // The decoys are shell scripts with Unix file modes, so elsewhere the test returns early
        // and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Decoys a hostile download could leave beside the game: each would leave a mark if run.
        string startFolder = Path.Combine(folder, "downloads");
        Directory.CreateDirectory(startFolder);
        string mark = Path.Combine(folder, "ran");
        foreach (string name in new[] { "fc-match", "xdg-open" })
        {
            string decoy = Path.Combine(startFolder, name);
            File.WriteAllText(decoy, $"#!/bin/sh\necho {name} >> '{mark}'\n");
            // Without the execute bit a decoy could not run, and the missing mark would prove
            // nothing.
            File.SetUnixFileMode(decoy, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        (int code, _, string stderr) = GameProcess.Run(startFolder, withDisplay: true, "--frames", "20", "--data-dir", Path.Combine(folder, "data"));

        // Checked first, because a game that failed to start would leave no mark either.
        Assert.True(code == 0, stderr);
        // The message is built even when the check passes, so it reads the mark only if it exists.
        Assert.False(File.Exists(mark), "ran from the start folder: " + (File.Exists(mark) ? File.ReadAllText(mark) : string.Empty));
    }

    [Fact]
    public void TheKeptDisplaySizeAndPacingAreAppliedWhenTheGameStarts()
    {
        string data = Path.Combine(folder, "data");
        using (var store = new Engine.Storage.PreferenceStore(data))
        {
            store.SetInt(Game.State.StateKeys.DisplayWidth, 1600);
            store.SetInt(Game.State.StateKeys.DisplayHeight, 900);
            store.SetInt(Game.State.StateKeys.DisplayFrameCap, 30);
            store.SetInt(Game.State.StateKeys.DisplayUiScale, 120);
            // The values must be on disk before the game, another process, reads the same folder.
            Assert.True(store.Flush(TimeSpan.FromSeconds(5)));
        }

        string shot = Path.Combine(folder, "started.png");
        (int code, _, string stderr) = GameProcess.Run(null, withDisplay: true, "--frames", "30", "--screenshot", shot, "--data-dir", data);

        Assert.True(code == 0, stderr);
        Picture picture = Picture.Load(shot);
        Assert.Equal((1600, 900), (picture.Width, picture.Height));
        string log = File.ReadAllText(Path.Combine(data, "logs", "coachline.log"));
        // The pattern takes one to twelve characters between the spaces, so "1600 x 900" matches
        // whatever sign separates the numbers.
        Assert.Matches(@"Display: 1600 .{1,12} 900 windowed set\.", log);
    }

    [Fact]
    public void AScreenshotCutShortByAFullDiskIsAFailure()
    {
        using SmallDisk? disk = SmallDisk.TryMount(48, out string whyNot);
        // With no small disk to mount, the reason goes to the test output and the test ends as
        // passed.
        if (disk is null)
        {
            output.WriteLine("SKIPPED: " + whyNot);
            return;
        }

        // Full before the game starts, so the picture is cut short whatever the frame shows: the
        // splash's logo fades in, and an early frame without it compresses to a few kilobytes.
        disk.Fill();
        // Only the picture goes to the full disk; the data folder stays on the ordinary one, so
        // the game can still write there.
        string shot = Path.Combine(disk.Path, "shot.png");
        (int code, _, string stderr) = GameProcess.Run(null, withDisplay: true, "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(6, code);
        Assert.Contains("Could not save the screenshot", stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(shot), "a cut-short picture was left under the wanted name");
    }
}
