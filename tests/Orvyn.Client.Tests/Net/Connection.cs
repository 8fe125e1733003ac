/*
 * Turns a client's events into two queues, so that a test can block on the next state or message.
 * The handlers are attached before Connect, so that no early state is missed.
 */
using System.Collections.Concurrent;
using Orvyn.Net;

namespace Orvyn.Tests.Net;

/// <summary>A connecting client whose events a test can wait for, one by one.</summary>
internal sealed class Connection : IDisposable
{
    private readonly BlockingCollection<ConnectState> states = [];
    private readonly BlockingCollection<RTCMessage> messages = [];

    public Connection(string address)
    {
        Client = new RealTimeClient(address);
        Client.ConnectionStateChangedEvent += (_, state) => states.Add(state);
        Client.DataReceivedEvent += messages.Add;
        Client.Connect();
    }

    public RealTimeClient Client { get; }

    public static Connection Open(string address)
    {
        var connection = new Connection(address);
        // Tuple items are evaluated from left to right, so this takes two states in their order.
        Assert.Equal((ConnectState.connecting, ConnectState.connected), (connection.NextState(), connection.NextState()));
        return connection;
    }

    public ConnectState NextState() => Next(states);

    public RTCMessage NextMessage() => Next(messages);

    /// <summary>
    /// The reply is simply the next message in the queue, so earlier ones must have been taken
    /// first.
    /// </summary>
    public string Ask(string message)
    {
        Client.SendRTCMessage(new(message));
        return NextMessage().String;
    }

    public void Dispose() => Client.Disconnect();

    /// <summary>
    /// Waits for at most Peer.Patience, so a missing event fails the test instead of hanging it.
    /// </summary>
    private static T Next<T>(BlockingCollection<T> events) =>
        events.TryTake(out var next, Peer.Patience) ? next : throw new TimeoutException();
}
