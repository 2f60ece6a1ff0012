/*
 * Converts between a list of entries and the bytes of a whole store file: one header line with
 * version, generation, entry count and checksum, then one line per entry. Serialize builds the
 * body first, then the header, and puts the checksum field between them. TryParse goes the other
 * way in a fixed order: magic, UTF-8, header, checksum, then the lines, so no entry is read from a
 * file whose checksum fails. Keys and texts pass through PreferenceEscaping, which keeps spaces
 * and line feeds out of them. Nothing here touches the disk.
 */
using System.Globalization;
using System.Text;

namespace Coachline.Engine.Storage;

/// <summary>
/// The text format of the store file (docs/SAVE_FORMAT.md). The writer is canonical and the
/// reader strict: a file is either exactly what some save wrote, checksum included, or rejected.
/// </summary>
public static class PreferenceFileFormat
{
    /// <summary>
    /// Must not contain a space, since the header is split on spaces and has to give exactly five
    /// fields.
    /// </summary>
    public const string Magic = "COACHLINE-PREFS";

    public const int Version = 1;

    /// <summary>Files larger than this are refused unread rather than risking memory.</summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    /// <summary>
    /// The leading space belongs to the field: the checksum covers the header only up to this
    /// space, on both the writing and the reading side.
    /// </summary>
    const string CrcField = " crc32=";

    /// <summary>The shortest entry line the writer can produce: "i \e 0" and its line feed.</summary>
    const int MinLineLength = 7;

    /// <summary>
    /// Throws instead of putting in replacement characters, so bad bytes are reported on reading
    /// and a text can't be changed unnoticed on writing.
    /// </summary>
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes <paramref name="entries"/> (already in the order wanted, keys unique) as one file image.</summary>
    public static byte[] Serialize(long generation, IReadOnlyList<PreferenceEntry> entries)
    {
        var body = new StringBuilder(64 + (entries.Count * 32));
        foreach (PreferenceEntry entry in entries)
        {
            AppendLine(body, entry);
        }

        // The generation must not be negative, because the reader accepts digits only and would
        // reject the sign.
        string header = string.Create(
            CultureInfo.InvariantCulture,
            $"{Magic} {Version} generation={generation} entries={entries.Count}");
        byte[] headerBytes = StrictUtf8.GetBytes(header);
        byte[] bodyBytes = StrictUtf8.GetBytes(body.ToString());

        // The sum runs over the header without its checksum field, the line feed, then the body.
        // TryParse must feed the same bytes in the same order.
        uint crc = Crc32.Append(Crc32.Initial, headerBytes);
        crc = Crc32.Append(crc, "\n"u8);
        crc = Crc32.Finish(Crc32.Append(crc, bodyBytes));

        byte[] crcBytes = Encoding.ASCII.GetBytes(CrcField + crc.ToString("x8", CultureInfo.InvariantCulture) + "\n");
        byte[] file = new byte[headerBytes.Length + crcBytes.Length + bodyBytes.Length];
        headerBytes.CopyTo(file, 0);
        crcBytes.CopyTo(file, headerBytes.Length);
        bodyBytes.CopyTo(file, headerBytes.Length + crcBytes.Length);
        return file;
    }

