using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace Orvyn.Net;

/// <summary>One reply of an FTP server: its code and the text of its first line.</summary>
internal readonly record struct FtpReply(int Code, string Text)
{
    /// <summary>Another reply follows: the transfer has begun.</summary>
    public bool Preliminary => Code < 200;

    public override string ToString() => $"{Code} {Text}";
}

/// <summary>
/// The control connection to an FTP server, and the passive data connections it opens. Each reply must come whole
/// within the request's time limit, however its bytes trickle, and with no more lines, nor longer ones, than a reply
/// needs. A stop closes both connections under a waiting read.
/// </summary>
internal sealed partial class FtpControl : IDisposable
{
    public const int LongestLine = 8 << 10, MostLines = 100, MostPreliminaryReplies = 8;

    private readonly TimeSpan limit;
    private readonly CancellationToken stop;
    private readonly Socket socket;
    private readonly CancellationTokenRegistration stopping;
    private readonly byte[] buffer = new byte[4096];
    private int start, end;
    private bool epsvRefused;

    /// <summary>Connects; the greeting is the first reply.</summary>
    public FtpControl(string host, int port, TimeSpan limit, CancellationToken stop)
    {
        (this.limit, this.stop) = (limit, stop);
        socket = new(SocketType.Stream, ProtocolType.Tcp) { SendTimeout = (int)limit.TotalMilliseconds };
        stopping = stop.Register(socket.Dispose);
        try
        {
            Connect(socket, new DnsEndPoint(host, port));
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Sends a command and reads its reply, which may be a preliminary one.</summary>
    public FtpReply Send(string command)
    {
        socket.Send(Encoding.UTF8.GetBytes(command + "\r\n"));
        return Read();
    }

    /// <summary>The final reply, after any preliminary ones, all within one time limit.</summary>
    public FtpReply Final()
    {
        var deadline = Deadline();
        for (var preliminary = 0; ; preliminary++)
        {
            var reply = Read(deadline);
            if (!reply.Preliminary) return reply;
            if (preliminary == MostPreliminaryReplies)
                throw new IOException($"The server sent more than {MostPreliminaryReplies} replies that announce another.");
        }
    }

    /// <summary>A passive data connection to the control connection's own host: of the passive reply, only the port counts.</summary>
    public NetworkStream OpenData()
    {
        var port = epsvRefused ? -1 : ExtendedPassivePort(Send("EPSV"));
        if (port < 0)
        {
            epsvRefused = true;
            port = PassivePort(Check(Send("PASV")));
        }

        if (port is < 1 or > 65535) throw new IOException("The server named no port for the data.");
        var data = new Socket(SocketType.Stream, ProtocolType.Tcp)
        {
            ReceiveTimeout = (int)limit.TotalMilliseconds,
            SendTimeout = (int)limit.TotalMilliseconds,
        };
        try
        {
            Connect(data, new IPEndPoint(((IPEndPoint)socket.RemoteEndPoint!).Address, port));
            return new StoppableStream(data, stop.Register(data.Dispose), limit);
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    /// <summary>The reply, unless it refuses.</summary>
    /// <exception cref="IOException">It refuses.</exception>
    public static FtpReply Check(FtpReply reply) => reply.Code < 400 ? reply : throw new IOException(reply.ToString());

    public void Dispose()
    {
        stopping.Dispose();
        socket.Dispose();
    }

    /// <returns>-1 when the server does not know the command.</returns>
    private static int ExtendedPassivePort(FtpReply reply) =>
        reply.Code == 229 && ExtendedPassive().Match(reply.Text) is { Success: true } match ? Number(match.Groups[1]) : -1;

    private static int PassivePort(FtpReply reply) =>
        Passive().Match(reply.Text) is { Success: true } match ? Number(match.Groups[1]) * 256 + Number(match.Groups[2]) : -1;

    private static int Number(Group digits) => int.Parse(digits.Value, CultureInfo.InvariantCulture);

    private void Connect(Socket target, EndPoint address)
    {
        using var within = CancellationTokenSource.CreateLinkedTokenSource(stop);
        within.CancelAfter(limit);
        try
        {
            target.ConnectAsync(address, within.Token).AsTask().GetAwaiter().GetResult();
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            throw new IOException($"{address} did not answer within {limit.TotalSeconds:0} s.");
        }
    }

    private FtpReply Read() => Read(Deadline());

    /// <summary>In milliseconds of <see cref="Environment.TickCount64"/>, which no change of the clock moves.</summary>
    private long Deadline() => Environment.TickCount64 + (long)limit.TotalMilliseconds;

    private FtpReply Read(long deadline)
    {
        var first = ReadLine(deadline).PadRight(4);
        if (first[0] is < '1' or > '5' || !char.IsAsciiDigit(first[1]) || !char.IsAsciiDigit(first[2]) || first[3] is not (' ' or '-'))
            throw new IOException("The server's reply is not an FTP one.");
        var reply = new FtpReply(int.Parse(first[..3], CultureInfo.InvariantCulture), first[4..].TrimEnd());
        // A reply of several lines ends with its code and a space.
        for (var lines = 1; first[3] == '-'; lines++)
        {
            if (lines == MostLines) throw new IOException($"The server sent a reply of more than {MostLines} lines.");
            if (ReadLine(deadline) is var line && line.Length >= 4 && line[3] == ' ' && line.StartsWith(first[..3], StringComparison.Ordinal))
                break;
        }

        return reply;
    }

    private string ReadLine(long deadline)
    {
        var line = new MemoryStream();
        while (true)
        {
            var newline = Array.IndexOf(buffer, (byte)'\n', start, end - start);
            var taken = (newline < 0 ? end : newline) - start;
            if (line.Length + taken > LongestLine)
                throw new IOException($"The server sent a reply line longer than {LongestLine} bytes.");
            line.Write(buffer, start, taken);
            if (newline >= 0)
            {
                start = newline + 1;
                return Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length).TrimEnd('\r');
            }

            (start, end) = (0, Receive(deadline));
        }
    }

    private int Receive(long deadline)
    {
        var left = deadline - Environment.TickCount64;
        if (left <= 0) throw NoWholeReply();
        socket.ReceiveTimeout = (int)left;
        try
        {
            return socket.Receive(buffer) is > 0 and var count ? count : throw new IOException("The server closed the connection.");
        }
        catch (SocketException failure) when (failure.SocketErrorCode == SocketError.TimedOut)
        {
            throw NoWholeReply();
        }
    }

    private IOException NoWholeReply() => new($"The server sent no whole reply within {limit.TotalSeconds:0} s.");

    [GeneratedRegex(@"\(\|\|\|([0-9]{1,5})\|\)")]
    private static partial Regex ExtendedPassive();

    // The address that comes first is not used: the data go to the host that the control connection reached.
    [GeneratedRegex(@"[0-9]{1,3},[0-9]{1,3},[0-9]{1,3},[0-9]{1,3},([0-9]{1,3}),([0-9]{1,3})")]
    private static partial Regex Passive();

    /// <summary>
    /// A data connection that a stop closes as well. A read fills its buffer, or meets the end of the data, within the
    /// time limit, so that a server which sends a byte now and then cannot hold a transfer without end.
    /// </summary>
    private sealed class StoppableStream(Socket socket, CancellationTokenRegistration stopping, TimeSpan limit)
        : NetworkStream(socket, ownsSocket: true)
    {
        // A stream of a derived type reads a span through this one too.
        public override int Read(byte[] buffer, int offset, int count)
        {
            var deadline = Environment.TickCount64 + (long)limit.TotalMilliseconds;
            var filled = 0;
            while (filled < count)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0) throw Trickle(count);
                ReadTimeout = (int)left;
                int read;
                try
                {
                    read = base.Read(buffer, offset + filled, count - filled);
                }
                catch (IOException failure)
                    when (filled > 0 && failure.InnerException is SocketException { SocketErrorCode: SocketError.TimedOut })
                {
                    throw Trickle(count);
                }

                if (read == 0) break;
                filled += read;
            }

            return filled;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) stopping.Dispose();
            base.Dispose(disposing);
        }

        private IOException Trickle(int length) =>
            new($"The server sent less than {length} bytes of data within {limit.TotalSeconds:0} s.");
    }
}
