/*
 * Starts the game's built assembly through the dotnet command, waits for it to end and returns its
 * exit code with all it printed.
 */
using System.Diagnostics;
using Xunit;

namespace Coachline.TestKit;

/// <summary>The game's executable started as a player would start it, from a folder of the test's choosing.</summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Coachline.dll");

    public static (int Code, string Out, string Err) Run(string? workingFolder, bool withDisplay, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder ?? string.Empty,
        };
        start.ArgumentList.Add(GameDll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        // The child inherits the test's environment, so the variable has to be removed to run
        // without a display.
        if (!withDisplay)
        {
            start.Environment.Remove("DISPLAY");
        }

        using Process p = Process.Start(start)!;
        // Both reads start before the wait. A child that fills an unread pipe would block and
        // never exit.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
