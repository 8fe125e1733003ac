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

    /// <summary>
    /// What the received messages that wait for the scripts may come to, in number and in bytes. Beyond it the connection
    /// stops reading until the scripts have taken some.
    /// </summary>
    internal const int MostHeldMessages = 1024;

    /// <inheritdoc cref="MostHeldMessages"/>
    internal const long MostHeldBytes = RealTimeClient.LargestPayload;

    private const int MessagesPerFrame = 20;

    private readonly ConcurrentQueue<RTCMessage> msgSendQueue = new(), msgRecvQueue = new();
    private readonly ConcurrentQueue<ConnectState> states = new();
    private readonly NetworkUrlTester _netWorkTester = new();
    private readonly Pause checkNetWait = new(0.1f);
    private readonly List<RTCMessage> newMessageList = [];
    // A monitor, because a receive thread waits on it for room.
    private readonly object recvQueueLock = new();
    private int clears;
    private bool listedServerUrl;
    private long heldBytes;
    private bool tornDown;
    private string serverUrl = "";
    private float connectDuration;

    public NetworkProcessor() => lua = "Network/NetworkManager";

    /// <summary>Takes the addresses as "host:port", of which either may be empty, and then clears everything.</summary>
    [Script]
    public void SetServerURL(string? serverUrl, string? serverUrl6, bool preferV6)
    {
        _netWorkTester.Init(serverUrl, serverUrl6, preferV6, chosen => this.serverUrl = chosen);
        listedServerUrl = !string.IsNullOrEmpty(serverUrl) && serverUrl == CurrentGameServer();
        movedOn = Volatile.Read(ref failures);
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
        Disconnect(forgetFailure: true);
        msgSendQueue.Clear();
        lock (recvQueueLock)
        {
            clears++;
            msgRecvQueue.Clear();
            heldBytes = 0;
            Monitor.PulseAll(recvQueueLock);
        }
    }

    /// <summary>The connection there is now, if any.</summary>
    internal RealTimeClient? Connection => link?.socketClient;

    /// <summary>The received messages that wait for the scripts, and their bytes.</summary>
    internal (int Messages, long Bytes) Held
    {
        get
        {
            lock (recvQueueLock) return (msgRecvQueue.Count, heldBytes);
        }
    }

    /// <summary>How often a receive thread has waited for the scripts to make room.</summary>
    internal int ReceiveWaits { get; private set; }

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
        lock (recvQueueLock)
        {
            // Nobody takes from the queue any more, so a receive thread that waits for room would wait for ever.
            tornDown = true;
            Monitor.PulseAll(recvQueueLock);
        }
    }

    private void DeliverMessages()
    {
        lock (recvQueueLock)
        {
            while (newMessageList.Count < MessagesPerFrame && msgRecvQueue.TryDequeue(out var message))
            {
                newMessageList.Add(message);
                heldBytes -= message.Content.Length;
            }

            if (newMessageList.Count > 0) Monitor.PulseAll(recvQueueLock);
        }

        foreach (var message in newMessageList) CallMethod("Receive", message.Content);
        newMessageList.Clear();
    }

    private IEnumerator CheckNetState()
    {
        while (true)
        {
            if (states.TryDequeue(out var state))
            {
                if (state is not (ConnectState.connecting or ConnectState.connected)) untoldFailure = false;
                CallMethod("OnConnStateChanged", (int)state);
            }

            yield return checkNetWait.FromNow();
        }
    }
}
