using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;

namespace Orvyn.Tests.Net;

/// <summary>The server's end of a connection, under the test's control down to the byte.</summary>
internal sealed class Peer : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Socket listener;
    private NetworkStream? stream;

    public Peer() : this(Bound()) { }

    internal Peer(Socket bound) => (listener = bound).Listen();

    public int Port => ((IPEndPoint)listener.LocalEndPoint!).Port;

    public string Address => $"127.0.0.1:{Port}";

    /// <summary>Waits for the client when it has not connected yet.</summary>
    public NetworkStream Stream => stream ??= new(listener.AcceptAsync().WaitAsync(Patience).Result, ownsSocket: true)
    {
        ReadTimeout = (int)Patience.TotalMilliseconds,
    };

    /// <summary>A port that was free a moment ago, for a server that takes it by its number.</summary>
    public static int FreePort()
    {
        using var peer = new Peer();
        return peer.Port;
    }

    internal static Socket Bound()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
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

/// <summary>A port that refuses connections until a peer opens on it.</summary>
internal sealed class ClosedPort : IDisposable
{
    // Bound and not listening, the port refuses connections, and no other socket takes it meanwhile: neither a server
    // of another program nor the near end of an outgoing connection, which on loopback could connect to itself.
    private readonly Socket socket = Peer.Bound();

    public int Port => ((IPEndPoint)socket.LocalEndPoint!).Port;

    /// <summary>The peer takes the port over.</summary>
    public Peer Open() => new(socket);

    public void Dispose() => socket.Dispose();
}
