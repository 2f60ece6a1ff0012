/*
 * Turns the argument array into one options object, or into null and an error message. Parse walks
 * the arguments once from left to right; options that carry a value fetch it through the local
 * function Value, which also moves the loop index. The setters are private, so callers can only
 * read the result. The first mistake ends the walk, so an unknown option is reported even when
 * --help follows it. A repeated option overwrites its earlier value.
 */
using System.Globalization;

namespace Coachline;

/// <summary>The game's command line.</summary>
internal sealed class LaunchOptions
{
    /// <summary>
    /// Program prints this text for --help. The switch in Parse does not read it, so a new or
    /// renamed option has to be changed in both places.
    /// </summary>
    public const string Usage = """
        Usage: Coachline [options]

          --headless           run without a window (fixed 60 Hz frames, no drawing, silent audio)
          --frames N           quit cleanly after N frames
          --scene NAME         start in scene NAME instead of the start-up scene
          --screenshot FILE    save the last frame as a PNG before quitting (windowed runs)
          --data-dir DIR       keep saves, logs and screenshots in DIR
                               (default: $COACHLINE_DATA_DIR, else the per-user data folder)
          --seed N             fixed random seed, for repeatable runs
          --dump-prefs         print the saved player state and exit
          --export-levels FILE write the career's level file (starts and difficulty) to FILE and exit
          --version            print the version and exit
          --help               print this help and exit
        """;

    public bool Headless { get; private set; }

    /// <summary>
    /// Null when the option is absent, which lets the run go on until something asks it to quit;
    /// otherwise above zero.
    /// </summary>
    public long? Frames { get; private set; }

    public string? Scene { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? DataDir { get; private set; }

    /// <summary>
    /// Nullable so that an explicit --seed 0 can be told apart from no seed at all.
    /// </summary>
    public int? Seed { get; private set; }

    public bool DumpPrefs { get; private set; }

    public string? ExportLevelsPath { get; private set; }

    public bool ShowVersion { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>Parses the arguments; on a mistake returns null and sets <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and advances i past it, so the loop does not read the value
            // as an option. Returns null without advancing when the arguments are used up or the
            // next one starts with "--": in "--scene --headless" the scene name counts as missing.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }

                return args[++i];
            }

            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--frames":
                    // A missing value arrives as null, which TryParse rejects like any bad number.
                    // NumberStyles.None admits digits alone, so "+5", "-5" and "1,000" fail, and
                    // the range test then refuses 0.
                    if (!long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out long frames) || frames <= 0)
                    {
                        error = "--frames needs a whole number above zero.";
                        return null;
                    }

                    o.Frames = frames;
                    break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene))
                    {
                        error = "--scene needs a scene name.";
                        return null;
                    }

                    break;
                case "--screenshot":
                    o.ScreenshotPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath))
                    {
                        error = "--screenshot needs a file name.";
                        return null;
                    }

                    break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir))
                    {
                        error = "--data-dir needs a folder.";
                        return null;
                    }

                    break;
                case "--seed":
                    // A leading sign is allowed here. "--seed -5" gets through because Value turns
                    // away only a double dash.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = "--seed needs a whole number.";
                        return null;
                    }

                    o.Seed = seed;
                    break;
                case "--export-levels":
                    o.ExportLevelsPath = Value();
                    if (string.IsNullOrWhiteSpace(o.ExportLevelsPath))
                    {
                        error = "--export-levels needs a file name.";
                        return null;
                    }

                    break;
                case "--dump-prefs":
                    o.DumpPrefs = true;
                    break;
                case "--version":
                    o.ShowVersion = true;
                    break;
                case "--help" or "-h":
                    o.ShowHelp = true;
                    break;
                default:
                    error = $"Unknown option '{a}'.";
                    return null;
            }
        }

        // Checked after the loop because the two options may come in either order.
        if (o.ScreenshotPath is not null && o.Headless)
        {
            error = "--screenshot needs a window; drop --headless.";
            return null;
        }

        return o;
    }
}
