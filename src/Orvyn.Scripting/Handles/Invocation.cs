using System.Text.RegularExpressions;

namespace Orvyn.Scripting;

/// <summary>A call of a script function whose arguments are being pushed. That of a dead function does nothing.</summary>
public readonly struct Invocation
{
    private readonly ScriptStack stack;
    private readonly int floor;

    internal Invocation(ScriptStack stack, int floor) => (this.stack, this.floor) = (stack, floor);

    private bool IsLive => stack.Lua != 0;

    public Invocation With<T>(T argument)
    {
        if (!IsLive) return this;
        // Entering the state left room for the usual few arguments.
        if (stack.Count - floor > 8) stack.Reserve(16);
        stack.Push(argument);
        return this;
    }

    /// <summary>Makes the call and drops its results.</summary>
    /// <returns>The error, which has been reported already, or null.</returns>
    public ScriptException? Run()
    {
        if (!IsLive) return null;
        if (!Call(results: 0)) return Report();
        lua_settop(stack.Lua, floor);
        return null;
    }

    /// <summary>Makes the call and gives its first result; the default after an error or for a result of another kind.</summary>
    public T? Get<T>() => TryGet<T>(out var result, out _) ? result : default;

    public bool TryGet<T>(out T? result, out ScriptException? error)
    {
        (result, error) = (default, null);
        if (!IsLive) return false;
        if (!Call(results: 1))
        {
            error = Report();
            return false;
        }

        // Scripts answer a question with any value, and only nil and false mean no.
        result = typeof(T) == typeof(bool) ? (T)(object)(lua_toboolean(stack.Lua, -1) != 0) : stack.Pop<T>();
        lua_settop(stack.Lua, floor);
        return true;
    }

    private bool Call(int results) => stack.State.ProtectedCall(stack.Lua, stack.Count - floor - 2, results, floor + 1) == 0;

    private ScriptException Report() => stack.State.Fault(stack, floor);
}

/// <summary>An error that a script did not catch. Its source is the place, as Lua writes it: "UI/Main:12: ".</summary>
public sealed partial class ScriptException : Exception
{
    internal ScriptException(string text) : base(text) => Source = Place().Match(text) is { Success: true } at ? at.Value : null;

    [GeneratedRegex(@"^[^\n]*?:\d+: ")]
    private static partial Regex Place();
}
