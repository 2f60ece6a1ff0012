using System.Diagnostics;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Services;

/// <summary>The application as game code sees it: quitting, links, the data folder, frame pacing.</summary>
public static class Application
{
    static AppEnvironment Env => Runtime.Current?.Environment ?? Fallback;

    static readonly AppEnvironment Fallback = new();

    public static string PersistentDataPath => Env.DataFolder;

    public static bool IsMobilePlatform => Env.IsMobilePlatform;

    public static int TargetFrameRate
    {
        get => Env.TargetFrameRate;
        set => Env.TargetFrameRate = value;
    }

    public static int VSyncCount
    {
        get => Env.VSyncCount;
        set => Env.VSyncCount = Math.Clamp(value, 0, 4);
    }

    /// <summary>Hook for tests and the headless run: receives the address instead of a browser.</summary>
    public static Action<Uri>? UrlOpener { get; set; }

    public static void Quit() => Runtime.Current?.RequestQuit();

    /// <summary>
    /// Opens an http or https address in the user's browser, started directly (no shell), so the
    /// address can never become a command. Anything else is refused with a warning.
    /// </summary>
    public static bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }

        if (UrlOpener is { } opener)
        {
            opener(uri);
            return true;
        }

        try
        {
            string program = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            if (ProgramLookup.Find(program) is not { } openerPath)
            {
                Log.Warning($"Could not open {uri.AbsoluteUri}: no '{program}' on PATH.");
                return false;
            }

            var start = new ProcessStartInfo(openerPath)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add(uri.AbsoluteUri);
            using Process? p = Process.Start(start);
            Log.Info($"Opened {uri.AbsoluteUri}");
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    /// <summary>Desktop machines have no vibration motor; the request is logged.</summary>
    public static void Vibrate() => Log.Info("Vibrate");
}
