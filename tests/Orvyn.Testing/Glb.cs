namespace Orvyn.Testing;

/// <summary>Binary glTF files made from the JSON of a model, for tests that need a model that the library cannot hold.</summary>
public static class Glb
{
    /// <summary>The file of one JSON chunk, padded with spaces as the format asks.</summary>
    public static byte[] Wrap(ReadOnlySpan<byte> json)
    {
        var padded = (json.Length + 3) / 4 * 4;
        var glb = new byte[20 + padded];
        "glTF"u8.CopyTo(glb);
        BitConverter.TryWriteBytes(glb.AsSpan(4), 2);
        BitConverter.TryWriteBytes(glb.AsSpan(8), glb.Length);
        BitConverter.TryWriteBytes(glb.AsSpan(12), padded);
        "JSON"u8.CopyTo(glb.AsSpan(16));
        glb.AsSpan(20).Fill((byte)' ');
        json.CopyTo(glb.AsSpan(20));
        return glb;
    }
}
