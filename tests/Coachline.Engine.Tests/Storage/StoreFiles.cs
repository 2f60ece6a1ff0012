/*
 * Produces store file bytes and reads store files back for the storage tests. Good images come
 * from the real serializer, while hand-written headers and bodies get a matching checksum, so a
 * parser reaches the fault under test instead of stopping at the checksum.
 */
using System.Globalization;
using System.Text;
using Coachline.Engine.Storage;

namespace Coachline.Engine.Tests.Storage;

/// <summary>Builds store files by hand, well-formed or deliberately not.</summary>
internal static class StoreFiles
{
    public static byte[] Image(long generation, params PreferenceEntry[] entries) =>
        PreferenceFileFormat.Serialize(generation, entries);

    /// <summary>A file with a correct checksum around whatever header fields and body are given.</summary>
    public static byte[] WithValidChecksum(string headerWithoutCrc, string body)
    {
        byte[] header = Encoding.UTF8.GetBytes(headerWithoutCrc);
        byte[] bodyBytes = Encoding.UTF8.GetBytes(body);
        return WithValidChecksum(header, bodyBytes);
    }

    public static byte[] WithValidChecksum(byte[] header, byte[] body)
    {
        // The checksum covers the header without its crc32 field, then the newline, then the body.
        // The field is spliced in before that newline afterwards, since it can't cover itself.
        uint crc = Crc32.Append(Crc32.Initial, header);
        crc = Crc32.Append(crc, "\n"u8);
        crc = Crc32.Finish(Crc32.Append(crc, body));
        byte[] crcField = Encoding.ASCII.GetBytes(" crc32=" + crc.ToString("x8", CultureInfo.InvariantCulture) + "\n");
        return [.. header, .. crcField, .. body];
    }

    public static PreferenceFileContent Read(string path)
    {
        Assert.True(PreferenceFileFormat.TryParse(File.ReadAllBytes(path), out PreferenceFileContent? content, out string error), error);
        return content!;
    }

    /// <summary>
    /// Single throws when the key is missing or appears twice, so a lookup also checks uniqueness.
    /// </summary>
    public static PreferenceEntry Entry(this PreferenceFileContent content, string key) =>
        content.Entries.Single(e => e.Key == key);
}
