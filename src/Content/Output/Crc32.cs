/*
 * Computes a CRC-32 byte by byte from a 256-entry table that is built once, when the class is
 * initialised, and only read afterwards.
 */
namespace Fennick.Content.Output;

/// <summary>CRC-32 (IEEE 802.3, reflected, as zip and PNG use it).</summary>
public static class Crc32
{
    private static readonly uint[] s_table = MakeTable();

    public static uint Compute(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc = s_table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        // Empty input gives 0, because the start value of all ones is inverted unchanged.
        return ~crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
