/*
 * Floods a NetworkProcessor from a second thread while the test steps frames, to show that the
 * client holds a bounded amount and leaves the rest in the socket. The script keeps just a count
 * and an order flag. Message i carries the low byte of i first, which the script compares with its
 * own count modulo 256, so a lost, doubled or swapped message shows up.
 */
using System.Net.Sockets;
using Orvyn.Net;
using static Orvyn.Tests.Net.Peer;

namespace Orvyn.Tests.Net;

/// <summary>A server that sends faster than the scripts take its messages.</summary>
public sealed class ReceiveQueueTests : ScriptClient
{
    private readonly Peer peer = new();
    private readonly NetworkProcessor network;

    public ReceiveQueueTests()
    {
        // It keeps no message, so that only the client holds them.
        Module("Network/NetworkManager", """
            count, inOrder = 0, true
            return {
                Receive = function(_, bytes)
                    count = count + 1
                    inOrder = inOrder and bytes:byte(1) == count % 256
                end,
            }
            """);
        network = new SceneObject("Network").AddComponent<NetworkProcessor>();
        network.SetServerURL(peer.Address, null, preferV6: false);
    }

    public override void Dispose()
    {
        base.Dispose();
        peer.Dispose();
    }

    [Theory]
    [InlineData(1 << 20, 160)]
    [InlineData(3, 400_000)]
    public void A_flood_waits_in_the_socket_and_arrives_whole_and_in_order(int size, int count)
    {
        network.Send(new RTCMessage("login"));
        // This read also accepts the connection and stores the peer's stream before the flood
        // thread begins to use it.
        peer.ReadPayload();
        var flood = new Thread(() => Flood(size, count));
        flood.Start();

        // Goes on once the client has had to pause receiving, or once the whole flood has been
        // written, as the small messages may allow.
        Assert.True(SpinWait.SpinUntil(() => !flood.IsAlive || network.ReceiveWaits > 0, Patience));
        // 160 MiB cannot all be on their way in the sockets' buffers, so the server is kept waiting.
        if (size > 1000) Assert.True(flood.IsAlive);
        while (Run("return count") is long received && received < count)
        {
            var (messages, bytes) = network.Held;
            Assert.InRange(messages, 0, NetworkProcessor.MostHeldMessages);
            Assert.InRange(bytes, 0, NetworkProcessor.MostHeldBytes);
            Step();
            // With nothing held, a short sleep gives the sending and receiving threads time to
            // catch up.
            if (messages == 0) Thread.Sleep(1);
        }

        Assert.Equal(true, Run("return inOrder"));
        Assert.True(flood.Join(Patience));
    }

    private void Flood(int size, int count)
    {
        // One buffer serves all messages: four length bytes, a kind byte left at 0 for plain, then
        // the masked content from offset 5. For size 3 that makes 8 bytes.
        var frame = new byte[4 + 1 + size];
        Length(1 + size).CopyTo(frame, 0);
        for (var i = 1; i <= count; i++)
        {
            var message = new byte[size];
            message[0] = (byte)i;
            Masked(message).CopyTo(frame, 5);
            try
            {
                peer.Stream.Write(frame);
            }
            catch (Exception failure) when (failure is IOException or ObjectDisposedException or SocketException)
            {
                // A test that fails disposes the peer under this thread; the exception would
                // otherwise go unhandled and bring down the test process.
                return;
            }
        }
    }
}
