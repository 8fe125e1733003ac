/*
 * Drives a NetworkProcessor from Lua against a real loopback socket whose far end is the Peer. A
 * small NetworkManager module records in Lua globals what the component tells it: state digits in
 * states, message bytes in received, and a count by frame in perFrame. The sockets run on their
 * own time while frames advance when a test steps them, so the tests wait for a log notice or a
 * payload first, then step and read the globals.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvyn.Net;
using static Orvyn.Tests.Net.Peer;

namespace Orvyn.Tests.Net;

public sealed class NetworkProcessorTests : ScriptClient
{
    private readonly Peer peer = new();
    private readonly NetworkProcessor network;

    public NetworkProcessorTests()
    {
        // Awake stores the component in the global network, through which later scripts call Send
        // and Clear, so the module is registered before the component is added.
        Module("Network/NetworkManager", """
            states, received, perFrame = "", {}, {}
            return {
                Awake = function(self) network = self.behaviour end,
                OnConnStateChanged = function(_, state) states = states .. state end,
                Receive = function(_, bytes)
                    received[#received + 1] = bytes
                    perFrame[Time.frameCount] = (perFrame[Time.frameCount] or 0) + 1
                end,
            }
            """);
        network = new SceneObject("Network").AddComponent<NetworkProcessor>();
    }

    private string States => (string)Run("return states")!;

    public override void Dispose()
    {
        base.Dispose();
        peer.Dispose();
    }

    [Fact]
    public void Messages_queued_before_the_connection_leave_in_order_and_replies_come_twenty_a_frame()
    {
        network.SetServerURL(peer.Address, null, preferV6: false);
        Run(@"network:Send('one') network:Send('') network:Send('\0\255')");
        Assert.Equal([[.. "one"u8], [], [0, 255]], (byte[][])[peer.ReadPayload(), peer.ReadPayload(), peer.ReadPayload()]);

        // The leading 0 marks plain content; the rest is XORed with the message length, so for i =
        // 1 the bytes 1, 0, 255 travel as 2, 3, 252.
        for (byte i = 1; i <= 25; i++) peer.Stream.Write(Frame([0, .. Masked([i, 0, 255])]));
        // The end of the connection is noticed after all that came before it, so by then all 25 are waiting.
        peer.HangUp();
        Assert.True(SpinWait.SpinUntil(() => Messages.Contains(DisconnectNotice + "RealTimeClient"), Patience));
        Step(2);
        Assert.Equal("20 5", Run("return perFrame[Time.frameCount - 1] .. ' ' .. perFrame[Time.frameCount]"));
        Assert.Equal(true, Run(@"for i = 1, 25 do assert(received[i] == string.char(i, 0, 255)) end return true"));
        StepUntil(() => States.Length == 3);
        Assert.Equal("123", States);
    }

    [Fact]
    public void A_refused_connect_is_told_state_by_state_and_its_message_waits_for_the_next_connection()
    {
        using var closed = new ClosedPort();
        network.SetServerURL($"127.0.0.1:{closed.Port}", "", preferV6: false);
        network.Send(new RTCMessage("first"));
        Assert.True(SpinWait.SpinUntil(() => Messages.Contains(DisconnectNotice + "RealTimeClient"), Patience));
        // The attempt has failed before any frame is stepped, so both its states are already due.
        // After 0.11 s and another 0.05 s the script has still heard just the 1; the 0 comes
        // later.
        Step(1, 0.11f);
        Step(1, 0.05f);
        Assert.Equal("1", States);
        StepUntil(() => States == "10");

        using var late = closed.Open();
        network.Send(new RTCMessage("second"));
        Assert.Equal("first second", Encoding.ASCII.GetString([.. late.ReadPayload(), (byte)' ', .. late.ReadPayload()]));

        EngineObject.DestroyImmediate(network.sceneObject);
        // Destroying the object has to close the socket: -1 is the end of the stream.
        Assert.Equal(-1, late.Stream.ReadByte());
    }

    [Fact]
    public void Every_send_to_a_malformed_address_fails_alike_and_a_good_address_given_later_connects()
    {
        foreach (var address in (string[])[":", ":::", "host:", "127.0.0.1:70000", "[::1:7001"])
        {
            network.SetServerURL(address, "", preferV6: false);
            // When Send throws, pcall's second result is the error text; when it succeeds there is
            // none, and "sent" takes its place.
            var outcomes = ((string)Run("""
                local outcomes = {}
                for i = 1, 3 do outcomes[i] = select(2, pcall(network.Send, network, "lost")) or "sent" end
                return table.concat(outcomes, "\n")
                """)!).Split('\n');
            Assert.Equal(3, outcomes.Length);
            Assert.Contains($"\"{address}\" is malformed", Assert.Single(outcomes.Distinct()));
            Step(2);
        }

        network.SetServerURL(peer.Address, "", preferV6: false);
        Run("network:Send('kept')");
        // The first payload to arrive is "kept", so none of the failed sends left its "lost" in
        // the queue.
        Assert.Equal("kept"u8.ToArray(), peer.ReadPayload());
        StepUntil(() => States == "12");
    }

    [Fact]
    public void A_message_that_was_being_handed_over_when_clear_ran_is_cleared_with_the_rest()
    {
        network.SetServerURL(peer.Address, null, preferV6: false);
        Run("network:Send('hello')");
        peer.ReadPayload();
        // What the receive thread took when a message began to arrive, before the subscribers changed.
        var handingOver = network.Connection!.DataReceivers!;
        Run("network:Clear()");
        // Calls the delegate that was current before Clear, so the message arrives as a late
        // hand-over would.
        handingOver(new RTCMessage("stale"));
        Step(2);
        Assert.Equal(0L, Run("return #received"));

        peer.HangUp();
        Run("network:Send('again')");
        // HangUp let go of the old stream, so this read accepts a second connection, which 'again'
        // has to open.
        peer.ReadPayload();
        peer.Stream.Write(Frame([0, .. Masked([7, 8, 9])]));
        StepUntil(() => Run("return received[1]") is string);
        Assert.Equal("\a\b\t", Run("return received[1]"));
    }

    [Fact]
    public void A_connect_that_hangs_fails_after_fifteen_seconds()
    {
        // With its backlog full a listener neither accepts nor refuses.
        using var deaf = new TcpListener(IPAddress.Loopback, 0);
        deaf.Start(backlog: 0);
        using var filler = new TcpClient("127.0.0.1", ((IPEndPoint)deaf.LocalEndpoint).Port);
        // Waits until the filler's connection sits in the backlog; before that the client's own
        // attempt could still get in.
        Assert.True(deaf.Server.Poll(Patience, SelectMode.SelectRead));

        network.SetServerURL(deaf.LocalEndpoint.ToString(), null, preferV6: false);
        network.Send(new RTCMessage("hello"));
        // 60 frames of 0.25 s make exactly 15 s, which is not yet too long; the next frame, at
        // 15.25 s, ends the attempt.
        Step(60, 0.25f);
        Assert.Equal("1", States);
        Step(1, 0.25f);
        Assert.Equal("13", States);
    }
}
