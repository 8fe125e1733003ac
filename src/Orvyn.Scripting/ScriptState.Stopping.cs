namespace Orvyn.Scripting;

public sealed partial class ScriptState
{
    // Enough for a few milliseconds of any script, and not so few that what runs at the end is cut as well.
    private const int InstructionsBetweenStops = 1 << 20;

    private readonly Lock closing = new();
    private nint stopHook;
    private bool closed;

    /// <summary>
    /// Makes the script that runs on the main thread, and any that runs there for long after it, fail with the error
    /// "the client is stopping". Any thread may call it. A script that runs in a coroutine of its own is not reached.
    /// </summary>
    public void Interrupt()
    {
        lock (closing)
        {
            // The hook is the library's own, and calls a function of the prelude: the error is raised in Lua alone.
            if (!closed && stopHook != 0) lua_sethook(main, stopHook, CountHook, InstructionsBetweenStops);
        }
    }

    /// <summary>The prelude has set the hook so that its function is known; it stays off until a stop is overdue.</summary>
    private void TakeStopHook()
    {
        stopHook = lua_gethook(main);
        lua_sethook(main, 0, 0, 0);
        if (Runtime.CurrentOrNull is { } runtime) runtime.Overdue += Interrupt;
    }

    private void CloseMain()
    {
        Runtime.CurrentOrNull?.Overdue -= Interrupt;
        lock (closing)
        {
            closed = true;
            // The finalizers of scripts run here.
            var outer = BeginScript();
            lua_close(main);
            EndScript(outer);
            FreeHeap();
        }
    }
}
