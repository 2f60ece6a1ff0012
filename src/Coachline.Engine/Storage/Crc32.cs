/*
 * Computes a checksum in steps: start from Initial, feed the state through Append for each run of
 * bytes, then call Finish once; Compute does this for a single span.
 */
namespace Coachline.Engine.Storage;

/// <summary>CRC-32 (IEEE 802.3, reflected, polynomial 0xEDB88320), the one zip and PNG use.</summary>
internal static class Crc32
{
    static readonly uint[] Table = BuildTable();

    public const uint Initial = 0xFFFFFFFFu;

    public static uint Append(uint state, ReadOnlySpan<byte> data)
    {
        uint[] table = Table;
        foreach (byte b in data)
        {
            // One lookup replaces eight shift steps, since BuildTable ran them beforehand for each
            // possible low byte.
            state = table[(state ^ b) & 0xFF] ^ (state >> 8);
        }

        return state;
    }

    public static uint Finish(uint state) => state ^ 0xFFFFFFFFu;

    public static uint Compute(ReadOnlySpan<byte> data) => Finish(Append(Initial, data));

    static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[i] = c;
        }

        return table;
    }
}
