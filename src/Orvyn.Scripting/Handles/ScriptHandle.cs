namespace Orvyn.Scripting;

/// <summary>Keeps a script value alive for the host. Handles of one value are equal, and each is disposed on its own.</summary>
public abstract class ScriptHandle : IDisposable
{
    private readonly nint identity;
    private int disposed;

    private protected ScriptHandle(ScriptStack stack, int index)
    {
        State = stack.State;
        identity = lua_topointer(stack.Lua, index);
        lua_pushvalue(stack.Lua, index);
        Reference = luaL_ref(stack.Lua, Registry);
        State.HandleCount++;
    }

    ~ScriptHandle() => Release();

    public ScriptState State { get; }

    /// <summary>The value's number in the state's registry.</summary>
    public int Reference { get; }

    /// <summary>False once the handle or its state has been disposed. It then reads as empty and does nothing.</summary>
    public bool IsAlive => disposed == 0 && State.IsAlive;

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    public override bool Equals(object? obj) => obj is ScriptHandle other && other.State == State && other.identity == identity;

    public override int GetHashCode() => identity.GetHashCode();

    internal void Push(ScriptStack stack)
    {
        if (disposed == 0 && stack.State == State) lua_rawgeti(stack.Lua, Registry, Reference);
        else lua_pushnil(stack.Lua);
    }

    private void Release()
    {
        if (Interlocked.Exchange(ref disposed, 1) == 0) State.Release(Reference, identity);
    }
}
