namespace Coachline;

/// <summary>The windowed run.</summary>
internal static class GameWindow
{
    public static int Run(LaunchOptions options, string dataFolder)
    {
        _ = options;
        _ = dataFolder;
        Console.Error.WriteLine("The window back end is not built yet; run with --headless.");
        return 5;
    }
}
