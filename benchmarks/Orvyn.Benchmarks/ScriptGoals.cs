/*
 * Compares the script host with NLua in both directions: CallFromScript times calls from a script
 * into C#, and UpdateCall times calls from C# into a script's method. StartHost must have run
 * before any script is loaded. Compare then times both sides, reports them per call and judges the
 * ratio and our bytes. Each action makes the same number of calls, so that one divisor serves for
 * all.
 */
using System.Runtime.InteropServices;
using System.Text;
using Orvyn.Core;
using Orvyn.Scripting;
using Orvyn.Testing;

namespace Orvyn.Benchmarks;

/// <summary>The generated bindings beside NLua's reflection, on the same interpreter and with the same scripts.</summary>
public static class ScriptGoals
{
    private const int Calls = 10_000;

    /// <summary>
    /// The loop runs inside the script, so one entry from C# covers 10,000 calls back and its own
    /// cost hardly shows.
    /// </summary>
    private const string Mover = """
        return function(target, count)
            for i = 1, count do Lua.SetTransformLocalPosition(target, i, 2.5, 3.5) end
        end
        """;

    // Scripts seldom do this, but it spares NLua its dear lookup of the member.
    private const string HoistedMover = """
        local set = Lua.SetTransformLocalPosition
        return function(target, count)
            for i = 1, count do set(target, i, 2.5, 3.5) end
        end
        """;

    private const string Ticker = """
        local ticker = { frames = 0 }
        function ticker:Update() self.frames = self.frames + 1 end
        return ticker
        """;

    [Goal]
    public static void CallFromScript(Report report)
    {
        using var runtime = StartHost();
        var state = LuaManager.Instance.GetMainState();
        var target = new SceneObject().transform;
        using var rival = new NLua.Lua();
        // Binds the global name Lua to the same class that our scripts see, so that both sides can
        // run the same text.
        rival.DoString("luanet.load_assembly('Orvyn.Client'); Lua = luanet.import_type('Orvyn.Core.Lua')");

        Compare(report, "an object and three floats", 10, Ours(Mover), Theirs(Mover));
        var (ownHoisted, theirsHoisted) = Measure.Seconds(Ours(HoistedMover), Theirs(HoistedMover));
        report.Note("with the function in a local", theirsHoisted / ownHoisted, "times faster");

        // Loads the script once, outside the returned action, so that only the calls are timed.
        Action Ours(string script)
        {
            var move = (ScriptFunction)state.DoString(script)!;
            return () => move.Run(target, Calls);
        }

        Action Theirs(string script)
        {
            var move = (NLua.LuaFunction)rival.DoString(script)[0];
            return () => move.Call(target, Calls);
        }
    }

    [Goal]
    public static void UpdateCall(Report report)
    {
        using var runtime = StartHost();
        // Answers any name with the ticker, and has to be added before SetLua asks for it.
        LuaManager.Instance.AddSource(_ => Encoding.UTF8.GetBytes(Ticker));
        var behaviour = new SceneObject().AddComponent<SteppedByHand>();
        behaviour.SetLua("Ticker");

        using var rival = new NLua.Lua();
        var table = (NLua.LuaTable)rival.DoString(Ticker)[0];
        var update = (NLua.LuaFunction)table["Update"];

        // Kept in a variable, since the bare call is compared with it again below.
        Action theirs = () =>
        {
            for (var i = 0; i < Calls; i++) update.Call(table);
        };
        Compare(report, "a component's \"Update\"", 3, behaviour.Step, theirs);

        // What bounds the goal: the interpreter's own part of the call, which NLua pays as well.
        var (bare, nlua) = Measure.Seconds(BareCall(rival), theirs);
        // Seconds for 10,000 calls become nanoseconds for one: 0.001 s gives 100 ns.
        report.Note("a bare protected call", bare / Calls * 1e9, "ns");
        report.Note("a bare protected call, times faster than NLua", nlua / bare);
    }

    /// <summary>
    /// The least that any host can do for the call, on NLua's state: push the function and the table, and call it protected.
    /// </summary>
    private static Action BareCall(NLua.Lua rival)
    {
        var lua = rival.State;
        // Leaves the ticker's table on top of the stack, where the lookup below finds it at -2
        // once the name is pushed.
        lua.DoString(Ticker);
        lua.PushString("Update");
        lua.RawGet(-2);
        // Each Ref pops the top of the stack, so the order counts: the function lies above its
        // table and must be taken first.
        var (function, table) = (lua.Ref(KeraLua.LuaRegistry.Index), lua.Ref(KeraLua.LuaRegistry.Index));
        var handle = lua.Handle;
        return () =>
        {
            for (var i = 0; i < Calls; i++)
            {
                // Function first, then the table as its one argument, self. The call takes both
                // off and asks for no results, so the stack is level again for the next round.
                Bare.lua_rawgeti(handle, (int)KeraLua.LuaRegistry.Index, function);
                Bare.lua_rawgeti(handle, (int)KeraLua.LuaRegistry.Index, table);
                Bare.lua_pcallk(handle, 1, 0, 0, 0, 0);
            }
        };
    }

    /// <summary>
    /// Steps frames until the manager can load scripts. The caller owns the runtime and disposes of
    /// it.
    /// </summary>
    private static TestRuntime StartHost()
    {
        var runtime = new TestRuntime();
        LuaManager.Instance.StartInit();
        runtime.StepUntil(() => LuaManager.Instance.CanLoad);
        return runtime;
    }

    private static void Compare(Report report, string what, double factor, Action ours, Action theirs)
    {
        var (own, rival) = Measure.Seconds(ours, theirs);
        report.Note("ours", own / Calls * 1e9, "ns a call");
        report.Note("NLua", rival / Calls * 1e9, "ns a call");
        // Their time over ours: 900 ns against 60 ns gives 15, which meets a factor of 10.
        report.AtLeast($"{what}, times faster than NLua", rival / own, factor);
        report.AtMost("bytes allocated", Measure.Bytes(ours), 0);
    }

    /// <summary>The calls that the bare call makes, declared as the script host declares them.</summary>
    private static class Bare
    {
        /// <summary>
        /// Without the transition the call is cheaper, but that suits only short native functions
        /// that do not call back into managed code. The protected call below runs whole scripts, so
        /// it keeps the transition.
        /// </summary>
        [DllImport("lua54"), SuppressGCTransition] public static extern int lua_rawgeti(nint lua, int table, long key);

        [DllImport("lua54")]
        public static extern int lua_pcallk(nint lua, int arguments, int results, int handler, nint context, nint next);
    }

    /// <summary>
    /// Opens the protected OnFrame to the goal, so that the calls are timed without the rest of a
    /// frame.
    /// </summary>
    private sealed class SteppedByHand : LuaBehaviour
    {
        public void Step()
        {
            for (var i = 0; i < Calls; i++) OnFrame();
        }
    }
}
