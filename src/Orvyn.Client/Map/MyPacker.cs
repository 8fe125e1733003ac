using System.Runtime.InteropServices;

namespace OrvynHot;

/// <summary>
/// Reads the geometry that scripts pack into strings: little-endian 32-bit floats and nothing else.
/// Bytes short of a whole record are ignored, and lists are appended to.
/// </summary>
public static class MyPacker
{
    public static float[] UnpackToFloats(byte[] bytes) => [.. Records<float>(bytes)];

    /// <summary>Each float truncated toward zero.</summary>
    public static int[] UnpackToInts(byte[] bytes) => Array.ConvertAll(UnpackToFloats(bytes), value => (int)value);

    public static void UnpackToInts(byte[] bytes, List<int> list) => list.AddRange(UnpackToInts(bytes));

    public static void UnpackToVector2s(byte[] bytes, List<Vector2> list) => list.AddRange(Records<Vector2>(bytes));

    public static Vector3[] UnpackToVector3s(byte[] bytes) => [.. Records<Vector3>(bytes)];

    public static void UnpackToVector3s(byte[] bytes, List<Vector3> list) => list.AddRange(Records<Vector3>(bytes));

    // Every processor that the client runs on is little-endian.
    private static ReadOnlySpan<T> Records<T>(byte[] bytes) where T : struct
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return MemoryMarshal.Cast<byte, T>(bytes);
    }
}
