/*
 * Computes the CRC-32 of a byte span from eight lookup tables that are built once, when the class
 * is initialised. Of folds eight bytes into the running value at each step and finishes the last
 * zero to seven with the first table alone. The result is the same as going byte by byte.
 */
using System.Buffers.Binary;

namespace Orvyn.Engine.Resources;

/// <summary>The checksum that an archive keeps for each entry, eight bytes at a step.</summary>
internal static class Crc32
{
    private const uint Polynomial = 0xEDB88320;
    private static readonly uint[] Table = Build();

    public static uint Of(ReadOnlySpan<byte> data)
    {
        var (crc, table) = (~0u, Table);
        for (; data.Length >= 8; data = data[8..])
        {
            // Only the first four bytes meet the running value. Little-endian reading puts the
            // earliest byte lowest, where this form of the checksum expects it.
            var low = BinaryPrimitives.ReadUInt32LittleEndian(data) ^ crc;
            var high = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
            // The first byte has seven more after it in the step, so it uses row 7; the eighth
            // uses row 0.
            crc = table[(7 << 8) + (low & 0xFF)] ^ table[(6 << 8) + ((low >> 8) & 0xFF)]
                ^ table[(5 << 8) + ((low >> 16) & 0xFF)] ^ table[(4 << 8) + (low >> 24)]
                ^ table[(3 << 8) + (high & 0xFF)] ^ table[(2 << 8) + ((high >> 8) & 0xFF)]
                ^ table[(1 << 8) + ((high >> 16) & 0xFF)] ^ table[high >> 24];
        }

        foreach (var value in data) crc = table[(crc ^ value) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    // Row k gives the checksum of a byte followed by k zero bytes.
    private static uint[] Build()
    {
        var table = new uint[8 << 8];
        for (var i = 0u; i < 256; i++)
        {
            var crc = i;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? Polynomial ^ (crc >> 1) : crc >> 1;
            table[i] = crc;
        }

        // Each row is made from the one before, so row 0 must be complete first.
        for (var row = 1; row < 8; row++)
        {
            for (var i = 0; i < 256; i++)
            {
                var previous = table[((row - 1) << 8) + i];
                table[(row << 8) + i] = (previous >> 8) ^ table[previous & 0xFF];
            }
        }

        return table;
    }
}
