using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvyn.Testing;

/// <summary>How <see cref="HostileFtpServer"/> misbehaves.</summary>
public enum FtpFault
{
    /// <summary>Passive replies name 127.0.0.2, where a second listener waits on the same port; EPSV is refused.</summary>
    PassiveElsewhere,

    /// <summary>"220 " and then bytes without a line end, as fast as they are taken.</summary>
    GreetingFlood,

    /// <summary>"220 " and then a byte every 100 ms, without a line end.</summary>
    GreetingDrip,

    /// <summary>A greeting of short continuation lines without a last one.</summary>
    GreetingWithoutEnd,

    /// <summary>After the data of a download, "150" replies without end and no final one.</summary>
    EndlessPreliminary,

    /// <summary>A download announces a megabyte and sends a byte of it every 100 ms.</summary>
    DataDrip,

    /// <summary>A download announces 32 MiB and sends 30 KiB of it every 2 s: each read comes in time, the whole never.</summary>
    SlowData,

    /// <summary>SIZE is not implemented, as the standard allows.</summary>
    NoSize,

    /// <summary>A listing of 32 MiB of names; MKD makes anything.</summary>
    HugeListing,

    /// <summary>A download announces 14,000 bytes, sends 10, closes the data connection and says it is done.</summary>
    CutData,
}

/// <summary>
/// An FTP server of a few commands on loopback that misbehaves in one way. A download sends <see cref="Offered"/>; an
/// upload is kept in <see cref="Stored"/>.
/// </summary>
public sealed class HostileFtpServer : IDisposable
{
    public const string Offered = "offered by the control connection's host";

    private static readonly IPAddress Elsewhere = IPAddress.Parse("127.0.0.2");

    private readonly FtpFault fault;
    private readonly TcpListener control = new(IPAddress.Loopback, 0), data = new(IPAddress.Loopback, 0);
    private readonly TcpListener trap;
    private readonly CancellationTokenSource closing = new();

    public HostileFtpServer(FtpFault fault)
    {
        this.fault = fault;
        control.Start();
        data.Start();
        trap = new(Elsewhere, DataPort);
        trap.Start();
        _ = Serve();
        _ = Trap();
    }

    public string Url => $"ftp://127.0.0.1:{((IPEndPoint)control.LocalEndpoint).Port}/file";

    /// <summary>A connection reached the host that the passive reply named.</summary>
    public bool Trapped { get; private set; }

    public string? Stored { get; private set; }

    private int DataPort => ((IPEndPoint)data.LocalEndpoint).Port;

    public void Dispose()
    {
        closing.Cancel();
        control.Stop();
        data.Stop();
        trap.Stop();
    }

    private async Task Trap()
    {
        try
        {
            using var caught = await trap.AcceptTcpClientAsync(closing.Token);
            Trapped = true;
            await caught.GetStream().WriteAsync("offered elsewhere"u8.ToArray(), closing.Token);
        }
        catch (Exception) when (closing.IsCancellationRequested)
        {
        }
    }

    private async Task Serve()
    {
        while (!closing.IsCancellationRequested)
        {
            try
            {
                var client = await control.AcceptTcpClientAsync(closing.Token);
                _ = Talk(client);
            }
            catch (Exception) when (closing.IsCancellationRequested)
            {
            }
        }
    }

