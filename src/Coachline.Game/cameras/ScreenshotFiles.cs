using System.Globalization;
using System.Text;
using Coachline.Engine.Services;

namespace Coachline.Game.Cameras;

/// <summary>
/// Where photo-mode pictures go and what they are called: "Screenshots/" in the data folder, the
/// cleaned prefix, the next number whose file does not exist yet, ".png".
/// </summary>
public static class ScreenshotFiles
{
    public const string FolderName = "Screenshots";
    public const string DefaultPrefix = "Image ";
    public const int MaxPrefixLength = 64;

    /// <summary>The absolute folder of the pictures.</summary>
    public static string Folder => Path.GetFullPath(Path.Combine(Application.PersistentDataPath, FolderName));

    /// <summary>
    /// A prefix that stays a plain file name: no path separators, no "..", no characters the file
    /// system refuses, at most <see cref="MaxPrefixLength"/> characters; empty becomes "Image ".
    /// </summary>
    public static string CleanPrefix(string? prefix)
    {
        if (string.IsNullOrEmpty(prefix))
        {
            return DefaultPrefix;
        }

        var sb = new StringBuilder(prefix.Length);
        foreach (char ch in prefix)
        {
            if (ch is '/' or '\\' or ':' or '*' or '?' or '"' or '<' or '>' or '|' || char.IsControl(ch) || Array.IndexOf(Path.GetInvalidFileNameChars(), ch) >= 0)
            {
                continue;
            }

            sb.Append(ch);
        }

        string clean = sb.ToString();
        while (clean.Contains("..", StringComparison.Ordinal))
        {
            clean = clean.Replace("..", ".", StringComparison.Ordinal);
        }

        clean = clean.TrimStart('.');
        if (clean.Length > MaxPrefixLength)
        {
            clean = clean[..MaxPrefixLength];
        }

        return clean.Trim().Length == 0 ? DefaultPrefix : clean;
    }

    public static string FileName(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>The first number after <paramref name="last"/> (negative counts as 0) whose file is free.</summary>
    public static int NextFree(string folder, string prefix, int last)
    {
        int n = Math.Max(0, last);
        do
        {
            n = n == int.MaxValue ? 1 : n + 1;
        }
        while (File.Exists(Path.Combine(folder, FileName(prefix, n))));

        return n;
    }
}
