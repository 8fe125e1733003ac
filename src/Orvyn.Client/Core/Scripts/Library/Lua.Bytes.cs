using System.IO.Compression;
using System.Text;
using ICSharpCode.SharpZipLib.GZip;

namespace Orvyn.Core;

public static partial class Lua
{
    /// <summary>The whole file; nil, and an error in the log, when it cannot be read.</summary>
    public static byte[]? ReadFileBytes(string path)
    {
        try
        {
            return ScriptPath.ReadAllBytes(path);
        }
        catch (Exception failure)
        {
            Log.Error($"Failed to ReadFileBytes: {path}, {failure.Message}");
            return null;
        }
    }

    public static byte[] GZip(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // For no bytes the framework's writer, which is the faster, gives no stream at all.
        using (Stream packer = bytes is [] ? new GZipOutputStream(packed) : new GZipStream(packed, CompressionLevel.Optimal))
            packer.Write(bytes);
        return packed.ToArray();
    }

    /// <summary>
    /// Fails for no bytes, for a stream that is malformed, cut short or followed by other bytes, and for one that unpacks
    /// to more than 32 MiB.
    /// </summary>
    public static byte[] UnGZip(byte[] bytes) => GZipReader.Unpack(bytes);

    public static byte[] GZipString(string text) => GZip(Encoding.UTF8.GetBytes(text));

    public static string UnGZipString(byte[] bytes) => Encoding.UTF8.GetString(UnGZip(bytes));

    public static string Base64Encode(byte[] bytes) => Convert.ToBase64String(bytes);

    public static byte[] Base64Decode(string text) => Convert.FromBase64String(text);
}
