/*
 * Runs ProfileServer on a free port and asks it for object counts and for pages from the built-in
 * archive. The server answers while the runtime steps, so the Get helper sends its request from
 * another task and keeps stepping until the reply arrives.
 */
using System.IO.Compression;
using System.Net;
using System.Net.NetworkInformation;
using System.Text.Json.Nodes;
using Orvyn.Core;
using Orvyn.Tests.Net;

namespace Orvyn.Tests.Core;

public sealed class ProfileServerTests : TestRuntime
{
    private readonly int port = Peer.FreePort();

    [Fact]
    public void Counts_and_built_in_texts_are_served_on_loopback_alone()
    {
        Directory.CreateDirectory(Application.dataPath);
        // Lies beside the archive, where a path that climbs out of the Web folder would find it.
        File.WriteAllText(Path.Join(Application.dataPath, "secret"), "secret");
        using (var archive = ZipFile.Open(Path.Join(Application.dataPath, BuiltIn.FileName), ZipArchiveMode.Create))
        using (var page = archive.CreateEntry("Web/index.txt", CompressionLevel.NoCompression).Open())
        {
            page.Write("hello"u8);
        }

        var server = new SceneObject("Say \"hi\"").AddComponent<ProfileServer>();
        server.Port = port;
        // Inactive objects count too, which makes two of this name. The quotes in it check that
        // names are escaped in the JSON.
        new SceneObject("Say \"hi\"").SetActive(false);
        Step();

        var listening = IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpListeners().Where(each => each.Port == port);
        Assert.All(listening, each => Assert.True(IPAddress.IsLoopback(each.Address)));
        Assert.Equal(2, (int)JsonNode.Parse(Get("api/get-game-object-count").Body)!["Say \"hi\""]!);
        // The query after the question mark is ignored.
        Assert.Equal((200, """{ "SceneObject":2,"Transform":2,"ProfileServer":1 }"""), Get("api/get-count?x"));
        Assert.Equal((200, "hello"), Get("Web/index"));
        Assert.Equal((200, "hello"), Get("Web/index", "localhost"));
        // The encoded slashes stop the HTTP client from folding the dots away before sending.
        foreach (var path in (string[])["secret", "Web/..%2F..%2Fsecret", ""]) Assert.Equal((404, ""), Get(path));

        EngineObject.DestroyImmediate(server);
        Assert.Null(ProfileServer.ActiveServer);
    }

    private (int Status, string Body) Get(string path, string host = "127.0.0.1")
    {
        // Keeps the machine's proxy settings out of a loopback request.
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        // Waiting for the reply on this thread would stop the frames that produce it.
        var request = Task.Run(() => client.GetAsync($"http://{host}:{port}/{path}"));
        StepUntil(() => request.IsCompleted);
        return ((int)request.Result.StatusCode, request.Result.Content.ReadAsStringAsync().Result);
    }
}
