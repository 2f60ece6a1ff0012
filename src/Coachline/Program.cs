/*
 * Starts the program: parses the command line, handles the options that print or export something
 * and exit, then runs the game headless or in a window. Main tests those options in a fixed order,
 * so help wins over version, version over the level export, and the export over the preference
 * dump. Only a real run goes on to create the data folder and open the log, in that order, since
 * the log lives inside the folder. The exit code is 2 for bad arguments, 3 for an unusable data
 * folder, 4 for a scene that does not load and 7 for a failed export.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;
using Coachline.Engine.Services;
using Coachline.Engine.Storage;
using Coachline.Game;

namespace Coachline;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions? options = LaunchOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help for the options.");
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"Coachline {Version}");
            return 0;
        }

        if (options.ExportLevelsPath is { } export)
        {
            return ExportLevels(export);
        }

        string dataFolder = options.DataDir is not null ? Path.GetFullPath(options.DataDir) : AppEnvironment.DefaultDataFolder();
        // Handled before the folder is created and the log is opened, so a dump does not go
        // through either step.
        if (options.DumpPrefs)
        {
            return PreferenceFileDump.Dump(dataFolder, Console.Out);
        }

        try
        {
            Directory.CreateDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot use the data folder {dataFolder}: {e.Message}");
            return 3;
        }

        using FileLogSink? logFile = OpenLog(dataFolder);
        Log.Info($"Coachline {Version} starting; data folder {dataFolder}");
        return options.Headless ? RunHeadless(options, dataFolder) : GameWindow.Run(options, dataFolder);
    }

    /// <summary>Writes the career's level file as the career would read it now, for a designer to edit.</summary>
    static int ExportLevels(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Game.Content.Career.CareerLevelFile.Export(Game.Content.World.RoadNetwork.Shared, full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"Could not write the level file {full}: {e.Message}");
            return 7;
        }

        Console.WriteLine($"Career levels written to {full}");
        return 0;
    }

    /// <summary>
    /// Cuts the informational version at the first plus sign, so "1.4.0+abc" gives "1.4.0". Without
    /// the attribute the whole chain yields null and the fallback is used.
    /// </summary>
    static string Version => typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>
    /// A log file that cannot be opened does not stop the game: the reason goes to the error stream
    /// and null is returned, which the using declaration in Main accepts. On success the caller
    /// owns the sink and disposes it when Main ends.
    /// </summary>
    static FileLogSink? OpenLog(string dataFolder)
    {
        try
        {
            var sink = new FileLogSink(Path.Combine(dataFolder, "logs", "coachline.log"));
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Logging to the console only: {e.Message}");
            return null;
        }
    }

    static int RunHeadless(LaunchOptions options, string dataFolder)
    {
        // Using declarations are disposed in reverse order, so the signal registration goes first
        // and the host, whose runtime it refers to, goes last.
        using var host = new HeadlessHost(dataFolder, options.Seed, new PreferenceStore(dataFolder));
        using PosixSignalRegistration term = QuitOnTerminate(host.Runtime);
        GameBootstrap.AddModules(host.Runtime, withAudioDevice: false);
        GameBootstrap.RegisterScenes(host.Scenes);
        if (!host.LoadScene(options.Scene ?? GameBootstrap.StartupScene))
        {
            return 4;
        }

        long frames = 0;
        // Both conditions are tested before a step, so --frames 3 runs three frames and a quit
        // request takes effect between frames. Without a limit, only a quit request ends the loop.
        while (!host.Runtime.QuitRequested && (options.Frames is null || frames < options.Frames))
        {
            host.Step();
            frames++;
        }

        Log.Info($"Headless run ended after {frames} frames.");
        return 0;
    }

    /// <summary>SIGTERM (and Ctrl+C) end the frame loop cleanly, so the store's last state is saved.</summary>
    internal static PosixSignalRegistration QuitOnTerminate(Runtime runtime)
    {
        // Cancel keeps Ctrl+C from ending the process at once; the frame loop then stops by itself
        // and the normal clean-up runs.
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            runtime.RequestQuit();
        };
        // The caller must hold on to the registration for the whole run and dispose it afterwards,
        // as disposal removes the handler. Here the store is also flushed from within the handler,
        // with a limit of two seconds, rather than left to the clean-up alone.
        return PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
        {
            ctx.Cancel = true;
            runtime.RequestQuit();
            runtime.Prefs.Flush(TimeSpan.FromSeconds(2));
        });
    }
}
