/*
 * Reports in three steps: the status of each candidate file, any damaged files that were moved
 * aside, then the entries of the generation the game would load. Dump gets the candidates from
 * PreferenceFiles.Inspect and hands the same array to ChooseNewest, so the status lines and the
 * chosen state come from one look at the disk. The exit code depends on the candidates alone.
 * FormatEntry, Display and Quote turn entries into single printable lines.
 */
using System.Globalization;
using System.Text;

namespace Coachline.Engine.Storage;

/// <summary>
/// Prints what a data folder's preference files hold, for people (the game's --dump-prefs).
/// Read-only: unlike opening a store, it repairs nothing.
/// </summary>
public static class PreferenceFileDump
{
    /// <summary>Exit codes: 0 a valid state was printed, 1 no store yet, 2 files exist but none is valid.</summary>
    public static int Dump(string dataFolder, TextWriter output) => Dump(dataFolder, output, PreferenceStore.DefaultFileName);

    public static int Dump(string dataFolder, TextWriter output, string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentNullException.ThrowIfNull(output);
        string folder = Path.GetFullPath(dataFolder);
        output.WriteLine($"Preferences in {folder}");
        if (!Directory.Exists(folder))
        {
            output.WriteLine("  the folder does not exist: nothing saved yet");
            return 1;
        }

        var files = new PreferenceFiles(folder, fileName);
        PreferenceFileCandidate[] candidates = files.Inspect();
        foreach (PreferenceFileCandidate candidate in candidates)
        {
            string name = Path.GetFileName(candidate.Path);
            // The order of the arms matters: a missing file has no content either, so it must be
            // caught first or it would be printed as invalid.
            string status = candidate switch
            {
                { Exists: false } => "absent",
                { Content: { } c } => $"valid, generation {c.Generation}, {c.Entries.Count} entries",
                _ => "INVALID: " + candidate.Error,
            };
            output.WriteLine($"  {name,-24} {status}");
        }

        // Listed before the choice is made, so these files show up even when no valid state is
        // found and the method returns early.
        foreach (string moved in ListMovedAside(folder, fileName))
        {
            output.WriteLine($"  {Path.GetFileName(moved),-24} damaged file moved aside earlier (kept for inspection)");
        }

        PreferenceFileCandidate? chosen = PreferenceFiles.ChooseNewest(candidates);
        if (chosen?.Content is not { } content)
        {
            // Only the candidates count here. A folder that holds nothing but files moved aside
            // gives 1, not 2.
            bool any = candidates.Any(c => c.Exists);
            output.WriteLine(any
                ? "No valid generation: the game would start with an empty store."
                : "No preferences saved yet.");
            return any ? 2 : 1;
        }

        output.WriteLine($"State the game loads: generation {content.Generation} from {Path.GetFileName(chosen.Path)}, {content.Entries.Count} keys");
        // Sorted for printing only; the parsed content keeps its file order.
        foreach (PreferenceEntry entry in content.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            output.WriteLine(FormatEntry(entry));
        }

        return 0;
    }

    /// <summary>
    /// Floats go through the file format's own FormatFloat, so the dump shows the same digits, or
    /// the same raw hex bits, as the file does.
    /// </summary>
    internal static string FormatEntry(PreferenceEntry entry) => entry.Kind switch
    {
        PreferenceKind.Int => $"  int   {Display(entry.Key)} = {entry.IntValue.ToString(CultureInfo.InvariantCulture)}",
        PreferenceKind.Float => $"  float {Display(entry.Key)} = {PreferenceFileFormat.FormatFloat(entry.Bits)}",
        _ => $"  text  {Display(entry.Key)} = {Quote(entry.Text ?? string.Empty)}",
    };

    static string[] ListMovedAside(string folder, string fileName)
    {
        try
        {
            return Directory.GetFiles(folder, fileName + "*" + PreferenceFiles.CorruptInfix + "*").Order(StringComparer.Ordinal).ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that can't be listed costs only these lines; the rest of the dump still
            // runs.
            return [];
        }
    }

    /// <summary>
    /// Quotes a key only when it could be misread in a "key = value" line: a plain key prints bare,
    /// a b prints as "a b" and an empty key as "". Any surrogate triggers quoting, even one in a
    /// proper pair, which Quote then prints unchanged.
    /// </summary>
    static string Display(string key)
    {
        foreach (char c in key)
        {
            if (c is ' ' or '"' or '\\' or '=' || char.IsControl(c) || char.IsSurrogate(c))
            {
                return Quote(key);
            }
        }

        return key.Length == 0 ? "\"\"" : key;
    }

    static string Quote(string text)
    {
        var builder = new StringBuilder(text.Length + 2).Append('"');
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '"':
                    builder.Append("\\\"");
                    break;
                case '\\':
                    builder.Append("\\\\");
                    break;
                case '\n':
                    builder.Append("\\n");
                    break;
                case '\r':
                    builder.Append("\\r");
                    break;
                case '\t':
                    builder.Append("\\t");
                    break;
                default:
                    bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
                    if (pair)
                    {
                        builder.Append(c).Append(text[++i]);
                    }
                    else if (char.IsControl(c) || char.IsSurrogate(c))
                    {
                        builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        builder.Append(c);
                    }

                    break;
            }
        }

        return builder.Append('"').ToString();
    }
}
