/*
 * Turns key and pad button numbers into labels by indexing two tables, one built from the enum
 * when the class initialises and one written by hand; numbers outside a table give "?".
 */
namespace Coachline.Engine.Input;

/// <summary>Short upper-case names of keys and pad buttons for prompts and the controls page ("W", "L SHIFT", "RT").</summary>
public static class BindingNames
{
    static readonly string[] KeyLabels = BuildKeys();

    /// <summary>
    /// Position is the button number, so order matters: 0 shows the dash, 12 shows "RT".
    /// </summary>
    static readonly string[] PadLabels =
    [
        "—", "D-PAD UP", "D-PAD RIGHT", "D-PAD DOWN", "D-PAD LEFT", "Y", "B", "A", "X",
        "LB", "LT", "RB", "RT", "BACK", "GUIDE", "START", "L STICK", "R STICK",
    ];

    public static string Of(Key key) => (uint)key < (uint)KeyLabels.Length ? KeyLabels[(int)key] : "?";

    /// <summary>
    /// The unsigned cast checks both ends at once: -1 becomes 4294967295 and fails the comparison.
    /// </summary>
    public static string OfPad(int button) => (uint)button < (uint)PadLabels.Length ? PadLabels[button] : "?";

    static string[] BuildKeys()
    {
        // Grave must stay the highest key value, as anything above it gets no label.
        var labels = new string[(int)Key.Grave + 1];
        for (Key k = Key.None; k <= Key.Grave; k++)
        {
            // Digits must be consecutive in the enum: Digit7 lies 7 past Digit0, giving "7".
            // Unlisted keys use their upper-cased enum name, whatever the culture.
            labels[(int)k] = k switch
            {
                Key.None => "—",
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (k - Key.Digit0))).ToString(),
                Key.LeftShift => "L SHIFT",
                Key.RightShift => "R SHIFT",
                Key.LeftControl => "L CTRL",
                Key.RightControl => "R CTRL",
                Key.LeftAlt => "L ALT",
                Key.RightAlt => "R ALT",
                Key.PageUp => "PG UP",
                Key.PageDown => "PG DOWN",
                Key.Backspace => "BACKSPACE",
                Key.Minus => "-",
                Key.Equals => "=",
                Key.Comma => ",",
                Key.Period => ".",
                Key.Slash => "/",
                Key.Semicolon => ";",
                Key.Apostrophe => "'",
                Key.LeftBracket => "[",
                Key.RightBracket => "]",
                Key.Backslash => "\\",
                Key.Grave => "`",
                _ => k.ToString().ToUpperInvariant(),
            };
        }

        return labels;
    }
}
