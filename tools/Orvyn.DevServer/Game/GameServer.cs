using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Orvyn.Server;

/// <summary>
/// The game server. A message is a name, then optionally a space and a body. A connection must first say "login" with
/// a key from the sign-on; see docs/wire-formats.md.
/// </summary>
public sealed class GameServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Action<GameSession, string>> handlers = new();
    private readonly ConcurrentDictionary<GameSession, bool> sessions = new();
    private readonly Accounts accounts;
    private volatile bool stopped;

    public GameServer(Accounts accounts)
    {
        this.accounts = accounts;
        listener.Start();
        Address = listener.LocalEndpoint.ToString()!;
        Task.Run(Accept);
    }

    /// <summary>Host, colon and port.</summary>
    public string Address { get; }

    /// <summary>The connections that have logged in.</summary>
    public GameSession[] Players => [.. sessions.Keys.Where(session => session.UserId != null)];

    /// <summary>Answers a player's message of that name, given its body. One connection's messages are handled in turn.</summary>
    public void Handle(string name, Action<GameSession, string> handler) => handlers[name] = handler;

    /// <summary>Cuts every connection, as a network failure would.</summary>
    public void DropConnections()
    {
        foreach (var session in sessions.Keys) session.Drop();
    }

    public void Dispose()
    {
        stopped = true;
        listener.Dispose();
        DropConnections();
    }

    private async Task Accept()
    {
        while (!stopped)
        {
            try
            {
                _ = Serve(new GameSession(await listener.AcceptSocketAsync()));
            }
            catch (Exception exception) when (exception is SocketException or InvalidOperationException)
            {
                // The caller gave up before it was accepted, or the server has stopped.
            }
        }
    }

    private async Task Serve(GameSession session)
    {
        sessions[session] = true;
        if (stopped) session.Drop();
        await session.Run(Dispatch);
        sessions.TryRemove(session, out _);
    }

    private void Dispatch(GameSession session, string name, string body)
    {
        if (name == "login") LogIn(session, body);
        else if (session.UserId == null) session.Send("denied", name);
        else if (handlers.TryGetValue(name, out var handler)) Log.Guard(() => handler(session, body));
        else session.Send("unknown", name);
    }

    private void LogIn(GameSession session, string authKey)
    {
        if (accounts.TryFind(authKey, out var userId))
        {
            session.UserId = userId;
            session.Send("welcome", userId.ToString(CultureInfo.InvariantCulture));
            return;
        }

        session.UserId = null;
        session.Send("refused");
        session.Close();
    }
}
