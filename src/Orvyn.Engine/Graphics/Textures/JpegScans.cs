using System.Buffers.Binary;

namespace Orvyn.Engine.Graphics;

/// <summary>
/// Tells a JPEG file whose coded data end early. The decoder takes an end marker in the middle of the data for the end
/// of the picture and makes up the rest without a word, so a head of 8192 x 8192 and a few bytes would pass for a whole
/// picture.
/// </summary>
internal static class JpegScans
{
    /// <summary>
    /// False when the coded data are fewer than one bit for each block of eight by eight, the least that any block takes
    /// with Huffman codes. Arithmetic codes, which can take less, are not judged.
    /// </summary>
    public static bool MayBeWhole(ReadOnlySpan<byte> file)
    {
        long blocks = 0, codedBytes = 0;
        var at = 2;
        while (at + 4 <= file.Length)
        {
            if (file[at] != 0xFF) return false;
            var marker = file[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }

            if (marker == 0xD9) break;
            if (marker is >= 0xD0 and <= 0xD7 or 0x01)
            {
                at += 2;
                continue;
            }

            var length = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 2)..]);
            var segment = file.Slice(at + 4, Math.Min(Math.Max(length - 2, 0), file.Length - at - 4));
            if (marker is >= 0xC9 and <= 0xCB or >= 0xCD and <= 0xCF) return true;
            if (marker is >= 0xC0 and <= 0xC3 or >= 0xC5 and <= 0xC7) blocks = BlocksOf(segment);
            at += 2 + length;
            if (marker == 0xDA)
            {
                var end = EndOfCodedData(file, at);
                codedBytes += end - at;
                at = end;
            }
        }

        return codedBytes * 8 >= blocks;
    }

    // The frame's components, each sampled at its share of the largest factors.
    private static long BlocksOf(ReadOnlySpan<byte> frame)
    {
        if (frame.Length < 6) return 0;
        var (height, width, count) = (BinaryPrimitives.ReadUInt16BigEndian(frame[1..]), BinaryPrimitives.ReadUInt16BigEndian(frame[3..]), frame[5]);
        var components = frame[6..][..Math.Min(count * 3, frame.Length - 6)];
        int widest = 1, tallest = 1;
        for (var i = 0; i + 2 < components.Length; i += 3)
            (widest, tallest) = (Math.Max(widest, components[i + 1] >> 4), Math.Max(tallest, components[i + 1] & 15));
        long blocks = 0;
        for (var i = 0; i + 2 < components.Length; i += 3)
        {
            var (across, down) = (Math.Max(components[i + 1] >> 4, 1), Math.Max(components[i + 1] & 15, 1));
            blocks += Blocks(width * across, widest) * Blocks(height * down, tallest);
        }

        return blocks;

        static long Blocks(long scaledSide, int largest) => ((scaledSide + largest - 1) / largest + 7) / 8;
    }

    /// <summary>Where the first marker after the coded data is; a stuffed zero and a restart marker belong to the data.</summary>
    private static int EndOfCodedData(ReadOnlySpan<byte> file, int at)
    {
        for (; at + 1 < file.Length; at++)
        {
            if (file[at] == 0xFF && file[at + 1] is not (0x00 or (>= 0xD0 and <= 0xD7))) return at;
        }

        return file.Length;
    }
}
