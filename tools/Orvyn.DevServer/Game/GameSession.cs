/*
 * Carries framed messages both ways over one socket. Run starts the writer, then reads: Read cuts
 * the incoming bytes into messages and finishes dispatching one before it reads the next. Send
 * only queues a finished frame in the outbox, which Write empties onto the stream. Completing the
 * outbox lets the writer send what is left and dispose the stream, which also ends a pending read.
 */
using System.IO.Compression;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using Orvyn.Net;

namespace Orvyn.Server;

/// <summary>One connection to the game server. Any thread may send on it.</summary>
public sealed class GameSession
{
    /// <summary>
    /// The backlog counts frames, not bytes: 131,072 may wait.
    /// </summary>
    private const int LargestRequest = 1 << 20, LargestBacklog = 1 << 17, GzipFrom = 256;

    private readonly NetworkStream stream;
    private readonly Channel<byte[]> outbox = Channel.CreateBounded<byte[]>(LargestBacklog);

    internal GameSession(Socket socket)
    {
        socket.NoDelay = true;
        stream = new NetworkStream(socket, ownsSocket: true);
    }

    /// <summary>Null until the connection has logged in.</summary>
    public long? UserId { get; internal set; }

    /// <summary>
    /// TryWrite also fails once the outbox is completed, so a message sent after Close is dropped
    /// without an exception.
    /// </summary>
    public void Send(string name, string body = "")
    {
        // A peer that never reads must not fill the server's memory.
        if (!outbox.Writer.TryWrite(Frame(Encoding.UTF8.GetBytes(body == "" ? name : $"{name} {body}")))) Close();
    }

    /// <summary>Ends the connection after what has been sent so far.</summary>
    public void Close() => outbox.Writer.TryComplete();

    /// <summary>Ends the connection now.</summary>
    public void Drop() => stream.Dispose();

    internal async Task Run(Action<GameSession, string, string> dispatch)
    {
        var writing = Write();
        await UntilTheConnectionEnds(() => Read(dispatch));
        // When reading ends, queued replies still go out; without this the writer would wait for
        // more frames forever.
        Close();
        await writing;
    }

    private static byte[] Frame(byte[] message)
    {
        RealTimeClient.DecodeData(message);
        var (flag, payload) = message.Length < GzipFrom ? (default, message) : (RealTimeClient.GzipFlag, Gzip(message));
        // The length counts the flag byte too: a 10-byte message is announced as 11. Incoming
        // frames carry no flag.
        return [.. RTCUtility.ConvertIntToBytes(payload.Length + 1), flag, .. payload];
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The packer must be disposed before ToArray, because only then is the end of the gzip
        // data written.
        using (var packer = new GZipStream(packed, CompressionLevel.Fastest)) packer.Write(bytes);
        return packed.ToArray();
    }

    private static async Task UntilTheConnectionEnds(Func<Task> work)
    {
        try
        {
            await work();
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // Either side may leave at any moment.
        }
    }

    private async Task Read(Action<GameSession, string, string> dispatch)
    {
        var header = new byte[RealTimeClient.IntLength];
        while (true)
        {
            await stream.ReadExactlyAsync(header);
            var length = RTCUtility.ConvertBytesToInt(header);
            // Checked before the allocation, so a header cannot demand more than 1 MiB.
            if (length is < 0 or > LargestRequest) return;
            if (length == 0) continue;

            var message = new byte[length];
            await stream.ReadExactlyAsync(message);
            // "claim 3 10 20" gives "claim" and "3 10 20"; a bare "ping" gets an empty body.
            var parts = Encoding.UTF8.GetString(message).Split(' ', 2);
            dispatch(this, parts[0], parts.ElementAtOrDefault(1) ?? "");
        }
    }

    private async Task Write()
    {
        await UntilTheConnectionEnds(async () =>
        {
            await foreach (var frame in outbox.Reader.ReadAllAsync()) await stream.WriteAsync(frame);
        });
        Drop();
    }
}
