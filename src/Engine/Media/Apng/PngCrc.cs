/*
 * Runs a table-driven CRC over the type bytes and then the data bytes, as one running value that
 * starts at all ones and is inverted at the end.
 */
namespace Vellico.Engine.Media.Apng;

/// <summary>The CRC-32 every PNG chunk ends with, over its type and data.</summary>
public static class PngCrc
{
    private static readonly uint[] Table = MakeTable();

    public static uint Of(ReadOnlySpan<byte> type, ReadOnlySpan<byte> data) => Finish(Update(Update(uint.MaxValue, type), data));

    private static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint Finish(uint crc) => crc ^ uint.MaxValue;

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Bits leave at the low end, so the polynomial is in its bit-reversed form.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
