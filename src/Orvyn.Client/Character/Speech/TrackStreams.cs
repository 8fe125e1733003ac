/*
 * Turns a face track into bytes and back. The classes work from the whole track through its frames
 * and blends down to single numbers, and the stream's position is all that passes between them.
 * Nothing in the data names a field, so a change to the order or width of what is written needs
 * the same change on the reading side. Data that ends early, or claims more items than it can
 * hold, throws a BSAnimationDataException.
 */
using System.Buffers.Binary;
using System.Text;
using static System.FormattableString;

namespace Orvyn.Character;

/// <summary>A whole face track to and from its bytes.</summary>
public static class MemoryStreamBSAnimationDataExtension
{
    /// <summary>
    /// The bytes of a frame without blends: 4 of time, 1 of blend count and 6 for three
    /// half-precision axes. With 25 bytes left, ReadCount thus accepts 2 frames and refuses 3.
    /// </summary>
    private const int SmallestFrame = 11;

    public static void Write(this MemoryStream ms, BSAnimationData data)
    {
        ms.WriteByte(data.SchemaVersion);
        ms.WriteSmallCount(data.KeyIndexMap.Count, "keys");
        foreach (var (key, index) in data.KeyIndexMap)
        {
            ms.Write(key);
            ms.WriteByte(index);
        }

        ms.Write(data.FrameDataList.Count);
        foreach (var frame in data.FrameDataList) ms.Write(frame);
    }

    public static BSAnimationData ReadBSAnimationData(this MemoryStream ms)
    {
        const int Expected = BSAnimationData.CurrentSchemaVersion;
        // ReadByte gives -1 at the end of the stream, so empty data is refused here too.
        if (ms.ReadByte() is var version and not Expected)
            throw new BSAnimationDataException(Invariant($"Unsupported schema version of {version}, expected: {Expected}"));

        var data = new BSAnimationData();
        // The indexer's name is read before the value on the right, which matches the order of
        // writing. A name that comes twice keeps its last index.
        for (int keys = ms.ReadUnsignedByte(); keys > 0; keys--) data.KeyIndexMap[ms.ReadString()] = ms.ReadUnsignedByte();
        for (var frames = ms.ReadCount(SmallestFrame, "frames"); frames > 0; frames--)
            data.FrameDataList.Add(ms.ReadBSFrameData());
        return data;
    }
}

/// <summary>One frame of a face track to and from its bytes.</summary>
public static class MemoryStreamBSFrameDataExtension
{
    public static void Write(this MemoryStream ms, BSFrameData frame)
    {
        ms.Write(frame.Timestamp);
        ms.WriteSmallCount(frame.Blends.Count, "blends in a frame");
        foreach (var blend in frame.Blends) ms.Write(blend);
        ms.Write(frame.LookDir);
    }

    public static BSFrameData ReadBSFrameData(this MemoryStream ms)
    {
        var frame = new BSFrameData { Timestamp = ms.ReadFloat() };
        // BSAnimationPlayer builds its curves and duration on these times. The look direction is
        // not checked here; FacePlayer tests it before turning the head.
        if (!float.IsFinite(frame.Timestamp)) throw new BSAnimationDataException("A frame of the face track has no valid time.");
        for (int blends = ms.ReadUnsignedByte(); blends > 0; blends--) frame.Blends.Add(ms.ReadBlend());
        frame.LookDir = ms.ReadAnimVec();
        return frame;
    }
}

/// <summary>Weights as single bytes, and directions in half precision.</summary>
public static class MemoryStreamBlendExtension
{
    public static void Write(this MemoryStream ms, Blend blend)
    {
        ms.WriteByte(blend.Index);
        // The clamp keeps the product within a byte, and the cast drops the fraction: 0.5 becomes
        // 127, which reads back as about 0.498.
        ms.WriteByte((byte)(Scalar.Clamp01(blend.Value) * 255));
    }

    public static Blend ReadBlend(this MemoryStream ms) =>
        new() { Index = ms.ReadUnsignedByte(), Value = ms.ReadUnsignedByte() / 255f };

    public static void Write(this MemoryStream ms, BSAnimVec dir)
    {
        // The ushort picks the two-byte overload of Write, the width that ReadHalf takes.
        foreach (var axis in (ReadOnlySpan<float>)[dir.x, dir.y, dir.z]) ms.Write(BitConverter.HalfToUInt16Bits((Half)axis));
    }

    public static BSAnimVec ReadAnimVec(this MemoryStream ms) =>
        new() { x = ms.ReadHalf(), y = ms.ReadHalf(), z = ms.ReadHalf() };

    private static float ReadHalf(this MemoryStream ms) => (float)BitConverter.UInt16BitsToHalf(ms.ReadUShort());
}

/// <summary>The little-endian numbers and the texts of a face track. Reading past the end is an error.</summary>
public static class MemoryStreamExtension
{
    public static void Write(this MemoryStream ms, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        ms.Write(bytes.Length);
        ms.Write(bytes);
    }

    public static void Write(this MemoryStream ms, int value) => ms.WriteNumber(value);

    public static void Write(this MemoryStream ms, float value) => ms.WriteNumber(BitConverter.SingleToInt32Bits(value));

    public static void Write(this MemoryStream ms, ushort value) => ms.WriteNumber(value);

    public static string ReadString(this MemoryStream ms) =>
        Encoding.UTF8.GetString(ms.Fill(new byte[ms.ReadCount(1, "bytes of a name")]));

    public static int ReadInt(this MemoryStream ms) => BinaryPrimitives.ReadInt32LittleEndian(ms.Fill(stackalloc byte[4]));

    public static float ReadFloat(this MemoryStream ms) => BitConverter.Int32BitsToSingle(ms.ReadInt());

    public static ushort ReadUShort(this MemoryStream ms) => BinaryPrimitives.ReadUInt16LittleEndian(ms.Fill(stackalloc byte[2]));

    internal static byte ReadUnsignedByte(this MemoryStream ms) => ms.Fill(stackalloc byte[1])[0];

    /// <summary>The number of items that follow, checked against the bytes left before anything is made for them.</summary>
    internal static int ReadCount(this MemoryStream ms, int itemSize, string items) =>
        ms.ReadInt() is var count && count >= 0 && count <= (ms.Length - ms.Position) / itemSize
            ? count
            : throw new BSAnimationDataException($"The face track claims {count} {items}, which its data cannot hold.");

    /// <summary>
    /// A count of 255 passes; 256 throws before its byte is written, where a bare cast would store
    /// 0.
    /// </summary>
    internal static void WriteSmallCount(this MemoryStream ms, int count, string items) => ms.WriteByte(count <= byte.MaxValue
        ? (byte)count
        : throw new BSAnimationDataException($"A face track holds at most 255 {items}, not {count}."));

    private static void WriteNumber<T>(this MemoryStream ms, T value) where T : IBinaryInteger<T>
    {
        // WriteLittleEndian returns the bytes it filled, 4 for an int and 2 for a ushort, and only
        // those are written. The type of the argument therefore sets the width in the format.
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        ms.Write(bytes[..value.WriteLittleEndian(bytes)]);
    }

    /// <summary>
    /// A memory stream reads fewer bytes than asked only at its end. The span comes back so that
    /// callers can decode it in the same expression.
    /// </summary>
    private static Span<byte> Fill(this MemoryStream ms, Span<byte> bytes) =>
        ms.Read(bytes) == bytes.Length ? bytes : throw new BSAnimationDataException("The face track ends too soon.");
}
