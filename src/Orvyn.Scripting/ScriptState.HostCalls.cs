using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvyn.Scripting;

public sealed unsafe partial class ScriptState
{
    private List<(string Owner, MemberBinding Member)> hostFunctions = [];
    private Dictionary<(string, MemberBinding), int> hostFunctionPlaces = [];

    internal void PushHostFunction(ScriptStack stack, string owner, MemberBinding member)
    {
        // A member that is pushed again and again, such as the step of a traversal, keeps its place.
        if (hostFunctionPlaces.TryAdd((owner, member), hostFunctions.Count)) hostFunctions.Add((owner, member));
        lua_pushinteger(stack.Lua, hostFunctionPlaces[(owner, member)]);
        lua_pushcclosure(stack.Lua, &Serve, 1);
    }

    /// <summary>The one door from Lua into managed code.</summary>
    [UnmanagedCallersOnly]
    private static int Serve(nint lua)
    {
        var state = GCHandle<ScriptState>.FromIntPtr(ExtraSpace(lua)).Target;
        var (owner, member) = state.hostFunctions[(int)lua_tointegerx(lua, FirstUpvalue, null)];
        var outer = state.caller;
        state.caller = lua;
        var bound = BeginHostWork(state);
        var budget = state.BeginConversions();
        int results;
        try
        {
            results = member.Body(new(state, lua));
            // What the host made while the bound was lifted counts as the script's, as if the script had made it.
            if (state.IsPastBound) results = state.Refuse(lua, results);
        }
        catch (Exception exception)
        {
            results = state.Fail(lua, owner, member, exception);
        }

        state.conversionsLeft = budget;
        EndHostWork(state, bound);
        state.caller = outer;
        return results;
    }

    /// <summary>Fails the call with the text of the exception, cut to the length of any reported error.</summary>
    /// <remarks>Nothing may be thrown from here: it would leave through an entry point of native code.</remarks>
    private int Fail(nint lua, string owner, MemberBinding member, Exception exception)
    {
        try
        {
            if (exception is HeapFullException) return Raise(lua, OutOfMemory, unplaced: true);
            return Raise(lua, member.Describe(owner, exception), unplaced: false);
        }
        catch (Exception)
        {
            try
            {
                return Raise(lua, $"the host could not describe its failure in '{owner}.{member.Name}'", unplaced: false);
            }
            catch (Exception)
            {
                lua_settop(lua, 0);
                return 0;
            }
        }
    }

    // Raising here would jump over managed frames. A value left to be closed raises once they have returned.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Raise(nint lua, string message, bool unplaced)
    {
        var stack = new ScriptStack(this, lua);
        // The error is small, and must be had even when the heap is at its bound.
        var outer = raising;
        raising = true;
        try
        {
            lua_settop(lua, 0);
            lua_createtable(lua, 2, 0);
            stack.Push(message);
            lua_rawseti(lua, 1, 1);
            // Lua's own "not enough memory" has no place, and a script that tells it by its text finds the same here.
            lua_pushboolean(lua, unplaced ? 1 : 0);
            lua_rawseti(lua, 1, 2);
            lua_rawgeti(lua, Registry, Helpers.Failure.Reference);
            lua_setmetatable(lua, 1);
            lua_toclose(lua, 1);
        }
        finally
        {
            raising = outer;
        }

        return 0;
    }

    private PreludeHelpers RunPrelude()
    {
        using var resource = typeof(ScriptState).Assembly.GetManifestResourceStream("Prelude.lua")!;
        var source = new byte[resource.Length];
        resource.ReadExactly(source);
        using var prelude = Compile(source, "=[host]")!;

        var stack = Stack;
        prelude.Push(stack);
        lua_createtable(main, 0, 5);
        Offer("loadModule", static call => call.Return(call.State.ModuleLoader?.Invoke(call.Get<string>(1))));
        Offer("print", static call => Do(Log.Info, call));
        Offer("report", static call => Do(call.State.Report, call));
        Offer("resolvePath", static call => call.Return(ScriptPath.TryResolve(call.Get<string>(1), out var path) ? path : null));
        Offer("temporaryFile", static call => call.Return(ScriptPath.NewTemporaryFile()));
        if (lua_pcallk(main, 1, 1, 0, 0, 0) != 0) throw new InvalidOperationException(stack.Pop<string>());
        using var helpers = stack.Pop<ScriptTable>()!;
        return new(helpers);

        void Offer(string name, HostFunction body)
        {
            stack.Push(name);
            PushHostFunction(stack, "host", new(MemberKind.Static, name, body));
            lua_rawset(main, -3);
        }

        static int Do(Action<string> action, ScriptStack call)
        {
            action(call.Get<string>(1));
            return 0;
        }
    }
}

/// <summary>What Prelude.lua returns.</summary>
internal sealed class PreludeHelpers(ScriptTable table)
{
    public ScriptTable Objects { get; } = table.Get<ScriptTable>("objects")!;
    public ScriptTable Failure { get; } = table.Get<ScriptTable>("failure")!;
    public ScriptFunction Traceback { get; } = table.Get<ScriptFunction>("traceback")!;
    public ScriptFunction Get { get; } = table.Get<ScriptFunction>("get")!;
    public ScriptFunction Set { get; } = table.Get<ScriptFunction>("set")!;
    public ScriptFunction Define { get; } = table.Get<ScriptFunction>("define")!;
    public ScriptFunction Publish { get; } = table.Get<ScriptFunction>("publish")!;
    public ScriptFunction Routine { get; } = table.Get<ScriptFunction>("routine")!;
    public ScriptFunction Entries { get; } = table.Get<ScriptFunction>("entries")!;
}
