namespace Coachline.Engine.Services;

/// <summary>
/// Finds a helper program (font matcher, browser opener) the way a shell would, through PATH
/// only. .NET on Linux tries the current folder before PATH for a bare name, so a file called
/// "xdg-open" in the folder the game was started from would run as the player; starting the
/// absolute path found here never looks there. Relative and empty PATH entries (an empty one
/// means the current folder too) are skipped.
/// </summary>
public static class ProgramLookup
{
    /// <summary>The absolute path of <paramref name="name"/> on PATH, or null when there is none.</summary>
    public static string? Find(string name) => Find(name, Environment.GetEnvironmentVariable("PATH"));

    public static string? Find(string name, string? searchPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.IndexOfAny(['/', '\\']) >= 0 || string.IsNullOrEmpty(searchPath))
        {
            return null;
        }

        string[] suffixes = OperatingSystem.IsWindows() ? [".exe", ".com", string.Empty] : [string.Empty];
        foreach (string entry in searchPath.Split(Path.PathSeparator))
        {
            if (entry.Length == 0 || !Path.IsPathFullyQualified(entry))
            {
                continue;
            }

            foreach (string suffix in suffixes)
            {
                string candidate = Path.Combine(entry, name + suffix);
                if (IsRunnable(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    static bool IsRunnable(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            if (OperatingSystem.IsWindows())
            {
                return true;
            }

            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
