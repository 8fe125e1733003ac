using System.Buffers.Binary;
using System.Text;

namespace Orvyn.Net;

public enum ConnectState { disconnected, connecting, connected, connectFail, connectUnknown }

/// <summary>One payload to or from the game server. As text, each character stands for one byte.</summary>
public sealed class RTCMessage(byte[] content)
{
    public RTCMessage(string text) : this(Convert(text)) { }

    public byte[] Content => content;

    public string String => Convert(content);

    public static byte[] Convert(string text) => [.. text.Select(unit => (byte)unit)];

    public static string Convert(byte[] bytes) => Encoding.Latin1.GetString(bytes);
}

/// <summary>The length field of a frame: signed, 32 bits, most significant byte first.</summary>
public static class RTCUtility
{
    public static byte[] ConvertIntToBytes(int value)
    {
        var bytes = new byte[sizeof(int)];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }

    public static int ConvertBytesToInt(byte[] bytes) => BinaryPrimitives.ReadInt32BigEndian(bytes);
}
