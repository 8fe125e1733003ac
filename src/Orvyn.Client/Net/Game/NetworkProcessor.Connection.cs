using System.Collections.Concurrent;

namespace Orvyn.Net;

// A link is made on the thread that ends the address test, and ended by whichever thread first learns that it is over.
public sealed partial class NetworkProcessor
{
    // Guards the link together with the failure that ended it, so that no send finds neither.
    private readonly Lock linkLock = new();
    private volatile Link? link;

    // Set from a failure until the script has heard of it: what it sends meanwhile was meant for the link that died, and
    // must not open a connection that its login never reaches.
    private volatile bool untoldFailure;

    // Failures so far, and those after which the address was moved on.
    private int failures, movedOn;

    private void SendInternal()
    {
        Link? current;
        bool held;
        lock (linkLock) (current, held) = (link, untoldFailure);
        if (current != null) current.Wake();
        else if (!held && !_netWorkTester.Testing)
        {
            MoveOn();
            _netWorkTester.DoTest(CreateSocketClient);
        }
    }

    /// <summary>After a failure the next connection goes to the next address of the sign-on's list, when it came from there.</summary>
    private void MoveOn()
    {
        if (Volatile.Read(ref failures) is var failed && failed == movedOn) return;
        movedOn = failed;
        if (listedServerUrl && CurrentGameServer() is { } next) _netWorkTester.SetIpv4Url(next);
    }

    private static string? CurrentGameServer()
    {
        try
        {
            return BaseDefine.SERVER_GAME_URL;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private void CreateSocketClient()
    {
        if (serverUrl == "") throw new ArgumentException("The game server's URL is missing.", nameof(serverUrl));
        var socketClient = new RealTimeClient(serverUrl);
        var received = Receiver();
        socketClient.ConnectionStateChangedEvent += OnConnectionStateChanged;
        socketClient.DataReceivedEvent += received;
        lock (linkLock) link = new Link(socketClient, msgSendQueue, received);
        socketClient.Connect();
    }

    /// <summary>
    /// Queues what the connection receives until the next <see cref="Clear"/>. A message that the receive thread began
    /// to hand over before then still arrives after it, and belongs with what was cleared.
    /// </summary>
    private DataReceivedEventHandler Receiver()
    {
        int cleared;
        lock (recvQueueLock) cleared = clears;
        return message =>
        {
            lock (recvQueueLock)
            {
                // The receive thread waits here, and reads nothing meanwhile, so that the socket pushes the server back.
                while (clears == cleared && !tornDown && IsFull(message.Content.Length))
                {
                    ReceiveWaits++;
                    Monitor.Wait(recvQueueLock);
                }

                if (clears != cleared || tornDown) return;
                msgRecvQueue.Enqueue(message);
                heldBytes += message.Content.Length;
            }
        };
    }

    /// <summary>Whether a message of that length must wait. Alone, any message may be held.</summary>
    private bool IsFull(int length) =>
        msgRecvQueue.Count >= MostHeldMessages || (msgRecvQueue.Count > 0 && heldBytes + length > MostHeldBytes);

    private void OnConnectionStateChanged(object? sender, ConnectState state)
    {
        // An event that was already under way when its connection was dropped must not end the next one.
        if (link is not { } current || current.socketClient != sender) return;
        connectDuration = 0;
        if (state is ConnectState.connecting or ConnectState.connected)
        {
            states.Enqueue(state);
            if (state == ConnectState.connected) current.Connected();
        }
        else
        {
            lock (linkLock)
            {
                if (link != current) return;
                (link, untoldFailure) = (null, true);
            }

            // Closed before the script hears of it, so that what it sends in answer starts a new connection.
            Disconnect(current);
            BaseDefine.ChangeGameServerPath();
            Interlocked.Increment(ref failures);
            states.Enqueue(state);
        }
    }

    /// <param name="forgetFailure">Whether a failure that the script has not heard of yet may stop the next connection no more.</param>
    private void Disconnect(bool forgetFailure = false)
    {
        Link? ended;
        lock (linkLock)
        {
            (ended, link) = (link, null);
            if (forgetFailure) untoldFailure = false;
        }

        Disconnect(ended);
    }

    private void Disconnect(Link? ended)
    {
        Log.Error($"========>      Disconnect socketClient: {ended?.socketClient.GetType().Name}");
        if (ended == null) return;
        ended.socketClient.ConnectionStateChangedEvent -= OnConnectionStateChanged;
        ended.socketClient.DataReceivedEvent -= ended.received;
        ended.Close();
    }

    /// <summary>One connection with its sending thread, which shares neither socket nor wake-up with a later one.</summary>
    private sealed class Link(RealTimeClient client, ConcurrentQueue<RTCMessage> queue, DataReceivedEventHandler received)
    {
        public readonly DataReceivedEventHandler received = received;

        private readonly ManualResetEventSlim threadEvent = new();
        private readonly Lock sendQueueLock = new();
        private bool sending = true;

        public RealTimeClient socketClient => client;

        public void Connected() => new Thread(OnSendingThreadCallback) { Name = "Game server send", IsBackground = true }.Start();

        public void Wake() => threadEvent.Set();

        /// <summary>From now on the thread takes nothing from the queue.</summary>
        public void Close()
        {
            lock (sendQueueLock) sending = false;
            client.Disconnect();
            Wake();
        }

        private void OnSendingThreadCallback()
        {
            try
            {
                while (TryTake(out var message))
                {
                    if (message != null) client.SendRTCMessage(message);
                    else threadEvent.Wait();
                }
            }
            catch (Exception exception)
            {
                client.State = ConnectState.connectFail;
                Logger.LogWarning(exception);
            }
        }

        /// <returns>False once the link is closed.</returns>
        private bool TryTake(out RTCMessage? message)
        {
            // Reset before looking, so that a message queued between the look and the wait is not left behind.
            threadEvent.Reset();
            message = null;
            lock (sendQueueLock)
            {
                if (sending && client.State == ConnectState.connected) queue.TryDequeue(out message);
                return sending;
            }
        }
    }
}
