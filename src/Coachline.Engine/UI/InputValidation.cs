/*
 * Decides whether one visible character may enter a field between the text before and after the
 * insertion point, and what is inserted in its place. InputField calls Accept once per character,
 * with what it has accepted so far included in the text before, so position rules also hold inside
 * a paste. Names have their own rules in AcceptName. No state is kept between calls.
 */
namespace Coachline.Engine.UI;

/// <summary>Which typed characters each content type takes, one user-visible character at a time.</summary>
internal static class InputValidation
{
    /// <param name="before">The text before the insertion point.</param>
    /// <param name="after">The text after it.</param>
    /// <param name="element">One character as the player sees it (may be several UTF-16 units).</param>
    /// <param name="result">What to insert (the Name type capitalises).</param>
    public static bool Accept(InputContentType type, string before, string after, string element, out string result)
    {
        result = element;
        // Empty elements, control characters and lone surrogate halves are refused for every type,
        // which also makes reading element[0] below valid.
        if (element.Length == 0 || char.IsControl(element[0]) || (element.Length == 1 && char.IsSurrogate(element[0])))
        {
            return false;
        }

        char c = element[0];
        bool single = element.Length == 1;
        switch (type)
        {
            case InputContentType.Alphanumeric:
                return single && char.IsAsciiLetterOrDigit(c);
            case InputContentType.IntegerNumber:
                return single && (char.IsAsciiDigit(c) || (c == '-' && before.Length == 0 && !after.StartsWith('-')));
            case InputContentType.DecimalNumber:
                if (single && (c == '.' || c == ','))
                {
                    // A comma is stored as a point, so "1,5" becomes "1.5"; a second separator on
                    // either side is refused.
                    result = ".";
                    return !before.Contains('.') && !after.Contains('.');
                }

                return single && (char.IsAsciiDigit(c) || (c == '-' && before.Length == 0 && !after.StartsWith('-')));
            case InputContentType.Name:
                return AcceptName(before, after, element, ref result);
            default:
                return true;
        }
    }

    static bool AcceptName(string before, string after, string element, ref string result)
    {
        char c = element[0];
        // '\0' stands for no neighbour and matches none of the separators tested below.
        char previous = before.Length > 0 ? before[^1] : '\0';
        char next = after.Length > 0 ? after[0] : '\0';
        if (c == ' ')
        {
            return before.Length > 0 && previous != ' ' && next != ' ';
        }

        if (c is '\'' or '-')
        {
            return before.Length > 0 && previous is not (' ' or '\'' or '-') && next is not ('\'' or '-');
        }

        // Works on the whole rune, so letters outside the basic plane, two UTF-16 units long, are
        // recognised.
        if (!System.Text.Rune.TryGetRuneAt(element, 0, out System.Text.Rune rune) || !System.Text.Rune.IsLetter(rune))
        {
            return false;
        }

        // Only the start of the text or a space begins a word: "o'neil mary" typed in order gives
        // "O'neil Mary".
        if (before.Length == 0 || previous == ' ')
        {
            result = element.ToUpperInvariant();
        }

        return true;
    }
}
