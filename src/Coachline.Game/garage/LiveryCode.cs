using System.Text;

namespace Coachline.Game.Garage;

/// <summary>A coach's look: which coach, its paint colour and finish, its wheel model and the plate.</summary>
public readonly record struct Livery(int Coach, int Colour, bool Matte, int Wheel, string Plate);

/// <summary>
/// A livery as a short code of letters and digits that players can swap: a version symbol, the
/// coach, the colour, finish and wheel, the plate's length and characters, then one check
/// character. Symbols are base 32 without I, L, O and U, which are too easily misread; reading
/// ignores case. The check is Luhn's algorithm over base 32, so any one
/// changed character, and most swaps of two neighbours, make the code fail.
/// </summary>
public static class LiveryCode
{
    public const int Version = 1;
    public const int MaxLength = 32;

    const string Symbols = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    const string PlateSymbols = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789 -";
    const int Base = 32;

    public static string Encode(Livery livery)
    {
        string plate = livery.Plate ?? string.Empty;
        if (livery.Coach is < 0 or >= Base || livery.Colour is < 0 or >= Base || livery.Wheel is < 0 or >= 16 || plate.Length > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(livery), livery, "This livery does not fit a code.");
        }

        var values = new List<int>(16) { Version, livery.Coach, livery.Colour, (livery.Wheel << 1) | (livery.Matte ? 1 : 0), plate.Length };
        ulong number = 0;
        for (int i = plate.Length - 1; i >= 0; i--)
        {
            int c = PlateSymbols.IndexOf(plate[i], StringComparison.Ordinal);
            if (c < 0)
            {
                throw new ArgumentException($"The plate character '{plate[i]}' has no place in a code.", nameof(livery));
            }

            number = (number * (ulong)PlateSymbols.Length) + (ulong)c;
        }

        for (int i = 0; i < PlateDigits(plate.Length); i++)
        {
            values.Add((int)(number % Base));
            number /= Base;
        }

        values.Add(CheckValue(values));
        var text = new StringBuilder(values.Count);
        foreach (int v in values)
        {
            text.Append(Symbols[v]);
        }

        return text.ToString();
    }

    /// <summary>Reads a code; on failure <paramref name="problem"/> says why in the player's words.</summary>
    public static bool TryDecode(string? code, out Livery livery, out string problem)
    {
        livery = default;
        string text = (code ?? string.Empty).Trim();
        if (text.Length is 0 or > MaxLength)
        {
            problem = text.Length == 0 ? "Paste a livery code first." : "That is too long to be a livery code.";
            return false;
        }

        var values = new List<int>(text.Length);
        foreach (char raw in text)
        {
            int v = SymbolValue(raw);
            if (v < 0)
            {
                problem = "That is not a livery code: it has characters no code uses.";
                return false;
            }

            values.Add(v);
        }

        if (values.Count < 6 || !ChecksOut(values))
        {
            problem = "That code has a typo: its check character does not match.";
            return false;
        }

        if (values[0] != Version)
        {
            problem = "That code comes from another version of the game.";
            return false;
        }

        int length = values[4];
        if (length > 8 || values.Count != 5 + PlateDigits(length) + 1)
        {
            problem = "That is not a livery code of this game.";
            return false;
        }

        ulong number = 0;
        for (int i = 5 + PlateDigits(length) - 1; i >= 5; i--)
        {
            number = (number * Base) + (ulong)values[i];
        }

        var plate = new StringBuilder(length);
        for (int i = 0; i < length; i++)
        {
            plate.Append(PlateSymbols[(int)(number % (ulong)PlateSymbols.Length)]);
            number /= (ulong)PlateSymbols.Length;
        }

        // Left-over value means the plate digits were made up, not written by Encode.
        if (number != 0)
        {
            problem = "That is not a livery code of this game.";
            return false;
        }

        livery = new Livery(values[1], values[2], (values[3] & 1) == 1, values[3] >> 1, plate.ToString());
        problem = string.Empty;
        return true;
    }

    // Base-32 digits that hold every plate of that length (38^n fits in 5.25·n bits).
    static int PlateDigits(int length)
    {
        ulong capacity = 1;
        for (int i = 0; i < length; i++)
        {
            capacity *= (ulong)PlateSymbols.Length;
        }

        int digits = 0;
        for (ulong room = 1; room < capacity; room *= Base)
        {
            digits++;
        }

        return digits;
    }

    static int SymbolValue(char c) => Symbols.IndexOf(char.ToUpperInvariant(c), StringComparison.Ordinal);

    // Luhn mod N: doubling every second value from the right, digits summed in base N.
    static int CheckValue(List<int> values)
    {
        int factor = 2, sum = 0;
        for (int i = values.Count - 1; i >= 0; i--)
        {
            int addend = factor * values[i];
            sum += (addend / Base) + (addend % Base);
            factor = factor == 2 ? 1 : 2;
        }

        return (Base - (sum % Base)) % Base;
    }

    static bool ChecksOut(List<int> values)
    {
        int factor = 1, sum = 0;
        for (int i = values.Count - 1; i >= 0; i--)
        {
            int addend = factor * values[i];
            sum += (addend / Base) + (addend % Base);
            factor = factor == 2 ? 1 : 2;
        }

        return sum % Base == 0;
    }
}
