using System.Collections;
using System.Collections.Concurrent;

namespace Orvyn.Net;

/// <summary>
/// Carries the scripts' messages to and from the game server. Its script hears of them in "Receive" and of the connection
/// in "OnConnStateChanged". It never retries by itself: after a failure the next send makes a new connection.
/// </summary>
[ScriptClass]
public sealed partial class NetworkProcessor : LuaBehaviour
{
    public const float CONNECT_TIMEOUT = 15;

    private const int MessagesPerFrame = 20;

    private readonly ConcurrentQueue<RTCMessage> msgSendQueue = new(), msgRecvQueue = new();
    private readonly ConcurrentQueue<ConnectState> states = new();
    private readonly NetworkUrlTester _netWorkTester = new();
    private readonly Pause checkNetWait = new(0.1f);
    private readonly List<RTCMessage> newMessageList = [];
    private readonly Lock recvQueueLock = new();
    private int clears;
    private string serverUrl = "";
    private float connectDuration;

    public NetworkProcessor() => lua = "Network/NetworkManager";

    /// <summary>Takes the addresses as "host:port", of which either may be empty, and then clears everything.</summary>
    [Script]
    public void SetServerURL(string? serverUrl, string? serverUrl6, bool preferV6)
    {
        _netWorkTester.Init(serverUrl, serverUrl6, preferV6, chosen => this.serverUrl = chosen);
        Clear();
    }

    /// <summary>Queues a byte string, and connects when there is no connection.</summary>
    [Script] public void Send(StringBytes message) => Send(new RTCMessage(message.bytes));

    /// <exception cref="ArgumentException">The only address given cannot be connected to.</exception>
    public void Send(RTCMessage? message)
    {
        if (message == null) return;
        // Queued, the message would wait for a connection that can never be made.
        if (_netWorkTester.MalformedUrl is { } malformed)
            throw new ArgumentException($"The game server's address \"{malformed}\" is malformed.");
        msgSendQueue.Enqueue(message);
        SendInternal();
    }

    /// <summary>Drops the connection and all waiting messages. States already reported are still delivered.</summary>
    [Script]
    public void Clear()
    {
        Disconnect();
        msgSendQueue.Clear();
        lock (recvQueueLock)
        {
            clears++;
            msgRecvQueue.Clear();
        }
    }

    /// <summary>The connection there is now, if any.</summary>
    internal RealTimeClient? Connection => link?.socketClient;

    protected override void OnCreate()
    {
        base.OnCreate();
        StartRoutine(CheckNetState());
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (_netWorkTester.Testing)
        {
            _netWorkTester.TestUpdate();
            return;
        }

        if (link?.socketClient is { State: ConnectState.connecting } client)
        {
            connectDuration += Time.deltaTime;
            if (connectDuration > CONNECT_TIMEOUT) OnConnectionStateChanged(client, ConnectState.connectFail);
        }

        DeliverMessages();
    }

    protected override void OnTeardown()
    {
        base.OnTeardown();
        _netWorkTester.ClearTempResult();
        Disconnect();
    }

    private void DeliverMessages()
    {
        while (newMessageList.Count < MessagesPerFrame && msgRecvQueue.TryDequeue(out var message)) newMessageList.Add(message);
        foreach (var message in newMessageList) CallMethod("Receive", message.Content);
        newMessageList.Clear();
    }

    private IEnumerator CheckNetState()
    {
        while (true)
        {
            if (states.TryDequeue(out var state)) CallMethod("OnConnStateChanged", (int)state);
            yield return checkNetWait.FromNow();
        }
    }
}
