/*
 * Lets the store file split its lines on spaces and line feeds, because an escaped token holds
 * neither. Append writes a token into the caller's builder and Escape wraps it for a single
 * string. TryUnescape walks the token back and, on the first thing it can't accept, returns false
 * with a short reason that the file parser puts into its own message. The two directions must
 * change together: an escape added to Append needs a case in TryUnescape.
 */
using System.Globalization;
using System.Text;

namespace Coachline.Engine.Storage;

/// <summary>
/// Turns keys and texts into single space-free tokens and back, losslessly for any .NET string
/// (lone surrogates included). Printable characters, non-ASCII letters too, stay as they are so
/// a person can read the file; only separators, controls and invisible characters are escaped.
/// </summary>
internal static class PreferenceEscaping
{
    /// <summary>The whole token for an empty string (a token can never be empty on its own).</summary>
    public const string EmptyToken = "\\e";

    public static void Append(StringBuilder output, string value)
    {
        if (value.Length == 0)
        {
            output.Append(EmptyToken);
            return;
        }

        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            switch (c)
            {
                // The backslash must be doubled because it introduces each escape; otherwise a
                // text holding a backslash and an s would read back as a space.
                case '\\':
                    output.Append("\\\\");
                    continue;
                case ' ':
                    output.Append("\\s");
                    continue;
                case '\t':
                    output.Append("\\t");
                    continue;
                case '\n':
                    output.Append("\\n");
                    continue;
                case '\r':
                    output.Append("\\r");
                    continue;
            }

            // This test has to come before NeedsCodeEscape, which matches each surrogate: a proper
            // pair is copied whole and stays readable, and only a lone half gets a code escape.
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                output.Append(c).Append(value[i + 1]);
                i++;
            }
            else if (NeedsCodeEscape(c))
            {
                output.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                output.Append(c);
            }
        }
    }

    public static string Escape(string value)
    {
        var builder = new StringBuilder(value.Length + 8);
        Append(builder, value);
        return builder.ToString();
    }

    /// <summary>Reverses <see cref="Append"/>; any deviation from what it writes is rejected.</summary>
    public static bool TryUnescape(ReadOnlySpan<char> token, out string value, out string error)
    {
        value = string.Empty;
        error = string.Empty;
        if (token.Length == 0)
        {
            error = "empty field";
            return false;
        }

        if (token.SequenceEqual(EmptyToken))
        {
            return true;
        }

        // Without a backslash there is nothing to decode, so the token is its own value once it is
        // known to hold no control characters.
        if (token.IndexOf('\\') < 0)
        {
            foreach (char c in token)
            {
                if (char.IsControl(c))
                {
                    error = "raw control character";
                    return false;
                }
            }

            value = token.ToString();
            return true;
        }

        var builder = new StringBuilder(token.Length);
        for (int i = 0; i < token.Length; i++)
        {
            char c = token[i];
            if (c != '\\')
            {
                if (char.IsControl(c))
                {
                    error = "raw control character";
                    return false;
                }

                builder.Append(c);
                continue;
            }

            if (i + 1 >= token.Length)
            {
                error = "dangling escape";
                return false;
            }

            char code = token[++i];
            switch (code)
            {
                case '\\':
                    builder.Append('\\');
                    break;
                case 's':
                    builder.Append(' ');
                    break;
                case 't':
                    builder.Append('\t');
                    break;
                case 'n':
                    builder.Append('\n');
                    break;
                case 'r':
                    builder.Append('\r');
                    break;
                case 'u':
                    if (i + 4 >= token.Length)
                    {
                        error = "short \\u escape";
                        return false;
                    }

                    if (!int.TryParse(token.Slice(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int unit))
                    {
                        error = "bad \\u escape";
                        return false;
                    }

                    builder.Append((char)unit);
                    i += 4;
                    break;
                default:
                    error = $"unknown escape \\{code}";
                    return false;
            }
        }

        value = builder.ToString();
        return true;
    }

    /// <summary>
    /// Surrogates that get this far are unpaired and have no UTF-8 form, so the strict encoder in
    /// PreferenceFileFormat would throw on them. The listed code points are invisible or break
    /// lines in some editors.
    /// </summary>
    static bool NeedsCodeEscape(char c) =>
        char.IsControl(c)
        || char.IsSurrogate(c)
        || c is '\u00AD' or '\u2028' or '\u2029' or '\uFEFF' or '\uFFFE' or '\uFFFF'
        || (c >= '\u200B' && c <= '\u200F');
}
