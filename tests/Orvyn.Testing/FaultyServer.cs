using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvyn.Testing;

/// <summary>What a <see cref="FaultyServer"/> does to one answer.</summary>
public enum Fault
{
    None,

    /// <summary>Status 503.</summary>
    Refuse,

    /// <summary>Sends half of the body, and the rest only after <see cref="FaultyServer.Release"/>.</summary>
    Stall,

    /// <summary>Closes the connection after half of the body.</summary>
    Cut,

    /// <summary>Sends the right length with one byte changed.</summary>
    Corrupt,

    /// <summary>Sends half of the body and says that this is all of it.</summary>
    Lie,

    /// <summary>Names no length and sends the body again and again, until the client hangs up or 1 GiB has gone.</summary>
    Endless,

    /// <summary>Sends the body slowly but steadily: <see cref="FaultyServer.TrickleBytes"/> every few milliseconds.</summary>
    Trickle,

    /// <summary>Sends the body at 160 bytes a second, far slower than any real picture needs.</summary>
    Drip,
}

/// <summary>Serves a folder over HTTP on a free loopback port, as badly as it is told to.</summary>
public sealed class FaultyServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource closing = new();
    private readonly ConcurrentDictionary<Stream, TaskCompletionSource> hanging = new();
    private readonly string folder;

    public FaultyServer(string folder)
    {
        this.folder = folder;
        listener.Start();
        _ = Task.Run(Accept);
    }

    /// <summary>How much <see cref="Fault.Trickle"/> sends at a time.</summary>
    public const int TrickleBytes = 1 << 10;

    private long sent;

    /// <summary>The bytes of bodies sent so far.</summary>
    public long Sent => Interlocked.Read(ref sent);

    /// <summary>Ends in "/".</summary>
    public string Url => $"http://{listener.LocalEndpoint}/";

    /// <summary>Chooses the fault for a request by its path, which has no leading "/". Called on the server's threads.</summary>
    public Func<string, Fault> Misbehave { get; set; } = _ => Fault.None;

    /// <summary>The paths asked for so far.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>How many answers hang half-way just now.</summary>
    public int Stalled => hanging.Count;

    /// <summary>Lets the answers that hang now go on.</summary>
    public void Release()
    {
        foreach (var answer in hanging.Keys)
        {
            if (hanging.TryRemove(answer, out var release)) release.SetResult();
        }
    }

    public void Dispose()
    {
        closing.Cancel();
        listener.Dispose();
    }

    // These tasks are not awaited: all that can end them is a client that hangs up, or the server's own end.
    private async Task Accept()
    {
        while (true) _ = Answer(await listener.AcceptTcpClientAsync(closing.Token));
    }

    private async Task Answer(TcpClient client)
    {
        using var stream = new NetworkStream(client.Client, ownsSocket: true);
        var path = await ReadPath(stream);
        var fault = Misbehave(path);
        Requests.Enqueue(path);
        if (fault == Fault.Refuse || !SafePath.TryJoin(folder, path, out var file) || !File.Exists(file))
        {
            await WriteHead(stream, fault == Fault.Refuse ? "503 Service Unavailable" : "404 Not Found", 0);
            return;
        }

        var body = await File.ReadAllBytesAsync(file, closing.Token);
        var half = body.Length / 2;
        if (fault == Fault.Corrupt) body[half] ^= 0x55;
        if (fault == Fault.Endless)
        {
            await SendEndlessly(stream, body);
            return;
        }

        await WriteHead(stream, "200 OK", fault == Fault.Lie ? half : body.Length);
        if (fault is Fault.Trickle or Fault.Drip)
        {
            await Trickle(stream, body, fault == Fault.Drip ? (16, 100) : (TrickleBytes, 3));
            return;
        }

        await Send(stream, body.AsMemory(0, half));
        if (fault == Fault.Stall) await Hang(stream);
        if (fault is not (Fault.Cut or Fault.Lie)) await Send(stream, body.AsMemory(half));
    }

    private async Task Send(Stream stream, ReadOnlyMemory<byte> bytes)
    {
        await stream.WriteAsync(bytes, closing.Token);
        Interlocked.Add(ref sent, bytes.Length);
    }

    private async Task Trickle(Stream stream, byte[] body, (int Bytes, int Milliseconds) pace)
    {
        for (var at = 0; at < body.Length; at += pace.Bytes)
        {
            await Send(stream, body.AsMemory(at, Math.Min(pace.Bytes, body.Length - at)));
            await stream.FlushAsync(closing.Token);
            await Task.Delay(pace.Milliseconds, closing.Token);
        }
    }

    private async Task SendEndlessly(Stream stream, byte[] body)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), closing.Token);
        try
        {
            for (long total = 0; total < 1L << 30 && body.Length > 0; total += body.Length) await Send(stream, body);
        }
        catch (IOException)
        {
            // The client has hung up, as it should.
        }
    }

    private async Task Hang(Stream stream)
    {
        var release = hanging[stream] = new(TaskCreationOptions.RunContinuationsAsynchronously);
        var hungUp = stream.ReadAsync(new byte[1], closing.Token).AsTask();
        await Task.WhenAny(release.Task, hungUp);
        hanging.TryRemove(stream, out _);
    }

    private async Task<string> ReadPath(Stream stream)
    {
        using var reader = new StreamReader(stream, leaveOpen: true);
        var request = await reader.ReadLineAsync(closing.Token) ?? throw new EndOfStreamException();
        while (!string.IsNullOrEmpty(await reader.ReadLineAsync(closing.Token))) { }
        return Uri.UnescapeDataString(request.Split(' ')[1].Split('?')[0].TrimStart('/'));
    }

    private ValueTask WriteHead(Stream stream, string status, int length) => stream.WriteAsync(
        Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n"), closing.Token);
}
