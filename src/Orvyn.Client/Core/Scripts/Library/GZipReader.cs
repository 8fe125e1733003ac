using System.Buffers.Binary;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip.Compression;

namespace Orvyn.Core;

/// <summary>
/// Reads gzip members, one after another, to the last byte. Stock readers stop quietly at bytes that follow a member
/// and give nothing for no bytes at all, where the scripts need to hear that the input was no gzip stream.
/// </summary>
internal static class GZipReader
{
    /// <summary>
    /// The most that a stream may unpack to, as much as the client takes of any text it downloads: a few kilobytes can
    /// stand for gigabytes, and gzip within gzip for more.
    /// </summary>
    public const int MostBytes = 32 << 20;

    private const byte Text = 1, HeaderCrc = 2, Extra = 4, Name = 8, Comment = 16;

    public static byte[] Unpack(byte[] packed)
    {
        using var unpacked = new MemoryStream();
        var at = 0;
        do at = Member(packed, at, unpacked); while (at < packed.Length);
        return unpacked.ToArray();
    }

    /// <returns>Where the member ends.</returns>
    private static int Member(byte[] packed, int start, MemoryStream unpacked)
    {
        var at = Header(packed, start);
        var inflater = new Inflater(noHeader: true);
        inflater.SetInput(packed, at, packed.Length - at);
        var (crc, length, buffer) = (new Crc32(), 0L, new byte[16384]);
        while (!inflater.IsFinished)
        {
            var count = inflater.Inflate(buffer);
            if (count == 0 && !inflater.IsFinished) throw Damaged("it is cut short");
            if (unpacked.Length + count > MostBytes) throw TooLarge();
            crc.Update(new ArraySegment<byte>(buffer, 0, count));
            unpacked.Write(buffer, 0, count);
            length += count;
        }

        at = packed.Length - inflater.RemainingInput;
        if (packed.Length - at < 8) throw Damaged("it is cut short");
        if (BinaryPrimitives.ReadUInt32LittleEndian(packed.AsSpan(at)) != (uint)crc.Value) throw Damaged("its checksum is wrong");
        if (BinaryPrimitives.ReadUInt32LittleEndian(packed.AsSpan(at + 4)) != (uint)length) throw Damaged("its length is wrong");
        return at + 8;
    }

    /// <returns>Where the packed data start.</returns>
    private static int Header(byte[] packed, int start)
    {
        if (packed.Length - start < 10 || packed[start] != 0x1F || packed[start + 1] != 0x8B)
            throw Damaged(start == 0 ? "it does not start as one" : "other bytes follow it");
        var flags = packed[start + 3];
        if (packed[start + 2] != 8 || (flags & ~(Text | HeaderCrc | Extra | Name | Comment)) != 0)
            throw Damaged("its header is not understood");

        var at = start + 10;
        if ((flags & Extra) != 0) at = Need(packed, at + 2) + BinaryPrimitives.ReadUInt16LittleEndian(packed.AsSpan(at));
        if ((flags & Name) != 0) at = PastZero(packed, at);
        if ((flags & Comment) != 0) at = PastZero(packed, at);
        if ((flags & HeaderCrc) != 0) at += 2;
        return Need(packed, at);
    }

    private static int Need(byte[] packed, int at) => at <= packed.Length ? at : throw Damaged("it is cut short");

    private static int PastZero(byte[] packed, int at)
    {
        var zero = Array.IndexOf(packed, (byte)0, Math.Min(at, packed.Length));
        return zero >= 0 ? zero + 1 : throw Damaged("it is cut short");
    }

    private static InvalidDataException TooLarge() =>
        new($"This gzip stream unpacks to more than {MostBytes >> 20} MiB, the most that is unpacked.");

    private static InvalidDataException Damaged(string why) => new($"This is no gzip stream: {why}.");
}
