/*
 * Provides the X server that the window fixture needs before it opens its window. Start either
 * adopts the display named in the environment or launches an Xvfb child process and publishes its
 * number, and Dispose ends only a child started here. Start has to finish before GLFW initialises,
 * because that is when the variable is read.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Coachline.Window.Tests;

/// <summary>
/// Makes sure the test process has an X display: uses DISPLAY if set, else starts Xvfb on a free
/// display number and points this process (native environment included, which GLFW reads) at it.
/// </summary>
internal sealed partial class VirtualDisplay : IDisposable
{
    /// <summary>
    /// Stays null when an existing display was adopted, which is how Dispose knows to leave that
    /// server running.
    /// </summary>
    Process? xvfb;

    public string Display { get; private set; } = string.Empty;

    public static VirtualDisplay Start()
    {
        var d = new VirtualDisplay();
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            d.Display = existing;
            return d;
        }

        string xvfbPath = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "The window tests need an X display: DISPLAY is not set and Xvfb is not installed. Install it (apt-get install xvfb) or run the tests under an X server.");
        for (int n = 90; n < 200; n++)
        {
            // A lock file or socket marks the number as taken, so the search moves on, for example
            // from :90 to :91.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var info = new ProcessStartInfo(xvfbPath, $":{n} -screen 0 1920x1080x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            Process p = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
            // Both output streams are redirected and must be drained, or Xvfb could block on a
            // full pipe.
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var sw = Stopwatch.StartNew();
            // The socket's appearance signals that the server accepts connections; an early exit,
            // such as losing the number to another process, leads to the next number.
            while (sw.Elapsed < TimeSpan.FromSeconds(10) && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                Thread.Sleep(50);
            }

            if (p.HasExited)
            {
                continue;
            }

            d.xvfb = p;
            d.Display = ":" + n;
            Environment.SetEnvironmentVariable("DISPLAY", d.Display);
            // On Unix, .NET changes only its own copy of the environment, so native code needs
            // this setenv call too; the 1 replaces any existing value.
            _ = SetEnv("DISPLAY", d.Display, 1);
            return d;
        }

        throw new InvalidOperationException("Could not start Xvfb on any display from :90 to :199.");
    }

    static string? FindOnPath(string name)
    {
        // Directories are tried in PATH order and the first match wins.
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public void Dispose()
    {
        // Disposing a Process object does not stop the process, so a live child is killed and
        // given up to five seconds to exit first.
        if (xvfb is { HasExited: false })
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
        }

        xvfb?.Dispose();
    }
}
