/*
 * Looks up keys by name in a table that is built once and only read afterwards. Build fills it
 * from three runs of enum values and a list of named keys, and TryParse answers from it without
 * regard to case.
 */
namespace Coachline.Engine.Input;

/// <summary>Keys by the lower-case names game code uses ("w", "left alt", "escape", "up", …).</summary>
public static class KeyNames
{
    static readonly Dictionary<string, Key> ByName = Build();

    /// <summary>
    /// A null name would make the dictionary lookup throw, so it is replaced first. On failure key
    /// holds the enum's default value, so check the result before using it.
    /// </summary>
    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name ?? string.Empty, out key);

    static Dictionary<string, Key> Build()
    {
        var d = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        for (Key k = Key.A; k <= Key.Z; k++)
        {
            d[k.ToString().ToLowerInvariant()] = k;
        }

        for (int i = 0; i <= 9; i++)
        {
            // Digit0 to Digit9 must stay consecutive in the enum: "7" is stored as Digit0 + 7.
            d[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.Digit0 + i;
        }

        for (int i = 1; i <= 12; i++)
        {
            // Names start at 1 but offsets at 0, so "f5" is F1 + 4.
            d["f" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = Key.F1 + (i - 1);
        }

        (string, Key)[] named =
        [
            ("space", Key.Space), ("return", Key.Enter), ("enter", Key.Enter), ("escape", Key.Escape), ("backspace", Key.Backspace),
            ("tab", Key.Tab), ("delete", Key.Delete), ("insert", Key.Insert), ("home", Key.Home), ("end", Key.End),
            ("page up", Key.PageUp), ("page down", Key.PageDown), ("up", Key.Up), ("down", Key.Down), ("left", Key.Left), ("right", Key.Right),
            ("left shift", Key.LeftShift), ("right shift", Key.RightShift), ("left ctrl", Key.LeftControl), ("right ctrl", Key.RightControl),
            ("left alt", Key.LeftAlt), ("right alt", Key.RightAlt), ("-", Key.Minus), ("=", Key.Equals), (",", Key.Comma), (".", Key.Period),
            ("/", Key.Slash), (";", Key.Semicolon), ("'", Key.Apostrophe), ("[", Key.LeftBracket), ("]", Key.RightBracket), ("\\", Key.Backslash), ("`", Key.Grave),
        ];
        foreach ((string n, Key k) in named)
        {
            d[n] = k;
        }

        return d;
    }
}
