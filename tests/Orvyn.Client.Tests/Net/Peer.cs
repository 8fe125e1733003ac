using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;

namespace Orvyn.Tests.Net;

/// <summary>The server's end of a connection, under the test's control down to the byte.</summary>
internal sealed class Peer : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly TcpListener listener;
    private NetworkStream? stream;

    public Peer(int port = 0) => (listener = new(IPAddress.Loopback, port)).Start();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Address => $"127.0.0.1:{Port}";

    /// <summary>Waits for the client when it has not connected yet.</summary>
    public NetworkStream Stream => stream ??= new(listener.AcceptSocketAsync().WaitAsync(Patience).Result, ownsSocket: true)
    {
        ReadTimeout = (int)Patience.TotalMilliseconds,
    };

    public static int ClosedPort()
    {
        using var peer = new Peer();
        return peer.Port;
    }

    public static byte[] Length(int length) => [(byte)(length >> 24), (byte)(length >> 16), (byte)(length >> 8), (byte)length];

    public static byte[] Frame(params byte[] payload) => [.. Length(payload.Length), .. payload];

    public static byte[] Masked(byte[] message) =>
        Array.ConvertAll(message, value => (byte)(value ^ (message.Length % 256 == 0 ? 1 : message.Length)));

    public static byte[] Gzip(byte[] bytes)
    {
        using var packed = new MemoryStream();
        using (var packer = new GZipStream(packed, CompressionLevel.Fastest)) packer.Write(bytes);
        return packed.ToArray();
    }

    public byte[] ReadPayload()
    {
        var reader = new BinaryReader(Stream);
        return reader.ReadBytes(BinaryPrimitives.ReadInt32BigEndian(reader.ReadBytes(4)));
    }

    /// <summary>Ends this connection; the next use of <see cref="Stream"/> takes a new one.</summary>
    public void HangUp()
    {
        Stream.Dispose();
        stream = null;
    }

    public void Dispose()
    {
        stream?.Dispose();
        listener.Dispose();
    }
}
