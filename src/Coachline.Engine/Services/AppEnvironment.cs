namespace Coachline.Engine.Services;

/// <summary>Settings of one run that the host decides: where data lives, the random seed, frame pacing.</summary>
public sealed class AppEnvironment
{
    /// <summary>Environment variable that overrides the data folder (the --data-dir option wins over it).</summary>
    public const string DataFolderVariable = "COACHLINE_DATA_DIR";

    public AppEnvironment(string? dataFolder = null, int? seed = null)
    {
        DataFolder = dataFolder ?? DefaultDataFolder();
        Seed = seed;
    }

    /// <summary>Per-user folder for saves, logs and screenshots.</summary>
    public string DataFolder { get; }

    public int? Seed { get; }

    /// <summary>Frame rate the window back end paces to; 0 or less means as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>0 = off, 1 = every refresh, 2 = every second refresh.</summary>
    public int VSyncCount { get; set; }

    public bool IsMobilePlatform => false;

    /// <summary>The monitor and window modes: a fake monitor until a window host puts the real one here.</summary>
    public IDisplayBackend Display { get; set; } = new HeadlessDisplay();

    /// <summary>The platform's per-user data folder: $XDG_DATA_HOME/Coachline, else ~/.local/share/Coachline.</summary>
    public static string DefaultDataFolder()
    {
        string? fromEnv = System.Environment.GetEnvironmentVariable(DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        string baseDir = System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData, System.Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(baseDir, "Coachline");
    }
}
