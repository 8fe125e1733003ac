/*
 * Checks how objects live and die across the two garbage-collected heaps, and what remains usable
 * once a Lua state is destroyed. Tests of collection put objects as keys into a weak Lua table
 * named "dropped", collect on both sides and then look for what is left. Tests of restarts call
 * Host.DestroyLuaState and then Start, and use what they still hold from the old state. The order
 * matters: counts taken as a baseline must follow a first use and a collection.
 */
using System.Runtime.CompilerServices;
using Orvyn.Core;
using Orvyn.Scripting;

namespace Orvyn.Tests.Scripting;

public sealed class LifetimeTests : ScriptClient
{
    [Fact]
    public void What_one_side_drops_is_collected_on_both()
    {
        // The weak keys let the collector take what "dropped" lists. A first Probe with a callback
        // is made and dropped here, so what such a first use leaves for good is part of the
        // baseline.
        Run("dropped = setmetatable({}, { __mode = 'k' }); Probe().callback = print");
        Module("Orphan", "local orphan = {}; dropped[orphan] = true; return orphan");
        TestServices.CollectOnBothSides();
        var (objects, handles) = (State.ObjectCount, State.HandleCount);

        var probe = MakeGarbage();
        // Shows that the garbage did raise both counts; without it, equal counts at the end would
        // prove nothing.
        Assert.True(State.ObjectCount > objects && State.HandleCount > handles);
        TestServices.CollectOnBothSides();

        Assert.False(probe.IsAlive);
        Assert.Null(Run("return next(dropped)"));
        Host.LuaGC();
        Assert.Equal((objects, handles), (State.ObjectCount, State.HandleCount));
    }

    // The handler holds the control's userdata, which holds the control, which holds the handler: a loop across both heaps.
    [Theory]
    [InlineData("control.onChange = handler", "WidgetToggle")]
    [InlineData("control.onChange = handler", "WidgetSlider")]
    [InlineData("control.onDrag = handler", "WidgetEventListener")]
    [InlineData("control.onClick[1] = EventDelegate(handler)", "WidgetButton")]
    [InlineData("control:RegisterClickEvent(handler)", "UIRepeatButton")]
    [InlineData("control.onPinchZoom = handler", "PinchZoomTool")]
    [InlineData("control.onClick = handler", "CanvasButton")]
    [InlineData("control.onValueChanged = handler", "CanvasToggle")]
    public void A_destroyed_control_lets_go_of_its_script_handler(string subscribe, string kind)
    {
        // The handler returns "control" and so captures it, which closes the loop. Both are locals
        // of this chunk, so after it ends the weak key is the one mention left in the script's
        // globals.
        Run($$"""
            dropped = setmetatable({}, { __mode = 'k' })
            local object = SceneObject('Control')
            local control = object:AddComponent({{kind}})
            local function handler() return control end
            {{subscribe}}
            dropped[control] = true
            EngineObject.DestroyImmediate(object)
            """);
        TestServices.CollectOnBothSides();

        Assert.Equal(false, Run("return next(dropped) ~= nil"));
    }

    [Fact]
    public void An_object_that_returns_while_its_userdata_awaits_the_finalizer_stays_valid()
    {
        var probe = new Probe("kept");
        // Holds the object in one call of eight and lets go in one of two, while the small tables
        // keep Lua's collector busy. Over many calls the userdata is thus dropped and asked for
        // again at many stages of collection. A held one must still read its label and equal the
        // one just passed.
        var check = (ScriptFunction)Run("""
            return function(holder)
                assert(holder.label == 'kept')
                if math.random(8) == 1 then held = holder end
                for _ = 1, 20 do local _ = {} end
                assert(not held or held.label == 'kept' and held == holder)
                if math.random(2) == 1 then held = nil end
            end
            """)!;

        for (var i = 0; i < 50_000; i++) check.Run(probe);
    }

    [Fact]
    public void Handles_callbacks_and_routines_of_a_destroyed_state_do_nothing()
    {
        var heard = new Probe();
        State.Globals["heard"] = heard;
        var table = (ScriptTable)Run("return { 1, value = 1 }")!;
        var function = (ScriptFunction)Run("heard.callback = function() heard.big = 1; return 1 end; return heard.callback")!;
        var routine = (Routine)Run("""
            return Routine.Start(function() coroutine.yield(Wait.Until(function() end)); heard.big = 1 end)
            """)!;

        // The table, function and routine belong to the state destroyed here; the lines after it
        // use them beside a new one.
        Host.DestroyLuaState();
        Start();
        State.Globals["old"] = table;
        table["value"] = 2;

        // Reads and calls through old handles give null, the old table enters the new state as
        // nil, and the length and the callback's int fall back to 0.
        Assert.Equal([null, null, null, 0, 0],
            new[] { table["value"], function.Call(), Run("return old"), table.Length, heard.callback!(1) });
        Assert.False(routine.keepWaiting);
        // Both the callback and the routine would set this to 1, so 0 shows that neither body ran
        // on.
        Assert.Equal(0, heard.big);
    }

    [Fact]
    public void A_script_may_destroy_its_own_state_from_deep_within_a_call()
    {
        var restarting = new Probe();
        restarting.Rang += _ => Host.DestroyLuaState();
        State.Globals["restarting"] = restarting;

        // The destruction comes from a C# event, raised by a Lua function that C# calls, inside a
        // coroutine. The script must still go on to make a Probe and return its label.
        var result = Run("""
            return coroutine.wrap(function()
                Probe.Apply(function() restarting:Ring(1) end, 0)
                return Probe('on').label
            end)()
            """);
        Step(2);
        Start();

        Assert.Equal("on", result);
        Assert.Null(Run("return restarting"));
    }

    [Fact]
    public void A_hundred_restarts_do_not_grow_memory()
    {
        // Each state holds 2 << 20 = 2,097,152 characters in Lua, 2 MB, and a label of 1 << 19 =
        // 524,288 characters in C#, 1 MB at two bytes each.
        const string Ballast = "ballast = { ('x'):rep(2 << 20), Probe(('y'):rep(1 << 19)) }; return ballast";
        // Keeps the table returned by each destroyed state, so a handle that held on to its
        // state's memory would show up.
        var survivors = new List<object?>();
        // Ten restarts first, so that memory taken once is already in the figures to compare with.
        RestartTimes(10);
        var (managed, whole) = (GC.GetTotalMemory(true), Environment.WorkingSet);

        RestartTimes(100);

        // A leak would be 100 MB on the managed side and 200 MB on Lua's.
        Assert.InRange(GC.GetTotalMemory(true) - managed, long.MinValue, 10 << 20);
        Assert.InRange(Environment.WorkingSet - whole, long.MinValue, 100 << 20);

        void RestartTimes(int count)
        {
            for (var i = 0; i < count; i++)
            {
                survivors.Add(Run(Ballast));
                Host.DestroyLuaState();
                Start();
                // Both counts are multiples of ten, so each series ends with a collection. The
                // aggressive mode also gives memory back to the system, which the working set
                // shows.
                if (i % 10 == 9) GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            }
        }
    }

    /// <summary>
    /// Kept out of line so that no temporary of this method lives on in the caller's frame and
    /// holds the probe. Just a weak reference leaves it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference MakeGarbage()
    {
        _ = new MyLuaTable("Orphan");
        return new(Run("""
            for _ = 1, 1000 do
                local upvalue = {}
                dropped[upvalue] = true
                last = Probe()
                last.callback = function() return #upvalue end
            end
            local probe = last
            last = nil
            return probe
            """));
    }
}
