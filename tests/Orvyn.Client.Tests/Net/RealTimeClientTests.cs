/*
 * Tests RealTimeClient on its own, without the component or scripts. The address tests call it
 * directly; the others connect it to a Peer, write raw bytes there and take messages and states
 * from a Connection in the order they come. A frame is a four-byte big-endian length and a
 * payload; towards the client the payload starts with a kind byte, 0 for plain or 1 for gzip, and
 * its content is masked with the message length.
 */
using System.Net;
using System.Net.Sockets;
using Orvyn.Net;
using static Orvyn.Tests.Net.Peer;

namespace Orvyn.Tests.Net;

public sealed class RealTimeClientTests : IDisposable
{
    private readonly Peer peer = new();

    public void Dispose() => peer.Dispose();

    /// <summary>
    /// The constructor accepts malformed addresses too and falls back to port 8080 when it finds no
    /// number. Empty pieces between colons are passed over: "host::7:8" gives host and 7, and
    /// ":7001" leaves 7001 as the host. An IPv6 address without brackets stays whole.
    /// </summary>
    [Theory]
    [InlineData("host:7001", "host", 7001)]
    [InlineData("host", "host", 8080)]
    [InlineData("host:abc", "host", 8080)]
    [InlineData("host::7:8", "host", 7)]
    [InlineData(":7001", "7001", 8080)]
    [InlineData(":", "", 8080)]
    [InlineData("2001:db8::1", "2001:db8::1", 8080)]
    [InlineData("[2001:db8::1]:7001", "2001:db8::1", 7001)]
    [InlineData("[::1]", "::1", 8080)]
    public void An_address_splits_into_host_and_port(string address, string host, int port)
    {
        var client = new RealTimeClient(address);
        Assert.Equal((host, port), (client.URL, client.Port));
    }

    /// <summary>
    /// A port that is not a number passes, because 8080 stands in for it, but a number has to lie
    /// within 1 to 65535. Brackets must be closed, hold an IPv6 address and be followed by nothing
    /// or by a colon and port.
    /// </summary>
    [Theory]
    [InlineData("host:7001", true)]
    [InlineData("host", true)]
    [InlineData("host:abc", true)]
    [InlineData("host::7:8", true)]
    [InlineData(":7001", true)]
    [InlineData("host:65535", true)]
    [InlineData(":", false)]
    [InlineData(":::", false)]
    [InlineData("host:", false)]
    [InlineData("host:65536", false)]
    [InlineData("host:99999999999", false)]
    [InlineData("host:0", false)]
    [InlineData("host:-1", false)]
    [InlineData("[::1:7001", false)]
    [InlineData("[::1]:7001", true)]
    [InlineData("2001:db8::1", true)]
    [InlineData("[host]:7001", false)]
    [InlineData("[::1]7001", false)]
    [InlineData("[::1]:65536", false)]
    public void Only_an_address_with_a_host_and_a_reachable_port_is_well_formed(string address, bool wellFormed) =>
        Assert.Equal(wellFormed, RealTimeClient.IsWellFormed(address));

