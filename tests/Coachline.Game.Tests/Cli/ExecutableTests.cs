/*
 * Starts the built game as a child process and checks its exit codes, console output and files.
 * Each test goes through Run, which launches the game, waits for it and hands back the code with
 * both output streams. Tests that need storage pass dataDir, which Dispose deletes afterwards. The
 * codes expected here are 0 for a clean end, 2 for bad options, 4 for an unknown scene and 5 for a
 * window without a display.
 */
using System.Diagnostics;

namespace Coachline.Game.Tests.Cli;

/// <summary>The game's executable, started as a user would start it.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder name. Nothing is
    /// created on disk here.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "coachline-cli-" + Guid.NewGuid().ToString("N"));

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Coachline.dll");

    /// <summary>
    /// With a null sigtermAfter the game has to end by itself; otherwise it gets a TERM signal
    /// after that delay, sent through the system's kill command.
    /// </summary>
    static (int Code, string Out, string Err) Run(TimeSpan? sigtermAfter, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(GameDll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        // Changes only the child's environment. The test for a window without a display depends on
        // it.
        start.Environment.Remove("DISPLAY");
        using Process p = Process.Start(start)!;
        // Both streams are drained while the game runs. Waiting for the exit first could hang,
        // because a child blocks once a redirected pipe is full.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (sigtermAfter is { } delay)
        {
            Thread.Sleep(delay);
            using Process kill = Process.Start("kill", ["-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
            kill.WaitForExit();
        }

        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// The values after the expected code are gathered into args. Help and version give 0; an
    /// unknown option, a frame count that is no number and a screenshot in a headless run give 2.
    /// </summary>
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "--version")]
    [InlineData(2, "--bogus")]
    [InlineData(2, "--frames", "zero")]
    [InlineData(2, "--headless", "--screenshot", "x.png")]
    public void Options_are_checked_before_anything_runs(int expected, params string[] args)
    {
        (int code, string stdout, string stderr) = Run(null, args);
        Assert.Equal(expected, code);
        Assert.False(string.IsNullOrWhiteSpace(stdout + stderr));
    }

    [Fact]
    public void Export_levels_writes_the_career_file_that_Load_reads_back()
    {
        Directory.CreateDirectory(dataDir);
        string path = Path.Combine(dataDir, "career.xml");
        (int code, string stdout, string stderr) = Run(null, "--export-levels", path);
        Assert.True(code == 0, stderr);
        Assert.Contains("Career levels written to", stdout, StringComparison.Ordinal);
        Coachline.Game.Missions.LevelContainer exported = Coachline.Game.Missions.LevelContainer.Load(path);
        Coachline.Game.Missions.LevelContainer shipped = Coachline.Game.Missions.LevelContainer.Load(Path.Combine(AppContext.BaseDirectory, "resources", Coachline.Game.Content.Career.CareerLevelFile.FileName));
        // Compares the two levels files as loaded and written out again, so differences in raw
        // formatting do not matter.
        Assert.Equal(shipped.ToText(), exported.ToText());
        Assert.Equal(2, Run(null, "--export-levels").Code);
    }

    [Fact]
    public void A_headless_run_quits_cleanly_after_its_frames_and_logs_to_the_data_folder()
    {
        (int code, string stdout, _) = Run(null, "--headless", "--frames", "30", "--data-dir", dataDir, "--seed", "1");
        Assert.Equal(0, code);
        Assert.Contains("Headless run ended after 30 frames.", stdout, StringComparison.Ordinal);
        Assert.Contains("Headless run ended", File.ReadAllText(Path.Combine(dataDir, "logs", "coachline.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_a_clear_error_and_a_non_zero_exit()
    {
        (int code, _, string stderr) = Run(null, "--headless", "--scene", "NoSuchScene", "--data-dir", dataDir);
        Assert.Equal(4, code);
        Assert.Contains("'NoSuchScene'", stderr, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("NoSuchScene")]
    [InlineData("VORNInGameLoadingAnimated")]
    public void A_stored_scene_that_cannot_be_loaded_leads_from_the_loading_screen_to_the_main_menu(string stored)
    {
        // The store is closed before the game starts on the same folder.
        using (var store = new Coachline.Engine.Storage.PreferenceStore(dataDir))
        {
            store.SetString("VORNSceneToLoadName", stored);
        }

        (int code, string stdout, _) = Run(null, "--headless", "--scene", "VORNInGameLoadingAnimated", "--frames", "300", "--data-dir", dataDir);

        Assert.Equal(0, code);
        Assert.Contains("Scene 'MainMenu' loaded.", stdout, StringComparison.Ordinal);
        // The second case stores the loading screen's own name, which could make it load itself
        // over and over; one load line shows it did not.
        Assert.Equal(1, stdout.Split('\n').Count(l => l.Contains("Scene 'VORNInGameLoadingAnimated' loaded.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_window_without_a_display_is_a_clear_error()
    {
        (int code, _, string stderr) = Run(null, "--frames", "5", "--data-dir", dataDir);
        Assert.Equal(5, code);
        Assert.Contains("--headless", stderr, StringComparison.Ordinal);
    }

    /// <summary>
    /// No frame count is given, so it is the signal that has to end this run.
    /// </summary>
    [Fact]
    public void Sigterm_ends_the_run_cleanly()
    {
        (int code, string stdout, _) = Run(TimeSpan.FromSeconds(2), "--headless", "--data-dir", dataDir);
        Assert.Equal(0, code);
        Assert.Contains("Headless run ended", stdout, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one throws.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
