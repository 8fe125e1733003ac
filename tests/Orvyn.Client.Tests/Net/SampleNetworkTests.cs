/*
 * Runs the sample network script against a real GameServer, or against the FlappingServer below,
 * which breaks connections on purpose. Connect starts a client and collects the script's status
 * changes in the Lua global history, which the tests compare as one string. Frame time is
 * simulated while the servers answer in real time, so Until takes tiny steps when a server's
 * answer is awaited, and long steps cover stretches in which nothing should happen.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvyn.Core;
using Orvyn.Net;
using Orvyn.Server;

namespace Orvyn.Tests.Net;

/// <summary>The sample network script against the development server.</summary>
public sealed class SampleNetworkTests : ScriptClient
{
    private readonly Accounts accounts = new();
    private readonly GameServer server;

    public SampleNetworkTests()
    {
        server = new GameServer(accounts);
        // The reply is upper case, so what the script hears must have been through the server.
        server.Handle("shout", (player, text) => player.Send("shout", text.ToUpperInvariant()));
    }

    public override void Dispose()
    {
        base.Dispose();
        server.Dispose();
    }

    [Fact]
    public void It_logs_in_again_after_a_cut_and_sends_what_had_to_wait()
    {
        var (key, userId) = accounts.SignOn("", "phone");
        Connect(key);
        // Sent before the login can have finished, so the script has to keep it until it is
        // online.
        Run("Network:On('shout', function(text) heard = (heard or '') .. text end) Network:Send('shout', 'a b')");
        Until("heard == 'A B'");
        Assert.Equal(userId, Run("return Network.userId"));

        server.DropConnections();
        Until("Network.status == 'offline'");
        // Sent while offline; it must reach the server after the second login.
        Run("Network:Send('shout', 'c')");
        Until("heard == 'A BC'");
        Assert.Equal("connecting online offline connecting online ", Run("return history"));
        // The login key must not turn up in the log.
        Assert.DoesNotContain(Messages, message => message.Contains(key));
    }

    [Fact]
    public void A_refused_key_is_not_tried_again()
    {
        Connect("made-up");
        Until("Network.status == 'refused'");
        // 50 s of frames, well beyond the 8 s that is the longest wait between reconnections, and
        // still no new status.
        Step(200, 0.25f);
        Assert.EndsWith(" refused ", (string?)Run("return history"));
    }

    [Theory]
    [InlineData("[::1:7001")]
    [InlineData("127.0.0.1:0")]
    [InlineData("127.0.0.1:65536")]
    [InlineData("127.0.0.1:-1")]
    public void A_malformed_address_is_a_state_of_its_own_and_no_error(string address)
    {
        Connect("key", address);
        Until("Network.status == 'unreachable'");
        // 60 s without a retry: the history stays at two states.
        Step(240, 0.25f);

        Assert.Equal("connecting unreachable ", Run("return history"));
        Assert.Contains("malformed", (string?)Run("return Network.problem"));
        Assert.Empty(TakeErrors());
    }

    [Fact]
    public void A_failed_connection_moves_on_to_the_next_address_of_the_list()
    {
        var (key, _) = accounts.SignOn("", "phone");
        using var closed = new ClosedPort();
        // The list is separated by semicolons. Its first address refuses, so one "offline" stands
        // between the two attempts.
        BaseDefine.SERVER_GAME_URL = $"127.0.0.1:{closed.Port};{server.Address}";
        Connect(key, BaseDefine.SERVER_GAME_URL);
        Until("Network.status == 'online'");

        Assert.Equal("connecting offline connecting online ", Run("return history"));
    }

    [Fact]
    public void Reconnections_to_a_server_that_welcomes_and_breaks_wait_longer_each_time_and_always_log_in()
    {
        using var flapping = new FlappingServer();
        Connect("key", flapping.Address);
        Run("""
            waits = {}
            Network:On("status", function(status)
                if status == "offline" then offAt = Time.unscaledTime end
                if status == "connecting" and offAt then waits[#waits + 1] = Time.unscaledTime - offAt end
            end)
            """);
        // Needs at least one recorded wait, since an empty string does not parse as a number. The
        // invariant culture matches the decimal point that Lua writes.
        float[] Waits() => [.. ((string)Run("return table.concat(waits, ' ')")!).Split(" ").Select(text => float.Parse(text, CultureInfo.InvariantCulture))];

        // Seven connections have six waits between them. Frames of a millisecond keep the measured
        // times within the tolerance of 0.01 s.
        StepWhile(() => flapping.Connections.Count < 7, 0.001f);
        // Each wait doubles, up to 8 s: a welcome alone does not make it short again.
        Assert.Equal([0.5f, 1, 2, 4, 8, 8], Waits(), (wait, expected) => Math.Abs(wait - expected) < 0.01f);

        // A connection that stays up for a while does.
        flapping.Steady = true;
        // The status could still be the "online" of an earlier connection, so the eighth has to be
        // there as well.
        StepWhile(() => Run("return Network.status") is not "online" || flapping.Connections.Count < 8, 0.001f);
        var online = Time.unscaledTime;
        // Stays connected for 31 s, after which the next wait is expected to be back at 0.5 s.
        StepWhile(() => Time.unscaledTime < online + 31, 0.001f);
        Assert.Equal("online", Run("return Network.status"));
        flapping.Cut();
        StepWhile(() => flapping.Connections.Count < 9, 0.001f);
        Assert.Equal(0.5f, Waits()[^1], 0.01f);

        // And no message that was meant for a connection that had died made a connection of its own.
        Assert.Equal(Enumerable.Repeat("login key", 9), flapping.Connections);
        // Nine connections and eight waits: every reconnection was announced and timed.
        Assert.Equal(8, Waits().Length);
    }

    private void Connect(string authKey, string? address = null)
    {
        State.Globals["AuthKey"] = authKey;
        new SceneObject("Network").AddComponent<NetworkProcessor>().SetServerURL(address ?? server.Address, null, preferV6: false);
        // No frame is stepped between setting the address and subscribing, so the first
        // "connecting" is heard too.
        Run("history = '' Network:On('status', function(status) history = history .. status .. ' ' end)");
    }

    /// <summary>Steps frames of that length, without sleeping, while the real server is waited for.</summary>
    private void StepWhile(Func<bool> condition, float seconds)
    {
        // The limit is measured in real time, because simulated time runs ahead as fast as frames
        // can be stepped.
        var patience = System.Diagnostics.Stopwatch.StartNew();
        while (condition())
        {
            if (patience.Elapsed > Peer.Patience) throw new TimeoutException();
            Step(1, seconds);
        }
    }

    // Slow enough for the script's time-outs never to outrun the real socket.
    private void Until(string condition) => StepUntil(() => Run($"return {condition}") is true, seconds: 0.0005f, condition);
}

/// <summary>
/// Welcomes every connection and then breaks it, unless it is told to be steady: then it answers pings until it is cut.
/// </summary>
internal sealed class FlappingServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Set by the serving thread and closed from the test's thread.
    /// </summary>
    private volatile TcpClient? held;

    public FlappingServer()
    {
        // Started before the thread, so Address has its real port by the time the constructor
        // returns.
        listener.Start();
        new Thread(Serve) { IsBackground = true }.Start();
    }

    public string Address => listener.LocalEndpoint.ToString()!;

    /// <summary>The first message of each connection, in order.</summary>
    public ConcurrentQueue<string> Connections { get; } = new();

    /// <summary>
    /// Looked at once for each connection, right after the welcome; changing it later does not
    /// affect a connection already being held.
    /// </summary>
    public volatile bool Steady;

    public void Cut()
    {
        // Cleared before the close, so the connection that follows is sure to be broken again
        // after its welcome.
        Steady = false;
        held?.Close();
    }

    public void Dispose()
    {
        listener.Stop();
        held?.Close();
    }

    private static string? Read(Stream stream)
    {
        // What the client sends carries no kind byte and no mask, so the payload is the text
        // itself. A hang-up makes ReadExactly throw instead of returning null.
        var length = new byte[4];
        stream.ReadExactly(length);
        var payload = new byte[BinaryPrimitives.ReadInt32BigEndian(length)];
        stream.ReadExactly(payload);
        return Encoding.UTF8.GetString(payload);
    }

    private static void Write(Stream stream, string message) =>
        stream.Write(Peer.Frame([0, .. Peer.Masked(Encoding.UTF8.GetBytes(message))]));

    private void Serve()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = listener.AcceptTcpClient();
            }
            catch (SocketException)
            {
                // Stopping the listener interrupts a waiting accept this way, which ends the
                // thread.
                return;
            }

            using (client)
            {
                try
                {
                    var stream = client.GetStream();
                    // Recorded before the welcome goes out, so a test can see the count rise while
                    // the client is still logging in.
                    Connections.Enqueue(Read(stream)!);
                    Write(stream, "welcome 7");
                    // Leaving the using block closes the client, and that is the break.
                    if (!Steady) continue;
                    held = client;
                    while (Read(stream) is { } message)
                    {
                        // Keeps what follows the word: "ping 12" is answered with "pong 12".
                        if (message.StartsWith("ping ")) Write(stream, "pong" + message[4..]);
                    }
                }
                catch (Exception failure) when (failure is IOException or ObjectDisposedException or EndOfStreamException)
                {
                    // The client hung up, or the test cut it.
                }
            }
        }
    }
}
