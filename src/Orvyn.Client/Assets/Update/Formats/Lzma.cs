using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

namespace Orvyn.Assets;

/// <summary>The ".lzma" form: 5 bytes of properties, the size in 8 bytes (all ones when unknown), then the stream.</summary>
public static class Lzma
{
    /// <summary>Far above any manifest, and far below what a few crafted kilobytes can expand to.</summary>
    public const int LargestOutput = 32 << 20;

    private const int PropertyBytes = 5, HeaderBytes = 13, SmallestDictionary = 4096;
    private const long UnknownSize = -1;

    public static byte[] Encode(ReadOnlySpan<byte> data)
    {
        var body = new MemoryStream();
        byte[] properties;
        using (var encoder = LzmaStream.Create(new LzmaEncoderProperties(eos: false, dictionary: 1 << 20), isLzma2: false, body))
        {
            properties = encoder.Properties;
            encoder.Write(data);
        }

        var size = new byte[HeaderBytes - PropertyBytes];
        BinaryPrimitives.WriteInt64LittleEndian(size, data.Length);
        return [.. properties, .. size, .. body.ToArray()];
    }

    /// <exception cref="InvalidDataException">The input is damaged, or holds more than <see cref="LargestOutput"/>.</exception>
    public static void Decode(byte[] packed, Stream output)
    {
        if (packed.Length < HeaderBytes) throw new InvalidDataException("The LZMA header is cut off.");
        var size = BinaryPrimitives.ReadInt64LittleEndian(packed.AsSpan(PropertyBytes));
        if (size is < UnknownSize or > LargestOutput) throw TooLarge();
        if (size == 0) return;

        try
        {
            using var decoder = LzmaStream.Create(Properties(packed, size), new Body(packed), -1, size, leaveOpen: false);
            var written = CopyBounded(decoder, output);
            if (written < size) throw new InvalidDataException("The LZMA stream is shorter than its header says.");
        }
        catch (Exception failure) when (failure is not (IOException or InvalidDataException))
        {
            throw new InvalidDataException("The LZMA stream is damaged.", failure);
        }
    }

    // The decoder allocates whatever dictionary the header asks for, though no match can reach back past the output's start.
    private static byte[] Properties(byte[] packed, long size)
    {
        var properties = packed[..PropertyBytes];
        var useful = Math.Max(SmallestDictionary, size == UnknownSize ? LargestOutput : size);
        var asked = BinaryPrimitives.ReadUInt32LittleEndian(properties.AsSpan(1));
        BinaryPrimitives.WriteUInt32LittleEndian(properties.AsSpan(1), (uint)Math.Clamp(asked, SmallestDictionary, useful));
        return properties;
    }

    private static long CopyBounded(Stream decoder, Stream output)
    {
        var chunk = new byte[16 << 10];
        long written = 0;
        while (decoder.Read(chunk, 0, chunk.Length) is > 0 and var count)
        {
            written += count;
            if (written > LargestOutput) throw TooLarge();
            output.Write(chunk, 0, count);
        }

        return written;
    }

    private static InvalidDataException TooLarge() => new($"The LZMA stream holds more than {LargestOutput} bytes.");

    // The decoder takes the end of its input for more data, and would invent the rest of a truncated stream.
    private sealed class Body(byte[] packed) : MemoryStream(packed, HeaderBytes, packed.Length - HeaderBytes)
    {
        public override int ReadByte() =>
            base.ReadByte() is >= 0 and var next ? next : throw new InvalidDataException("The LZMA stream is cut off.");
    }
}
