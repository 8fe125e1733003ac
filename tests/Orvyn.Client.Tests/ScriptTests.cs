namespace Orvyn.Tests;

/// <summary>
/// Runs every .lua file under tests/, outside folders named Fixtures, in a fresh client with the helpers of Harness.lua.
/// An error that is logged and not claimed fails the file.
/// </summary>
public sealed class ScriptTests
{
    private const string Harness = "Orvyn.Client.Tests/Harness.lua";

    /// <summary>All the files, or those whose path contains the text of the variable LUA_TEST.</summary>
    public static TheoryData<string> Files => [.. Directory
        .EnumerateFiles(Repository.PathOf("tests"), "*.lua", SearchOption.AllDirectories)
        .Select(path => Path.GetRelativePath(Repository.PathOf("tests"), path).Replace('\\', '/'))
        .Where(file => file != Harness && !file.Contains("/Fixtures/"))
        .Where(file => file.Contains(Environment.GetEnvironmentVariable("LUA_TEST") ?? ""))
        .Order()];

    [Theory]
    [MemberData(nameof(Files))]
    public void Lua_file_passes(string file)
    {
        using var client = new ScriptClient();
        client.State.Globals["Test"] = new TestServices(client);
        var start = client.Host.DoFunction(Read(Harness), "Harness.lua")!;
        client.State.TryRun(Read(file), Path.GetFileName(file), out _);

        var cases = start.Evaluate<Routine>()!;
        client.StepUntil(() => !cases.keepWaiting);

        Assert.Equal(true, client.State.Globals["allCasesRan"]);
    }

    private static byte[] Read(string file) => File.ReadAllBytes(Repository.PathOf($"tests/{file}"));
}

/// <summary>The global <c>Test</c> of a Lua test: what only the host can do for it.</summary>
public sealed partial class TestServices(ScriptClient client)
{
    /// <summary>Makes the source text a module, for <c>require</c> and script components.</summary>
    [Script] public void Module(string name, string source) => client.Module(name, source);

    /// <summary>The errors logged since the last call, which thereby count as expected.</summary>
    [Script] public string[] TakeErrors() => client.TakeErrors();

    [Script] public string[] Messages() => [.. client.Messages];

    /// <summary>Collects on both sides, until what waited for the other side's finalizers is gone too.</summary>
    [Script]
    public void CollectGarbage()
    {
        for (var round = 0; round < 3; round++)
        {
            client.Host.LuaGC();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        client.Host.LuaGC();
    }
}
