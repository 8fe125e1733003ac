using System.Buffers.Binary;
using System.IO.Compression;
using System.Net.Sockets;

namespace Orvyn.Net;

public sealed partial class RealTimeClient
{
    /// <summary>The most bytes that a payload may have, both before and after gunzip.</summary>
    public const int LargestPayload = 64 << 20;

    /// <summary>The first byte of an incoming payload whose rest is a gzip stream.</summary>
    public const byte GzipFlag = 1;

    private const int LargestKeptBuffer = 65536, GunzipChunk = 8192, SmallestGzip = 18;

    private byte[] recvBuffer = new byte[ReceiveBufferSize];

    internal int BufferLength => recvBuffer.Length;

    /// <summary>
    /// Applies or removes, in place, the mask of a message from the server. The mask follows from the length alone.
    /// </summary>
    public static void DecodeData(Span<byte> data)
    {
        var mask = (byte)Math.Max(1, data.Length % 256);
        foreach (ref var value in data) value ^= mask;
    }

    /// <exception cref="InvalidDataException">The slice is not one whole gzip stream.</exception>
    /// <exception cref="IOException">It unpacks to more than <see cref="LargestPayload"/>.</exception>
    public static byte[] Decompress(byte[] data, int index, int count)
    {
        using var packed = new GZipStream(new MemoryStream(data, index, count), CompressionMode.Decompress);
        using var unpacked = new MemoryStream();
        Span<byte> chunk = stackalloc byte[GunzipChunk];
        while (packed.Read(chunk) is var read and > 0)
        {
            if (unpacked.Length + read > LargestPayload) throw new IOException("A message unpacks to more than 64 MiB.");
            unpacked.Write(chunk[..read]);
        }

        // The decoder takes a stream that stops short for a complete one; a whole stream ends with its unpacked length.
        if (count < SmallestGzip || BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(index + count - 4)) != unpacked.Length)
            throw new InvalidDataException("The gzip stream is cut short.");
        return unpacked.ToArray();
    }

    /// <summary>Waits until there is something to read. A socket that is readable and empty has lost its peer.</summary>
    private static bool IsSocketConnected(Socket socket) =>
        socket.Poll(Timeout.InfiniteTimeSpan, SelectMode.SelectRead) && socket.Available > 0;

    private void OnReceive()
    {
        try
        {
            while (!stopRecv && socket is { } open && IsSocketConnected(open) && ReceiveFrame()) { }
            Fail(new EndOfStreamException("The game server closed the connection."));
        }
        catch (Exception exception)
        {
            // The next frame's start is unknown now, so nothing more can be read.
            Fail(exception);
        }
    }

    private bool ReceiveFrame()
    {
        if (!Receive(IntLength)) return false;
        var length = RTCUtility.ConvertBytesToInt(recvBuffer);
        if (length is < 0 or > LargestPayload) throw new IOException($"A frame announces {length} bytes.");
        if (length > recvBuffer.Length)
            recvBuffer = new byte[(length + ReceiveBufferSize - 1) / ReceiveBufferSize * ReceiveBufferSize];
        if (!Receive(length)) return false;

        try
        {
            RaiseDataReceivedEvent(recvBuffer, length);
        }
        catch (InvalidDataException exception)
        {
            Fail(exception, ConnectState.connectUnknown);
        }

        // A rare large message must not pin a large buffer.
        if (recvBuffer.Length > LargestKeptBuffer) recvBuffer = new byte[ReceiveBufferSize];
        return true;
    }

    /// <returns>False when the connection ended first.</returns>
    private bool Receive(int dataLength)
    {
        for (var received = 0; received < dataLength;)
        {
            var read = socket?.Receive(recvBuffer.AsSpan(received, dataLength - received)) ?? 0;
            if (read == 0) return false;
            received += read;
        }

        return true;
    }

    private void RaiseDataReceivedEvent(byte[] data, int dataLength)
    {
        if (dataLength < 2 || DataReceivedEvent is not { } listeners) return;
        var content = data[0] == GzipFlag ? Decompress(data, 1, dataLength - 1) : data[1..dataLength];
        DecodeData(content);
        listeners(new RTCMessage(content));
    }
}
