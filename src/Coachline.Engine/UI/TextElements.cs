using System.Globalization;

namespace Coachline.Engine.UI;

/// <summary>
/// Steps through user-perceived characters (grapheme clusters), so carets, deletes and limits
/// never split a surrogate pair or an emoji sequence.
/// </summary>
internal static class TextElements
{
    public static int Count(ReadOnlySpan<char> s)
    {
        int n = 0;
        while (!s.IsEmpty)
        {
            s = s[NextLength(s)..];
            n++;
        }

        return n;
    }

    public static int NextLength(ReadOnlySpan<char> s) => s.IsEmpty ? 0 : Math.Max(1, StringInfo.GetNextTextElementLength(s));

    /// <summary>Index of the boundary after <paramref name="index"/> (or the end).</summary>
    public static int Next(string s, int index) => index >= s.Length ? s.Length : index + NextLength(s.AsSpan(index));

    /// <summary>Index of the boundary before <paramref name="index"/> (or 0).</summary>
    public static int Previous(string s, int index)
    {
        int at = 0;
        int last = 0;
        while (at < index && at < s.Length)
        {
            last = at;
            at += NextLength(s.AsSpan(at));
        }

        return last;
    }

    /// <summary>The nearest boundary at or before <paramref name="index"/>.</summary>
    public static int Snap(string s, int index)
    {
        index = Math.Clamp(index, 0, s.Length);
        int at = 0;
        while (at < s.Length)
        {
            int next = at + NextLength(s.AsSpan(at));
            if (next > index)
            {
                return at;
            }

            at = next;
        }

        return s.Length;
    }

    /// <summary>The first <paramref name="limit"/> elements of <paramref name="s"/>.</summary>
    public static string Truncate(string s, int limit)
    {
        int at = 0;
        for (int i = 0; i < limit && at < s.Length; i++)
        {
            at += NextLength(s.AsSpan(at));
        }

        return at >= s.Length ? s : s[..at];
    }
}
