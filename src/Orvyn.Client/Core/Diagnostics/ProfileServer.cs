using System.Collections.Concurrent;
using System.Net;
using OrvynGames.Tools.Profile;
using OrvynGames.Tools.Profile.Handlers;

namespace Orvyn.Core;

/// <summary>A small web server inside the game that tells object counts and serves built-in texts, one request a frame.</summary>
public sealed class ProfileServer : Component
{
    public int Port = 9527;

    private readonly ConcurrentQueue<RequestEntry> requestQueue = new();
    private readonly Dictionary<string, IProfileHandler> handlerDict = [];
    private HttpListener? httpListener;

    public static ProfileServer? ActiveServer => Runtime.Service<Active>().Server;

    protected override void OnCreate()
    {
        Runtime.Service<Active>().Server = this;
        handlerDict["/api/get-count"] = new ObjectCounterHandler(new ObjectCounter());
        handlerDict["/api/get-game-object-count"] = new ObjectCounterHandler(new SceneObjectCounter());
    }

    protected override void OnFirstFrame()
    {
        var host = DeploymentSettings.Current.profileServerHost;
        var listener = new HttpListener { Prefixes = { $"http://{host}:{Port}/" } };
        listener.Start();
        // The listener answers only to the names that it was given.
        if (host == IPAddress.Loopback.ToString()) Attempt(() => listener.Prefixes.Add($"http://localhost:{Port}/"));
        httpListener = listener;
        Task.Run(() => Accept(listener));
    }

    protected override void OnFrame()
    {
        if (!requestQueue.TryDequeue(out var entry)) return;
        Attempt(() => Handle(entry.Request, entry.Response));
        Attempt(entry.Response.Close);
    }

    protected override void OnTeardown()
    {
        httpListener?.Close();
        if (ActiveServer == this) Runtime.Service<Active>().Server = null;
    }

    private static void Attempt(Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            Report(exception);
        }
    }

    private static void Report(Exception exception) => Logger.Log("ProfileServer exception: " + exception.Message);

    // The name is only ever a key into the built-in archive, never a path on the disk.
    private static void ServeResource(string name, HttpListenerResponse response)
    {
        var bytes = BuiltIn.Load<TextAsset>(name)?.bytes;
        if (bytes == null) response.StatusCode = (int)HttpStatusCode.NotFound;
        response.ContentLength64 = bytes?.Length ?? 0;
        response.OutputStream.Write(bytes);
    }

    private async Task Accept(HttpListener listener)
    {
        while (listener.IsListening)
        {
            try
            {
                var context = await listener.GetContextAsync();
                requestQueue.Enqueue(new(context.Request, context.Response));
            }
            catch (Exception exception)
            {
                Report(exception);
            }
        }
    }

    private void Handle(HttpListenerRequest request, HttpListenerResponse response)
    {
        var path = request.Url!.LocalPath;
        Logger.Log("Got request w/ path: " + path);
        if (handlerDict.TryGetValue(path, out var handler)) handler.HandleRequest(request, response);
        else ServeResource(path[1..], response);
    }

    private sealed record RequestEntry(HttpListenerRequest Request, HttpListenerResponse Response);

    private sealed class Active
    {
        public ProfileServer? Server;
    }
}
