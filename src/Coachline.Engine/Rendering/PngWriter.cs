/*
 * Builds a single-colour PNG by hand: the signature, then the header, image data and end chunks in
 * the order the format demands. WriteSolid compresses the pixels in memory first, because a
 * chunk's length has to be written ahead of its data. Chunk frames each block and adds its
 * checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Coachline.Engine.Storage;

namespace Coachline.Engine.Rendering;

/// <summary>Writes simple RGB PNG files (the headless screen capture's pictures).</summary>
internal static class PngWriter
{
    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> picture of one colour; never replaces an existing file.</summary>
    public static void WriteSolid(string path, int width, int height, byte r, byte g, byte b)
    {
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        file.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        Chunk(file, "IHDR"u8, header);

        // The extra leading byte is the row's PNG filter type, left at 0 for unfiltered, so a
        // width of 2 gives 7 bytes.
        var row = new byte[1 + (width * 3)];
        for (int x = 0; x < width; x++)
        {
            row[1 + (x * 3)] = r;
            row[2 + (x * 3)] = g;
            row[3 + (x * 3)] = b;
        }

        using var packed = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so this block must end before packed
        // is read; leaveOpen keeps packed usable after that.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                z.Write(row);
            }
        }

        // The stream's buffer can be longer than what was written, so it is cut to Length.
        Chunk(file, "IDAT"u8, packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(file, "IEND"u8, []);
    }

    static void Chunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        // The checksum runs over the type and the data, but not the length.
        uint crc = Crc32.Finish(Crc32.Append(Crc32.Append(Crc32.Initial, type), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
