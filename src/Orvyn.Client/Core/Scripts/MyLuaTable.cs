namespace Orvyn.Core;

/// <summary>The table that a script returns, with its functions cached by name and called method-style.</summary>
public class MyLuaTable : IDisposable
{
    private Dictionary<string, ScriptFunction?>? functions;
    private bool disposed;

    public MyLuaTable(string lua)
    {
        this.lua = lua;
        table = LuaManager.Instance.Fetch(lua);
        if (table != null) functions = [];
    }

    ~MyLuaTable() => Dispose(false);

    public string lua { get; }

    /// <summary>Null when the script is missing, failed or returned something else.</summary>
    public ScriptTable? table { get; }

    public static string FormatException(Exception exception)
    {
        var place = exception.Source is { } source ? source[..Math.Max(0, source.Length - 2)] : "<no source>";
        return $"{exception.Message}\nLua (at {place})";
    }

    /// <summary>Looked up once, so a function that is stored after a miss is not seen.</summary>
    public ScriptFunction? GetFunction(string name)
    {
        if (functions == null) return null;
        if (functions.TryGetValue(name, out var function)) return function;
        function = table!.Get<ScriptFunction>(name);
        // The lookup may have run a metamethod, and that may have disposed this handle.
        functions?[name] = function;
        return function;
    }

    public object? CallMethod(string? name, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null) =>
        string.IsNullOrEmpty(name) ? null : CallMethod(GetFunction(name), a0, a1, a2, a3);

    /// <summary>Gives the first result; null after an error.</summary>
    public object? CallMethod(
        ScriptFunction? function, object? a0 = null, object? a1 = null, object? a2 = null, object? a3 = null)
    {
        if (table == null || function == null) return null;
        function.Begin().With(table).With(a0).With(a1).With(a2).With(a3).TryGet(out object? result, out var error);
        Warn(error);
        return result;
    }

    /// <summary>The cheapest call, for every frame: no arguments but the table, and no result.</summary>
    public void RunMethod(ScriptFunction function) => Warn(table == null ? null : function.RunOn(table));

    public void SetValue(string name, object? value) => table?.Set(name, value);

    public object? GetTableRef() => table?.Reference;

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    // Safe on the finalizer thread too: the state itself frees released handles, on the main thread.
    protected virtual void Dispose(bool disposing)
    {
        if (disposed) return;
        disposed = true;
        table?.Dispose();
        foreach (var function in functions?.Values.ToArray() ?? []) function?.Dispose();
        functions = null;
    }

    private static void Warn(ScriptException? error)
    {
        if (error != null) Logger.LogWarning(FormatException(error));
    }
}
