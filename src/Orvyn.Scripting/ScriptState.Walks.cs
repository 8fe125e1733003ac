namespace Orvyn.Scripting;

public sealed partial class ScriptState
{
    /// <summary>
    /// Pushes a new table that holds the own entries of the table there, key and value by turns, and gives its length.
    /// The walk runs in a protected call, with the collector held, so that no finalizer of a script can change the
    /// table under it, and no error can jump over the caller.
    /// </summary>
    /// <exception cref="ScriptException">The walk failed, as when the client is stopping.</exception>
    internal int PushEntries(ScriptStack stack, int index)
    {
        var lua = stack.Lua;
        if (index < 0 && index > Registry) index = stack.Count + index + 1;
        stack.Reserve(4);
        lua_rawgeti(lua, Registry, Helpers.Entries.Reference);
        lua_pushvalue(lua, index);
        if (ProtectedCall(lua, 1, 1, 0) != 0) throw new ScriptException(stack.Pop<string>() ?? "the table cannot be read");
        return (int)lua_rawlen(lua, -1);
    }

    /// <summary>
    /// Holds the collector while the host copies a sequence element by element, so that no finalizer changes it half-way.
    /// </summary>
    internal readonly struct HeldCollector : IDisposable
    {
        private readonly nint lua;

        public HeldCollector(ScriptStack stack)
        {
            lua = lua_gc(stack.Lua, CollectorIsRunning) == 1 ? stack.Lua : 0;
            if (lua != 0) lua_gc(lua, StopCollector);
        }

        public void Dispose()
        {
            if (lua != 0) lua_gc(lua, RestartCollector);
        }
    }
}
