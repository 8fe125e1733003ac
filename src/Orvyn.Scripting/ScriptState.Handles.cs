using System.Collections.Concurrent;

namespace Orvyn.Scripting;

public sealed partial class ScriptState
{
    private const int WorkingSlots = 24;

    private readonly ConcurrentQueue<(int Reference, nint Identity)> released = new();
    private readonly Dictionary<nint, WeakReference<ScriptFunction>> callbacks = [];
    private volatile bool anyReleased;

    /// <summary>How many tables and functions the host holds.</summary>
    public int HandleCount { get; internal set; }

    /// <summary>The stack, with room to work in.</summary>
    internal ScriptStack Enter()
    {
        if (!MainThread.IsCallingThread) throw new InvalidOperationException("Scripts can be reached from the main thread only.");
        var stack = Stack;
        stack.Reserve(WorkingSlots);
        if (anyReleased) FreeReleased(stack.Lua);
        return stack;
    }

    /// <summary>Any thread may release a handle; the main thread frees it when it next enters the state.</summary>
    internal void Release(int reference, nint identity)
    {
        if (!IsAlive) return;
        released.Enqueue((reference, identity));
        anyReleased = true;
    }

    /// <summary>One handle for each function that serves as a delegate, so that its delegates are equal and can be unsubscribed.</summary>
    internal ScriptFunction CallbackAt(ScriptStack stack, int index)
    {
        var identity = lua_topointer(stack.Lua, index);
        if (callbacks.TryGetValue(identity, out var weak) && weak.TryGetTarget(out var known)) return known;
        var function = new ScriptFunction(stack, index);
        callbacks[identity] = new(function);
        return function;
    }

    private void FreeReleased(nint lua)
    {
        anyReleased = false;
        while (released.TryDequeue(out var handle))
        {
            luaL_unref(lua, Registry, handle.Reference);
            HandleCount--;
            if (callbacks.TryGetValue(handle.Identity, out var weak) && !weak.TryGetTarget(out _)) callbacks.Remove(handle.Identity);
        }
    }
}
