using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Orvyn.Net;

public delegate void ConnectionStateChangedEventHandler(object? sender, ConnectState state);

public delegate void DataReceivedEventHandler(RTCMessage message);

/// <summary>One TCP connection to the game server. It never reconnects: after any failure its owner makes a new one.</summary>
public sealed partial class RealTimeClient
{
    public const int DefaultPort = 8080, SendBufferSize = 4096, ReceiveBufferSize = 16384, SendTimeOut = 15000, IntLength = 4;

    private volatile Socket? socket;
    private volatile ConnectState state;
    private volatile bool stopRecv;
    private IPAddress? ipAddress;
    private bool started;

    public RealTimeClient(string? serverUrl) => SetUrl(serverUrl);

    /// <summary>Raised on whichever thread changed the state.</summary>
    public event ConnectionStateChangedEventHandler? ConnectionStateChangedEvent;

    /// <summary>Raised on the receive thread.</summary>
    public event DataReceivedEventHandler? DataReceivedEvent;

    /// <summary>The subscribers that a message arriving now is handed to, whatever changes while it is.</summary>
    internal DataReceivedEventHandler? DataReceivers => DataReceivedEvent;

    public string URL { get; private set; } = "";

    public int Port { get; private set; } = DefaultPort;

    public ConnectState State
    {
        get => state;
        set
        {
            if (Interlocked.Exchange(ref state, value) != value) ConnectionStateChangedEvent?.Invoke(this, value);
        }
    }

    /// <param name="serverUrl">
    /// A host name or IPv4 address, then optionally a colon and the port; or an IPv6 address, alone or in brackets
    /// followed by a colon and the port.
    /// </param>
    public void SetUrl(string? serverUrl)
    {
        if (!TrySplit(serverUrl, out var host, out var port)) return;
        URL = host;
        Port = int.TryParse(port, CultureInfo.InvariantCulture, out var number) ? number : DefaultPort;
    }

    /// <summary>
    /// Whether <see cref="SetUrl"/> finds a host in the text, and, where the port is a number, one that can be reached.
    /// </summary>
    public static bool IsWellFormed(string address)
    {
        // An empty port is a slip rather than a wish for the default.
        if (address.EndsWith(':') || !TrySplit(address, out _, out var port)) return false;
        if (port == null) return true;
        if (int.TryParse(port, CultureInfo.InvariantCulture, out var number)) return number is > 0 and <= IPEndPoint.MaxPort;
        // Letters stand for the default port; digits too many for a number do not.
        return !port.All(char.IsAsciiDigit);
    }

    /// <summary>The host of an address as <see cref="SetUrl"/> reads it; empty when it finds none.</summary>
    public static string HostOf(string? address) => TrySplit(address, out var host, out _) ? host : "";

    // The colons of an IPv6 address are not those before a port: read whole, or in brackets, it is one host.
    private static bool TrySplit(string? address, out string host, out string? port)
    {
        (host, port) = ("", null);
        if (string.IsNullOrEmpty(address)) return false;
        if (address.StartsWith('['))
        {
            var close = address.IndexOf(']');
            if (close < 0 || !IsIPv6(address[1..close])) return false;
            var rest = address[(close + 1)..];
            if (rest != "" && !rest.StartsWith(':')) return false;
            (host, port) = (address[1..close], rest == "" ? null : rest[1..]);
            return true;
        }

        if (address.AsSpan().ContainsAny('[', ']')) return false;
        if (IsIPv6(address))
        {
            host = address;
            return true;
        }

        if (address.Split(':', StringSplitOptions.RemoveEmptyEntries) is not [var name, .. var after]) return false;
        (host, port) = (name, after.FirstOrDefault());
        return true;
    }

    // The platform would read "1" or "1.2" as an IPv4 address, and a zone as part of one.
    private static bool IsIPv6(string text) =>
        text.Contains(':') && IPAddress.TryParse(text, out var parsed) && parsed.AddressFamily == AddressFamily.InterNetworkV6;

    /// <summary>Returns at once; the outcome arrives as a change of state.</summary>
    public void Connect()
    {
        if (URL == "") throw new ArgumentException("The game server's URL is missing.", nameof(URL));
        if (Interlocked.Exchange(ref started, true)) return;
        if (IPAddress.TryParse(URL, out ipAddress)) ConnectInternal();
        else Task.Run(() => Dns.GetHostAddressesAsync(URL)).ContinueWith(OnDnsResolved, TaskScheduler.Default);
    }

    /// <summary>Does not wait for the receive thread, so that thread may call it too.</summary>
    public void Disconnect()
    {
        stopRecv = true;
        using (var closing = Interlocked.Exchange(ref socket, null))
        {
            try
            {
                if (closing is { Connected: true }) closing.Shutdown(SocketShutdown.Both);
            }
            catch (SocketException exception)
            {
                Logger.LogException(exception);
            }
        }

        State = ConnectState.disconnected;
    }

    /// <summary>Writes one frame on the caller's thread. Unless the state is connected, the message is dropped.</summary>
    public void SendRTCMessage(RTCMessage? message)
    {
        if (message?.Content is not { } content || State != ConnectState.connected) return;
        try
        {
            // In one write, because with no-delay on the length field would travel in a packet of its own.
            Send([.. RTCUtility.ConvertIntToBytes(content.Length), .. content]);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
        {
            Fail(exception);
        }
    }

    private void Send(byte[] bytes)
    {
        if (socket is not { } open) return;
        for (var sent = 0; sent < bytes.Length;) sent += open.Send(bytes.AsSpan(sent));
    }

    private void OnDnsResolved(Task<IPAddress[]> lookup)
    {
        ipAddress = lookup.IsCompletedSuccessfully ? lookup.Result.FirstOrDefault() : null;
        if (ipAddress != null) ConnectInternal();
        else Fail(lookup.Exception ?? (Exception)new IOException($"{URL} has no address."));
    }

    private void ConnectInternal()
    {
        if (stopRecv) return;
        State = ConnectState.connecting;
        try
        {
            var attempt = new SocketAsyncEventArgs { RemoteEndPoint = new IPEndPoint(ipAddress!, Port) };
            attempt.Completed += OnConnectCompleted;
            var fresh = new Socket(ipAddress!.AddressFamily, SocketType.Stream, ProtocolType.Tcp)
            {
                NoDelay = true,
                SendBufferSize = SendBufferSize,
                SendTimeout = SendTimeOut,
            };
            Interlocked.Exchange(ref socket, fresh);
            if (!fresh.ConnectAsync(attempt)) OnConnectCompleted(fresh, attempt);
        }
        catch (Exception exception) when (exception is SocketException or ObjectDisposedException or ArgumentException)
        {
            Fail(exception);
        }
    }

    private void OnConnectCompleted(object? sender, SocketAsyncEventArgs attempt)
    {
        attempt.Dispose();
        if (stopRecv || socket is not { Connected: true })
        {
            Disconnect();
            return;
        }

        // Reported first, so that the failure of a peer that closes at once cannot be overwritten by it.
        State = ConnectState.connected;
        new Thread(OnReceive) { Name = "Game server receive", IsBackground = true }.Start();
    }

    // What fails because the owner closed the socket is no news to anybody.
    private void Fail(Exception reason, ConnectState outcome = ConnectState.connectFail)
    {
        if (stopRecv) return;
        Logger.LogException(reason);
        State = outcome;
    }
}
