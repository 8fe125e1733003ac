using System.Collections.Concurrent;

namespace Orvyn.Net;

// A link is only ever made on the main thread, and ended by whichever thread first learns that it is over.
public sealed partial class NetworkProcessor
{
    private volatile Link? link;

    private void SendInternal()
    {
        if (link is { } current) current.Wake();
        else if (!_netWorkTester.Testing) _netWorkTester.DoTest(CreateSocketClient);
    }

    private void CreateSocketClient()
    {
        if (serverUrl == "") throw new ArgumentException("The game server's URL is missing.", nameof(serverUrl));
        var socketClient = new RealTimeClient(serverUrl);
        var received = Receiver();
        socketClient.ConnectionStateChangedEvent += OnConnectionStateChanged;
        socketClient.DataReceivedEvent += received;
        link = new Link(socketClient, msgSendQueue, received);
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
        else if (Interlocked.CompareExchange(ref link, null, current) == current)
        {
            // Closed before the script hears of it, so that what it sends in answer starts a new connection.
            Disconnect(current);
            BaseDefine.ChangeGameServerPath();
            states.Enqueue(state);
        }
    }

    private void Disconnect() => Disconnect(Interlocked.Exchange(ref link, null));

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
