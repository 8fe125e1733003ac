using System.Runtime.InteropServices;
using System.Text;

namespace Orvyn.Scripting;

/// <summary>One Lua state. It belongs to the main thread; once it is disposed, all its handles do nothing.</summary>
public sealed unsafe partial class ScriptState : IDisposable
{
    private readonly nint main;
    private readonly Runtime? runtime;
    private GCHandle<ScriptState> self;

    /// <summary>The Lua thread whose call the host is serving; zero while no script is running.</summary>
    private nint caller;

    /// <param name="bindings">The exported classes. They are globals only after <see cref="Register"/>.</param>
    public ScriptState(IEnumerable<ClassBinding> bindings)
    {
        main = luaL_newstate();
        BoundHeap();
        if (Environment.GetEnvironmentVariable(EagerCollectorVariable) == "1") MakeCollectorEager();
        runtime = Runtime.CurrentOrNull;
        self = new(this);
        ExtraSpace(main) = GCHandle<ScriptState>.ToIntPtr(self);
        luaL_openlibs(main);

        Classes = new(this, bindings);
        lua_rawgeti(main, Registry, GlobalsReference);
        Globals = Stack.Pop<ScriptTable>()!;
        Helpers = RunPrelude();
        TakeStopHook();
        Objects = new(Helpers.Objects);
        Stack.Reserve(WorkingSlots);
        Helpers.Traceback.Push(Stack);
    }

    /// <summary>
    /// Set to 1, it has every state start a new collection as soon as one ends, so that one is always under way. The tests
    /// run so once, so that the native calls in which the collector may free memory are seen to free some.
    /// </summary>
    public const string EagerCollectorVariable = "ORVYN_EAGER_COLLECTOR";

    /// <summary>Gives the source text of a module that a script requires, or null.</summary>
    public Func<string, byte[]?>? ModuleLoader { get; set; }

    /// <summary>Hears of every uncaught script error, after the engine log: the message, then the traceback lines.</summary>
    public Action<string>? ErrorOutput { get; set; }

    public bool IsAlive { get; private set; } = true;

    public ScriptTable Globals { get; }

    /// <summary>How many host objects the scripts hold.</summary>
    public int ObjectCount => Objects.Count;

    /// <summary>The size of the scripts' own heap.</summary>
    public int UsedKilobytes => IsAlive ? lua_gc(main, CountKilobytes) : 0;

    internal MainThread MainThread { get; } = MainThread.Current;

    internal PreludeHelpers Helpers { get; }

    internal ClassRegistry Classes { get; private set; }

    internal ObjectTable Objects { get; private set; }

    // Work done for a coroutine stays on its stack, so that Lua sees, and limits, the whole depth of nesting.
    internal ScriptStack Stack => new(this, caller != 0 ? caller : main);

    /// <summary>Makes the classes globals, a few with each step.</summary>
    public IEnumerator<object?> Register() => Classes.Publish();

    public ScriptTable NewTable()
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        var stack = Enter();
        lua_createtable(stack.Lua, 0, 0);
        return stack.Pop<ScriptTable>()!;
    }

    /// <summary>Runs source text and gives its first result. A failure is reported like any script error.</summary>
    public bool TryRun(ReadOnlySpan<byte> source, string chunkName, out object? result)
    {
        result = null;
        using var chunk = Compile(source, "@" + chunkName);
        return chunk != null && chunk.Begin().TryGet(out result, out _);
    }

    public object? DoString(string source, string chunkName = "chunk") =>
        TryRun(Encoding.UTF8.GetBytes(source), chunkName, out var result) ? result : null;

    /// <summary>A full collection, in which the finalizers of scripts run.</summary>
    public void CollectGarbage()
    {
        if (!IsAlive) return;
        var lua = Enter().Lua;
        var outer = BeginScript();
        lua_gc(lua, FullCollection);
        EndScript(outer);
    }

    public void Dispose()
    {
        if (!IsAlive) return;
        IsAlive = false;
        // A script may ask for a restart. Its frames are still on the stack then, and must return first.
        if (caller != 0) MainThread.Post(Close);
        else Close();
    }

    internal void Report(string error)
    {
        var lines = error.Split("\nstack traceback:", 2);
        Log.Write(LogType.Error, lines[0], lines.Length > 1 ? "stack traceback:" + lines[1] : "");
        ErrorOutput?.Invoke(error);
    }

    private ScriptFunction? Compile(ReadOnlySpan<byte> source, string chunkName)
    {
        if (!IsAlive) return null;
        if (source.StartsWith(Encoding.UTF8.Preamble)) source = source[Encoding.UTF8.Preamble.Length..];
        var stack = Enter();
        fixed (byte* text = source, name = Encoding.UTF8.GetBytes(chunkName + "\0"), textOnly = "t\0"u8)
        {
            if (luaL_loadbufferx(stack.Lua, text, (nuint)source.Length, name, textOnly) == 0) return stack.Pop<ScriptFunction>();
        }

        Report(stack.Pop<string>()!);
        return null;
    }

    // A larger step multiplier finishes a whole collection at nearly every allocation, which no test run can afford.
    private void MakeCollectorEager() => lua_gc(main, SetPause, 0);

    private void Close()
    {
        CloseMain();
        self.Dispose();
        // Handles may outlive the state by long, and must not keep what its scripts held.
        (Objects, Classes) = (new(Helpers.Objects), new(this, []));
        (hostFunctions, hostFunctionPlaces, callbacks) = ([], [], []);
    }
}