    /// <summary>Checks and reads one file image. On failure <paramref name="error"/> says what is wrong, for the log.</summary>
    public static bool TryParse(ReadOnlySpan<byte> data, out PreferenceFileContent? content, out string error)
    {
        content = null;
        if (data.Length == 0)
        {
            error = "the file is empty";
            return false;
        }

        // Searched for here but tested only after the magic, so a foreign file without a line feed
        // is reported as bad magic, not as a truncated header.
        int headerEnd = data.IndexOf((byte)'\n');
        if (!data.StartsWith(Encoding.ASCII.GetBytes(Magic + " ")))
        {
            error = data.IndexOfAnyExcept((byte)0) < 0 ? "the file is all zero bytes" : "not a preferences file (bad magic)";
            return false;
        }

        if (headerEnd < 0)
        {
            error = "truncated header";
            return false;
        }

        string header;
        string body;
        try
        {
            header = StrictUtf8.GetString(data[..headerEnd]);
            body = StrictUtf8.GetString(data[(headerEnd + 1)..]);
        }
        catch (DecoderFallbackException)
        {
            error = "invalid UTF-8";
            return false;
        }

        if (!TryParseHeader(header, out long generation, out int count, out uint storedCrc, out int crcFieldStart, out error))
        {
            return false;
        }

        // Skips the checksum field by stopping at its leading space and then adding the line feed
        // by hand, which gives the bytes that Serialize summed.
        uint crc = Crc32.Append(Crc32.Initial, data[..crcFieldStart]);
        crc = Crc32.Append(crc, "\n"u8);
        crc = Crc32.Finish(Crc32.Append(crc, data[(headerEnd + 1)..]));
        if (crc != storedCrc)
        {
            error = $"checksum mismatch (stored {storedCrc:x8}, computed {crc:x8}): truncated or damaged";
            return false;
        }

        // The loop below relies on this: with a line feed at the end, IndexOf always finds one, so
        // end is never -1.
        if (body.Length > 0 && body[^1] != '\n')
        {
            error = "the last line is unterminated";
            return false;
        }

        // The count sizes the list, so it must be bounded by what the file can hold: a hostile
        // header with a valid checksum could otherwise ask for gigabytes before a line is read.
        if (count > body.Length / MinLineLength)
        {
            error = $"the header promises {count} entries, more than a file of this size can hold";
            return false;
        }

        // By now count is bounded: a body of 20 characters allows at most 20 / 7 = 2 entries.
        var entries = new List<PreferenceEntry>(count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int lineNumber = 1;
        int start = 0;
        while (start < body.Length)
        {
            lineNumber++;
            int end = body.IndexOf('\n', start);
            if (!TryParseLine(body.AsSpan(start, end - start), out PreferenceEntry entry, out string lineError))
            {
                error = $"line {lineNumber}: {lineError}";
                return false;
            }

            // Compares unescaped keys, so two spellings of the same key also count as a duplicate.
            if (!seen.Add(entry.Key))
            {
                error = $"line {lineNumber}: key '{PreferenceEscaping.Escape(entry.Key)}' appears twice";
                return false;
            }

            entries.Add(entry);
            start = end + 1;
        }

        // The earlier test only set an upper limit; this one demands the exact number.
        if (entries.Count != count)
        {
            error = $"the header promises {count} entries but the file has {entries.Count}";
            return false;
        }

        content = new PreferenceFileContent(generation, entries);
        error = string.Empty;
        return true;
    }

    /// <summary>The value as the file writes it: shortest exact decimal, else the raw bits in hex.</summary>
    public static string FormatFloat(int bits)
    {
        float value = BitConverter.Int32BitsToSingle(bits);
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        // Compares bits, not values, because NaN never equals itself. 1.5 comes back unchanged and
        // is written as 1.5, while a NaN with bits 7fc00001 loses its payload as text and is
        // written as 0x7fc00001.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float back)
            && BitConverter.SingleToInt32Bits(back) == bits)
        {
            return text;
        }

        return "0x" + bits.ToString("x8", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes the kind letter, the key and the value with single spaces between them. Escaping
    /// makes these the only spaces: a text under the key "a b" with an empty value becomes s a\sb
    /// \e.
    /// </summary>
    static void AppendLine(StringBuilder output, PreferenceEntry entry)
    {
        switch (entry.Kind)
        {
            case PreferenceKind.Int:
                output.Append("i ");
                PreferenceEscaping.Append(output, entry.Key);
                output.Append(' ').Append(entry.Bits.ToString(CultureInfo.InvariantCulture));
                break;
            case PreferenceKind.Float:
                output.Append("f ");
                PreferenceEscaping.Append(output, entry.Key);
                output.Append(' ').Append(FormatFloat(entry.Bits));
                break;
            case PreferenceKind.Text:
                output.Append("s ");
                PreferenceEscaping.Append(output, entry.Key);
                output.Append(' ');
                PreferenceEscaping.Append(output, entry.Text ?? string.Empty);
                break;
            default:
                // Stops the save while it is still in memory, so no file image with an unreadable
                // line is produced.
                throw new ArgumentException($"Entry '{entry.Key}' has no kind.", nameof(entry));
        }

        output.Append('\n');
    }

    static bool TryParseHeader(string header, out long generation, out int count, out uint crc, out int crcFieldStart, out string error)
    {
        generation = 0;
        count = 0;
        crc = 0;
        crcFieldStart = header.LastIndexOf(CrcField, StringComparison.Ordinal);
        string[] fields = header.Split(' ');
        // Tested before the field count, so a header of another version with a different layout is
        // reported as unsupported, not as malformed.
        if (fields.Length >= 2 && fields[0] == Magic && fields[1] != Version.ToString(CultureInfo.InvariantCulture))
        {
            error = $"unsupported format version '{fields[1]}' (this game reads version {Version})";
            return false;
        }

        // The length test comes first because the later ones index fields 2 to 4. A header that
        // passes looks like COACHLINE-PREFS 1 generation=7 entries=2 followed by the checksum
        // field. NumberStyles.None allows no sign, so neither number can be negative.
        if (fields.Length != 5
            || crcFieldStart < 0
            || !TryParseField(fields[2], "generation=", out string generationText)
            || !long.TryParse(generationText, NumberStyles.None, CultureInfo.InvariantCulture, out generation)
            || !TryParseField(fields[3], "entries=", out string countText)
            || !int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out count)
            || !TryParseField(fields[4], "crc32=", out string crcText)
            || crcText.Length != 8
            || !crcText.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f')
            || !uint.TryParse(crcText, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out crc))
        {
            error = "malformed header";
            return false;
        }

        // The checksum does not cover its own digits, so they must be canonical (lower case):
        // otherwise a flipped case bit would slip through. The header is ASCII, so its character
        // index is also its byte offset.
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Gives the part after the name, so "entries=12" yields "12"; an empty value counts as a
    /// failure.
    /// </summary>
    static bool TryParseField(string field, string name, out string value)
    {
        value = field.StartsWith(name, StringComparison.Ordinal) ? field[name.Length..] : string.Empty;
        return value.Length > 0;
    }

    static bool TryParseLine(ReadOnlySpan<char> line, out PreferenceEntry entry, out string error)
    {
        entry = default;
        // The first and last spaces mark the three parts. In "i coins 5" they are at 1 and 7, so
        // the key is characters 2 to 6. The first must be at 1 because a kind is one letter; this
        // also rejects an empty line, which makes line[0] below valid.
        int firstSpace = line.IndexOf(' ');
        int lastSpace = line.LastIndexOf(' ');
        if (firstSpace != 1 || lastSpace == firstSpace)
        {
            error = "expected '<kind> <key> <value>'";
            return false;
        }

        ReadOnlySpan<char> keyToken = line[(firstSpace + 1)..lastSpace];
        ReadOnlySpan<char> valueToken = line[(lastSpace + 1)..];
        // A space left inside the key means the line has more than three parts.
        if (keyToken.Contains(' '))
        {
            error = "expected '<kind> <key> <value>'";
            return false;
        }

        if (!PreferenceEscaping.TryUnescape(keyToken, out string key, out error))
        {
            error = "key: " + error;
            return false;
        }

        switch (line[0])
        {
            case 'i':
                if (!int.TryParse(valueToken, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number))
                {
                    error = "not a 32-bit integer";
                    return false;
                }

                entry = PreferenceEntry.ForInt(key, number);
                return true;
            case 'f':
                if (!TryParseFloat(valueToken, out int bits))
                {
                    error = "not a float";
                    return false;
                }

                // Passes the bits straight in, without a detour through a float value, so a NaN
                // payload stays as the file had it.
                entry = new PreferenceEntry(key, PreferenceKind.Float, bits, null);
                return true;
            case 's':
                // An empty text is written as \e, so a line that ends right after its last space
                // is rejected as an empty field.
                if (!PreferenceEscaping.TryUnescape(valueToken, out string text, out error))
                {
                    error = "text: " + error;
                    return false;
                }

                entry = PreferenceEntry.ForText(key, text);
                return true;
            default:
                error = $"unknown kind '{line[0]}'";
                return false;
        }
    }

    static bool TryParseFloat(ReadOnlySpan<char> token, out int bits)
    {
        if (token.StartsWith("0x"))
        {
            // The length of 10 demands all eight digits after 0x, as FormatFloat writes them.
            // Parsing as unsigned and casting unchecked keeps the bit pattern when the top bit is
            // set.
            bool ok = uint.TryParse(token[2..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint raw) && token.Length == 10;
            bits = unchecked((int)raw);
            return ok;
        }

        if (float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            bits = BitConverter.SingleToInt32Bits(value);
            return true;
        }

        bits = 0;
        return false;
    }
}
