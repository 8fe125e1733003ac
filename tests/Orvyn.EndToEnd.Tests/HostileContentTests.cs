/*
 * Adds hostile files to a copy of the real content, publishes it and starts a client on the
 * result. Both tests go the same way: Copy, then Write or WriteBytes, then Publish, which sets the
 * server and the player that the rest of the test uses. A hostile login scene must stop the start
 * with an offer of repair, while a hostile shader must cost no more than itself. Chain, Fan and
 * Model build the files, whose harm lies in how they refer to each other.
 */
using System.Text;
using Orvyn.Server;

namespace Orvyn.EndToEnd.Tests;

/// <summary>
/// Bundles whose hashes match and whose files would end the client by their depth or their breadth, published and
/// booted as a player gets them.
/// </summary>
public sealed class HostileContentTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Both stay null until Publish has succeeded so far, which is why Dispose asks first.
    /// </summary>
    private DevServer? server;
    private Installation? player;

    public void Dispose()
    {
        // The client goes before the server that it talks to, and the folder last, since both were
        // started on what it holds.
        player?.Dispose();
        server?.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each row publishes all the hostile files, and differs only in the one that Login.scene
    /// names. The expected text shows which limit must catch it.
    /// </summary>
    [Theory]
    [InlineData("Chain1.prefab", "Login.scene:1: Chain1.prefab:1: Chain2.prefab:1: ")]
    [InlineData("Fan1.prefab", "builds more than 20000 objects.")]
    [InlineData("Loop.glb", "Loop.glb: Its nodes form a loop.")]
    [InlineData("Long.glb", "Long.glb: Its nodes lie deeper than 128 levels.")]
    [InlineData("Deep.glb", "Deep.glb: It has more than 20000 nodes.")]
    public void A_login_scene_whose_content_would_end_the_client_fails_as_a_damaged_bundle_with_the_repair_offered(
        string hostile, string problem)
    {
        Copy(Repository.PathOf("content"), folder["content"]);
        // Ten thousand templates, each starting from the next.
        for (var i = 1; i <= 10_000; i++)
            Write($"login/Chain{i}.prefab", i == 10_000 ? "{}" : $$"""{ "template": "Chain{{i + 1}}.prefab" }""");
        // A hundred children of a hundred children, over five levels.
        for (var level = 1; level <= 5; level++)
            Write($"login/Fan{level}.prefab", Fan(level == 5 ? "{}" : $$"""{ "template": "Fan{{level + 1}}.prefab" }"""));
        // Node 0 has node 1 as its child and node 1 has node 0, so a walk would never end.
        WriteBytes("login/Loop.glb", Model([.. Enumerable.Range(0, 2).Select(i => $$"""{ "children": [{{1 - i}}] }""")]));
        // Nodes in one chain: the model library walks them by recursion, and takes its time over each.
        WriteBytes("login/Long.glb", Model(Chain(20_000)));
        // Long.glb has just 20,000 nodes, so it passes the limit on their number and fails by
        // depth. With 100,000, this one goes over the number.
        WriteBytes("login/Deep.glb", Model(Chain(100_000)));
        Write("login/Login.scene", $$"""[{ "name": "Login", "template": "LoginStage.prefab" }, { "template": "{{hostile}}" }]""");
        Publish();

        var client = player!.StartScript("function Game:Start() print('entered') end");
        client.WaitFor("The bundle login is damaged, and will be fetched again.");

        // The dialog comes with that line, and the client lives on with it.
        Assert.Contains(client.Lines, line => line.StartsWith("[error]") && line.Contains(problem));
        // A stop while the repair is offered is an orderly one, and the game never started.
        Assert.Equal(1, client.Stop());
        client.WaitFor("The client was stopped before the game started.");
        Assert.DoesNotContain("entered", client.Output);
    }

    [Fact]
    public void A_shader_whose_includes_fan_out_fails_alone_and_the_game_goes_on()
    {
        Copy(Repository.PathOf("content"), folder["content"]);
        // Three levels of 100 includes call for 100 × 100 × 100 = 1,000,000 copies of this text.
        // At 96 bytes each that makes 96 MB, from four small files.
        var text = string.Concat(Enumerable.Repeat("// A line that stands for the text of a shader.\n", 2));
        string Includes(string file) => string.Concat(Enumerable.Repeat($"#include \"{file}\"\n", 100));
        Write("shaders/Wide.shader", "@shader Hostile/Wide\n@fragment\n" + Includes("wide1.glsl"));
        Write("shaders/wide1.glsl", Includes("wide2.glsl"));
        Write("shaders/wide2.glsl", Includes("wide3.glsl"));
        Write("shaders/wide3.glsl", text);
        Publish();

        var client = player!.StartScript("function Game:Start() print('entered') end");
        // The game starts although the shader failed, which sets this case apart from the damaged
        // login bundle.
        client.WaitFor("entered");

        Assert.Contains(client.Lines, line => line.StartsWith("[error]") && line.Contains("Wide.shader:1: with its includes"));
        Assert.Equal(0, client.Stop());
    }

    /// <summary>
    /// Each node points to the next and the last has no child: a length of 3 gives children [1],
    /// children [2] and {}.
    /// </summary>
    private static string[] Chain(int length) =>
        [.. Enumerable.Range(0, length).Select(i => i + 1 < length ? $$"""{ "children": [{{i + 1}}] }""" : "{}")];

    /// <summary>
    /// Repeats the child 100 times. Five such templates, each naming the next, would build 100 to
    /// the fifth power, or ten thousand million, innermost objects.
    /// </summary>
    private static string Fan(string child) =>
        new StringBuilder("""{ "children": [""").AppendJoin(",\n", Enumerable.Repeat(child, 100)).Append("] }").ToString();

    /// <summary>
    /// The scene has node 0 as its only root, so the nodes given must hang from that one to be
    /// reached.
    /// </summary>
    private static byte[] Model(string[] nodes)
    {
        const string Top = """{ "asset": { "version": "2.0" }, "scene": 0, "scenes": [{ "nodes": [0] }], """;
        var json = Encoding.UTF8.GetBytes($$"""{{Top}}"nodes": [{{string.Join(",", nodes)}}] }""");
        return Glb.Wrap(json);
    }

    /// <summary>
    /// Makes folders as files need them, so empty ones are left out. It must run before the hostile
    /// files are written, as File.Copy does not overwrite.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Join(to, Path.GetRelativePath(from, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }
    }

    private void Write(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Replaces a file of the same name, as happens to Login.scene. The folder must be there
    /// already, from Copy.
    /// </summary>
    private void WriteBytes(string path, byte[] bytes) => File.WriteAllBytes(folder["content/" + path], bytes);

    /// <summary>
    /// Publishing must succeed, hostile files and all, so that the failure under test is the
    /// client's. The player gets its package from the output and its sign-on address from the
    /// server over that same output.
    /// </summary>
    private void Publish()
    {
        using var publisher = Installation.Orvyn(["publish", folder["content"], folder["out"]]);
        Assert.True(publisher.WaitForExit() == 0, publisher.Output);
        server = DevServer.Start(folder["out"]);
        player = new() { Package = folder["out/obb"], SignOn = server.SignOnBase };
    }
}
