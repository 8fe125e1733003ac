using System.Text;
using Orvyn.Core;
using Orvyn.Scripting;

namespace Orvyn.Tests;

/// <summary>The generated bindings of the classes that tests export.</summary>
[ScriptBindings("Orvyn.Client.Tests")]
public static partial class TestBindings;

/// <summary>
/// A script host alone, without bundles. Modules are those given to <see cref="Module"/>, then the sample scripts.
/// </summary>
public class ScriptClient : TestRuntime
{
    private readonly Dictionary<string, string> modules = [];

    public ScriptClient()
    {
        ClientSetup.Install(Runtime);
        Host = Runtime.Provide(new LuaManager(TestBindings.Classes));
        Host.AddSource(name => modules.TryGetValue(name, out var source) ? Encoding.UTF8.GetBytes(source) : SampleScript(name));
        Start();
    }

    public LuaManager Host { get; }

    public ScriptState State => Host.GetMainState();

    /// <summary>Takes a fresh state through the start-up.</summary>
    public void Start()
    {
        Host.StartInit();
        StepUntil(() => Host.CanLoad);
        Host.Initiate();
    }

    public void Module(string name, string source) => modules[name] = source;

    /// <summary>Runs a chunk and gives its first result.</summary>
    public object? Run(string source) => State.DoString(source);

    private static byte[]? SampleScript(string name) =>
        Repository.PathOf($"content/scripts/{name}.lua") is var path && File.Exists(path) ? File.ReadAllBytes(path) : null;
}