    [Fact]
    public void An_IPv6_address_is_reached_as_given()
    {
        var bound = new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp);
        bound.Bind(new IPEndPoint(IPAddress.IPv6Loopback, 0));
        using var v6 = new Peer(bound);
        using var connection = Connection.Open($"[::1]:{v6.Port}");
        connection.Client.SendRTCMessage(new([7]));
        var sent = new byte[5];
        v6.Stream.ReadExactly(sent);
        Assert.Equal([0, 0, 0, 1, 7], sent);
    }

    [Fact]
    public void Frames_are_plain_on_the_way_out_and_masked_on_the_way_in()
    {
        using var connection = Connection.Open(peer.Address);
        connection.Client.SendRTCMessage(new([7, 0, 255]));
        var sent = new byte[7];
        peer.Stream.ReadExactly(sent);
        Assert.Equal([0, 0, 0, 3, 7, 0, 255], sent);

        // The empty frame and the one with a lone kind byte yield no message. The third has three
        // content bytes, so 0x62, 0x61, 0x60 XORed with 3 give "abc". A length divisible by 256
        // would mask with zero, so 1 is used instead, and 256 zero bytes come out as ones.
        peer.Stream.Write([.. Frame(), .. Frame(9), .. Frame(0, 0x62, 0x61, 0x60), .. Frame([1, .. Gzip(new byte[256])])]);
        Assert.Equal("abc", connection.NextMessage().String);
        Assert.Equal(Enumerable.Repeat<byte>(1, 256), connection.NextMessage().Content);
    }

    [Fact]
    public void A_hundred_thousand_messages_split_at_arbitrary_bytes_arrive_whole_and_in_order()
    {
        var random = new Random(1);
        var messages = new byte[100_000][];
        using var wire = new MemoryStream();
        for (var i = 0; i < messages.Length; i++)
        {
            // Ten of the messages are 90,000 bytes long, the others 1 to 299. The fixed seed makes
            // each run the same.
            random.NextBytes(messages[i] = new byte[i % 10_000 == 0 ? 90_000 : random.Next(1, 300)]);
            // Masking comes before packing, so the client has to unpack first and unmask with the
            // unpacked length.
            wire.Write(i % 7 == 0 ? Frame([1, .. Gzip(Masked(messages[i]))]) : Frame([0, .. Masked(messages[i])]));
        }

        using var connection = Connection.Open(peer.Address);
        // Without this the system could join small writes, and fewer of the splits would reach the
        // client.
        peer.Stream.Socket.NoDelay = true;
        for (var rest = wire.ToArray().AsSpan(); rest.Length > 0;)
        {
            // The limit is a power of two from 2 to 4096, so pieces run from 1 to 4095 bytes with
            // many tiny ones, and cuts fall inside length prefixes as well.
            var count = Math.Min(rest.Length, random.Next(1, 1 << random.Next(1, 13)));
            peer.Stream.Write(rest[..count]);
            rest = rest[count..];
        }

        foreach (var message in messages) Assert.True(message.AsSpan().SequenceEqual(connection.NextMessage().Content));
        // After the large messages the buffer has to be back at its ordinary length.
        Assert.Equal(RealTimeClient.ReceiveBufferSize, connection.Client.BufferLength);
    }

    [Theory]
    [InlineData("negative")]
    [InlineData("huge")]
    [InlineData("bomb")]
    public void A_frame_out_of_bounds_ends_the_connection(string kind)
    {
        using var connection = Connection.Open(peer.Address);
        // The limit is 64 MiB, or 67,108,864 bytes. "huge" sends a length one above it and no
        // payload, so the length alone must be refused; "bomb" is small on the wire and passes the
        // limit by one byte when unpacked.
        peer.Stream.Write(kind switch
        {
            "negative" => Length(-1),
            "huge" => Length((64 << 20) + 1),
            _ => Frame([1, .. Gzip(new byte[(64 << 20) + 1])]),
        });
        Assert.Equal(ConnectState.connectFail, connection.NextState());
    }

    [Fact]
    public void Damaged_gzip_never_becomes_a_wrong_message_and_reading_goes_on()
    {
        var (random, message) = (new Random(2), "the fleet is under way, the fleet is under way"u8.ToArray());
        var packed = Gzip(Masked(message));
        using var connection = Connection.Open(peer.Address);
        for (var i = 0; i < packed.Length; i++)
        {
            var flipped = packed.ToArray();
            flipped[i] ^= (byte)random.Next(1, 256);
            // For every position i one frame stops before byte i and another has that byte
            // changed; XOR with 1 to 255 cannot leave it as it was.
            peer.Stream.Write([.. Frame([1, .. packed[..i]]), .. Frame([1, .. flipped])]);
        }

        peer.Stream.Write(Frame([0, .. Masked("end"u8.ToArray())]));
        // Damage to the header's time or system leaves a good message.
        while (connection.NextMessage() is { String: not "end" } next) Assert.Equal(message, next.Content);
        peer.HangUp();
        Assert.Equal((ConnectState.connectUnknown, ConnectState.connectFail), (connection.NextState(), connection.NextState()));
    }

    [Fact]
    public void Each_way_of_not_connecting_has_its_state()
    {
        using var closed = new ClosedPort();
        using var refused = new Connection($"localhost:{closed.Port}");
        Assert.Equal((ConnectState.connecting, ConnectState.disconnected), (refused.NextState(), refused.NextState()));
        using var unresolved = new Connection(new string('x', 300));
        // A name of 300 characters is too long for DNS, so it fails before "connecting" is
        // reported; port 99999 fails after it.
        Assert.Equal(ConnectState.connectFail, unresolved.NextState());
        using var noSuchPort = new Connection("127.0.0.1:99999");
        Assert.Equal((ConnectState.connecting, ConnectState.connectFail), (noSuchPort.NextState(), noSuchPort.NextState()));
        // The constructor runs outside the assertion, so it is Connect that must throw for an
        // empty host.
        Assert.Throws<ArgumentException>(new RealTimeClient("").Connect);
    }
}
