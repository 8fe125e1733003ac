using System.Collections.Concurrent;

namespace Orvyn.Scripting;

public sealed partial class ScriptState
{
    private const int WorkingSlots = 24;

    private readonly ConcurrentQueue<(int Reference, nint Identity)> released = new();
    private Dictionary<nint, WeakReference<ScriptFunction>> callbacks = [];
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

    /// <summary>The call that every script component makes in every frame.</summary>
    internal ScriptException? RunMethod(ScriptFunction method, ScriptTable self)
    {
        if (caller != 0 || anyReleased || !self.IsAlive || self.State != this || !MainThread.IsCallingThread)
            return method.Begin().With(self).Run();

        // Between scripts the main stack has room already, and the error handler lies at its bottom.
        lua_rawgeti(main, Registry, method.Reference);
        lua_rawgeti(main, Registry, self.Reference);
        return ProtectedCall(main, 1, 0, 1) == 0 ? null : Fault(Stack, Stack.Count - 1);
    }

    /// <summary>How many errors have been reported of scripts that the host called while no script was running.</summary>
    internal int TopLevelFaults { get; private set; }

    /// <summary>Reports the error on top of the stack, and cuts the stack back.</summary>
    internal ScriptException Fault(ScriptStack stack, int floor)
    {
        if (caller == 0) TopLevelFaults++;
        var text = stack.Pop<string>() ?? "error while handling an error";
        // Lua raises this one without the handler, so it comes without a place; the host says why.
        if (text == "not enough memory") text = $"{text} ({DescribeHeap()})";
        lua_settop(stack.Lua, floor);
        Report(text);
        return new(text);
    }

    /// <summary>Any thread may release a handle; the main thread frees it when it next enters the state.</summary>
    internal void Release(int reference, nint identity)
    {
        if (!IsAlive) return;
        released.Enqueue((reference, identity));
        anyReleased = true;
    }

    /// <summary>
    /// One handle for each function that serves as a delegate, so that its delegates are equal and can be unsubscribed.
    /// </summary>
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
            if (callbacks.TryGetValue(handle.Identity, out var weak) && !weak.TryGetTarget(out _))
                callbacks.Remove(handle.Identity);
        }
    }
}