    private async Task Talk(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var reader = new StreamReader(stream, Encoding.UTF8);
        Task Say(string line) => stream.WriteAsync(Encoding.UTF8.GetBytes(line + "\r\n"), closing.Token).AsTask();
        try
        {
            switch (fault)
            {
                case FtpFault.GreetingFlood:
                    await stream.WriteAsync("220 "u8.ToArray(), closing.Token);
                    var flood = Enumerable.Repeat((byte)'x', 64 << 10).ToArray();
                    while (true) await stream.WriteAsync(flood, closing.Token);
                case FtpFault.GreetingDrip:
                    await stream.WriteAsync("220 "u8.ToArray(), closing.Token);
                    for (; ; await Task.Delay(100, closing.Token)) await stream.WriteAsync("x"u8.ToArray(), closing.Token);
                case FtpFault.GreetingWithoutEnd:
                    await Say("220-Welcome");
                    for (; ; await Task.Delay(1, closing.Token)) await Say(" and welcome again");
            }

            await Say("220 Ready");
            while (await reader.ReadLineAsync(closing.Token) is { } line)
            {
                switch (line.Split(' ', 2)[0].ToUpperInvariant())
                {
                    case "USER": await Say("331 Password?"); break;
                    case "PASS": await Say("230 In"); break;
                    case "TYPE": await Say("200 Binary"); break;
                    case "PASV":
                        var port = DataPort;
                        await Say($"227 Entering Passive Mode (127,0,0,2,{port >> 8},{port & 255})");
                        break;
                    case "SIZE" when fault != FtpFault.NoSize: await Say($"213 {Encoding.UTF8.GetByteCount(Stored ?? Offered)}"); break;
                    case "NLST" when fault == FtpFault.HugeListing: await List(Say); break;
                    case "MKD": await Say("257 Made"); break;
                    case "RETR": await Retrieve(Say); break;
                    case "STOR": await Store(Say); break;
                    default: await Say("502 Not here"); break;
                }
            }
        }
        catch (Exception) when (closing.IsCancellationRequested)
        {
        }
        catch (IOException)
        {
            // The client hung up.
        }
    }

    private async Task Retrieve(Func<string, Task> say)
    {
        if (fault == FtpFault.SlowData)
        {
            await say("150 Opening BINARY mode data connection (33554432 bytes)");
            using var slow = await data.AcceptTcpClientAsync(closing.Token);
            for (; ; await Task.Delay(2000, closing.Token)) await slow.GetStream().WriteAsync(new byte[30 << 10], closing.Token);
        }

        if (fault == FtpFault.DataDrip)
        {
            await say("150 Opening BINARY mode data connection (1000000 bytes)");
            using var slow = await data.AcceptTcpClientAsync(closing.Token);
            for (; ; await Task.Delay(100, closing.Token)) await slow.GetStream().WriteAsync("x"u8.ToArray(), closing.Token);
        }

        if (fault == FtpFault.CutData)
        {
            await say("150 Opening BINARY mode data connection (14000 bytes)");
            using (var cut = await data.AcceptTcpClientAsync(closing.Token)) await cut.GetStream().WriteAsync("ten bytes!"u8.ToArray(), closing.Token);
            await say("226 Done");
            return;
        }

        await say($"150 Opening BINARY mode data connection ({Offered.Length} bytes)");
        using (var connection = await data.AcceptTcpClientAsync(closing.Token))
            await connection.GetStream().WriteAsync(Encoding.UTF8.GetBytes(Offered), closing.Token);
        if (fault != FtpFault.EndlessPreliminary)
        {
            await say("226 Done");
            return;
        }

        for (; ; await Task.Delay(1, closing.Token)) await say("150 Still sending");
    }

    private async Task List(Func<string, Task> say)
    {
        await say("150 Here it comes");
        using (var connection = await data.AcceptTcpClientAsync(closing.Token))
        {
            var names = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Range(0, 1 << 12).Select(i => $"name{i:D10}\r\n")));
            for (var sent = 0L; sent < 32 << 20; sent += names.Length) await connection.GetStream().WriteAsync(names, closing.Token);
        }

        await say("226 Listed");
    }

    private async Task Store(Func<string, Task> say)
    {
        await say("150 Go ahead");
        using var connection = await data.AcceptTcpClientAsync(closing.Token);
        using var text = new StreamReader(connection.GetStream(), Encoding.UTF8);
        Stored = await text.ReadToEndAsync(closing.Token);
        await say("226 Stored");
    }
}
