using Orvyn.Core;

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
        using var client = new TestClient(TestBindings.Classes);
        client.Scripts.Globals["Test"] = new TestServices(client);
        var start = LuaManager.Instance.DoFunction(Read(Harness), "Harness.lua")!;
        client.Scripts.TryRun(Read(file), Path.GetFileName(file), out _);

        var cases = start.Evaluate<Routine>()!;
        client.StepUntil(() => !cases.keepWaiting);

        Assert.Equal(true, client.Scripts.Globals["allCasesRan"]);
    }

    private static byte[] Read(string file) => File.ReadAllBytes(Repository.PathOf($"tests/{file}"));
}

/// <summary>The global <c>Test</c> of a Lua test: what only the host can do for it.</summary>
public sealed partial class TestServices(TestClient client)
{
    private int bundles;

    /// <summary>Makes the source text a module, for <c>require</c> and script components.</summary>
    [Script] public void Module(string name, string source) => client.AddScript(name, source);

    /// <summary>The errors logged since the last call, which thereby count as expected.</summary>
    [Script] public string[] TakeErrors() => client.TakeErrors();

    /// <summary>Adds a bundle that holds one text file, such as a template.</summary>
    [Script] public void Asset(string fileName, string text) => client.AddBundle($"test_{++bundles}", (fileName, text));

    [Script] public string[] Messages() => [.. client.Messages];

    [Script] public void CollectGarbage() => CollectOnBothSides();

    /// <summary>Bounds the scripts' heap at that many bytes, and gives the bound that held before.</summary>
    [Script]
    public long LimitHeap(long bytes)
    {
        var before = client.Scripts.MostHeapBytes;
        client.Scripts.MostHeapBytes = bytes;
        return before;
    }

    /// <summary>Goes on until what waited for the other side's finalizers is gone too.</summary>
    public static void CollectOnBothSides()
    {
        for (var round = 0; round < 3; round++)
        {
            LuaManager.Instance.LuaGC();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        LuaManager.Instance.LuaGC();
    }
}
