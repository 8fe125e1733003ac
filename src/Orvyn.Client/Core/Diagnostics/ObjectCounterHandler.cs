using System.Net;
using System.Text;
using System.Text.Json;

namespace OrvynGames.Tools.Profile.Handlers;

/// <summary>Answers one path of the profile server, on the main thread.</summary>
public interface IProfileHandler
{
    void HandleRequest(HttpListenerRequest request, HttpListenerResponse response);
}

/// <summary>Answers with a counter's snapshot as a JSON object.</summary>
public sealed class ObjectCounterHandler(ICounter counter) : IProfileHandler
{
    public void HandleRequest(HttpListenerRequest request, HttpListenerResponse response)
    {
        var entries = counter.GenerateSnapshot().Select(entry => $"{JsonSerializer.Serialize(entry.Key)}:{entry.Value}");
        var body = Encoding.UTF8.GetBytes($"{{ {string.Join(',', entries)} }}");
        response.ContentType = "text/json";
        response.ContentEncoding = Encoding.UTF8;
        response.ContentLength64 = body.Length;
        response.OutputStream.Write(body);
    }
}
