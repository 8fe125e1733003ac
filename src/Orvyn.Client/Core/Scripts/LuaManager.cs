namespace Orvyn.Core;

/// <summary>The script host: owns the one Lua state, feeds it modules and globals, and resets it for a restart.</summary>
public sealed partial class LuaManager : ScriptServer
{
    private readonly Dictionary<string, ScriptFunction?> myFunctions = [];
    private readonly OrderedDictionary<string, string?> globalVar = [];
    private ScriptState luaState;

    public LuaManager() : this([]) { }

    /// <param name="extraClasses">What the program around the client exports besides.</param>
    public LuaManager(ClassBinding[] extraClasses)
        : base([.. EngineBindings.Classes, .. ClientBindings.Classes, .. extraClasses]) => luaState = InitLuaState();

    public enum State { Unknown, InitLuaState, FinishLuaState }

    public static LuaManager Instance => Runtime.Service<LuaManager>();

    public State state { get; private set; }

    /// <summary>True once the classes have been registered with the state.</summary>
    public bool inited { get; private set; }

    public bool CanLoad => state == State.FinishLuaState;

    public ScriptState GetMainState() => luaState;

    /// <summary>Starts registering the classes, over the next frames. It acts once for each state.</summary>
    public void StartInit()
    {
        if (inited || state == State.InitLuaState) return;
        Logger.Log("LuaManager starts to initialise");
        state = State.InitLuaState;
        StartRegistration(() =>
        {
            (inited, state) = (true, State.FinishLuaState);
            Logger.Log("LuaManager is initialised");
        });
    }

    /// <summary>Readies the state for the game's scripts: publishes the recorded globals and starts caching modules.</summary>
    public void Initiate()
    {
        Logger.Log("LuaManager Initiate");
        luaState.ErrorOutput = ReportInDetail;
        foreach (var (name, value) in globalVar) luaState.Globals.Set(name, value);
        luaByteses = new(StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Records a global for <see cref="Initiate"/>. The record outlives restarts.</summary>
    /// <exception cref="ArgumentException">The name has been recorded already.</exception>
    public void AddGlobalValue(string name, string? value) => globalVar.Add(name, value);

    public void ClearGlobalValues() => globalVar.Clear();

    public ScriptFunction? DoFunction(byte[] bytes, string chunkName) =>
        Run<ScriptFunction>(bytes, chunkName, nameof(DoFunction));

    public ScriptTable? DoTable(byte[] bytes, string chunkName) => Run<ScriptTable>(bytes, chunkName, nameof(DoTable));

    /// <summary>Runs a module anew and gives the table that it returns.</summary>
    public ScriptTable? Fetch(string name)
    {
        if (LoadBytes(name) is { } bytes) return DoTable(bytes, PlaceOf(name));
        Logger.LogError("No lua: " + name);
        return null;
    }

    public ScriptFunction? GetFunction(string name) => luaState.Globals.Get<ScriptFunction>(name);

    /// <summary>Calls a global function. It is looked up once for each state, so one that is defined later is not seen.</summary>
    public void CallMyFuntion(string name, params object?[] args)
    {
        if (!myFunctions.TryGetValue(name, out var function)) myFunctions[name] = function = GetFunction(name);
        function?.Call(args);
    }

    public void LuaGC() => luaState.CollectGarbage();

    /// <summary>Replaces the state with a fresh one, for which the whole start-up runs again.</summary>
    public void DestroyLuaState()
    {
        Clear();
        luaByteses = null;
        waitingBundles.Clear();
        myFunctions.Clear();
        (inited, state) = (false, State.Unknown);
        luaState = InitLuaState();
    }

    private ScriptState InitLuaState()
    {
        MainState.ModuleLoader = module => LoadBytes(module.Replace('.', '/'));
        MainState.ErrorOutput = Utils.CrashReportLog;
        return MainState;
    }

    private T? Run<T>(byte[] bytes, string chunkName, string operation) where T : class
    {
        if (!luaState.TryRun(bytes, chunkName, out var result)) Logger.LogError($"{operation} failed: {chunkName}");
        return result as T;
    }
}
