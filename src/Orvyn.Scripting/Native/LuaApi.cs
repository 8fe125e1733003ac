using System.Runtime.InteropServices;

namespace Orvyn.Scripting;

internal enum LuaType { None = -1, Nil, Boolean, LightUserdata, Number, String, Table, Function, Userdata, Thread }

/// <summary>
/// The part of the Lua 5.4 C interface that cannot raise. A Lua error is a long jump, and one that crosses a managed frame
/// corrupts the process; so there is only raw access here, and scripts run through <see cref="lua_pcallk"/> alone.
/// </summary>
internal static unsafe class LuaApi
{
    public const int Registry = -1_001_000, FirstUpvalue = Registry - 1, GlobalsReference = 2;
    public const int FullCollection = 2, CountKilobytes = 3, CountBytes = 4;
    public const int StopCollector = 0, RestartCollector = 1, SetPause = 6, CollectorIsRunning = 9;
    public const int CountHook = 1 << 3;

    private const string Library = "lua54";

    // These may allocate, and so run finalizers, which call back into managed code.
    [DllImport(Library)] public static extern nint luaL_newstate();
    [DllImport(Library)] public static extern void luaL_openlibs(nint lua);
    [DllImport(Library)] public static extern void lua_close(nint lua);
    [DllImport(Library)] public static extern int lua_gc(nint lua, int request);
    [DllImport(Library)] public static extern int lua_gc(nint lua, int request, int data);
    [DllImport(Library)] public static extern int lua_checkstack(nint lua, int slots);
    [DllImport(Library)] public static extern int luaL_loadbufferx(nint lua, byte* text, nuint length, byte* name, byte* mode);
    [DllImport(Library)]
    public static extern int lua_pcallk(nint lua, int arguments, int results, int handler, nint context, nint next);
    [DllImport(Library)] public static extern int luaL_ref(nint lua, int table);
    [DllImport(Library)] public static extern void luaL_unref(nint lua, int table, int reference);
    [DllImport(Library)] public static extern void lua_createtable(nint lua, int elements, int fields);
    [DllImport(Library)] public static extern void* lua_newuserdatauv(nint lua, nuint size, int userValues);
    [DllImport(Library)] public static extern nint lua_pushlstring(nint lua, byte* text, nuint length);
    [DllImport(Library)] public static extern void lua_pushcclosure(nint lua, delegate* unmanaged<nint, int> body, int upvalues);
    [DllImport(Library)] public static extern byte* lua_tolstring(nint lua, int index, nuint* length);
    [DllImport(Library)] public static extern void lua_rawset(nint lua, int table);
    [DllImport(Library)] public static extern void lua_rawseti(nint lua, int table, long key);
    [DllImport(Library)] public static extern void lua_toclose(nint lua, int index);

    // Cutting the stack closes the to-be-closed slots above the new top, which runs their __close.
    [DllImport(Library)] public static extern void lua_settop(nint lua, int index);

    // A metatable with __gc moves the value to the finalized objects; when the sweep has reached it, that sweeps on and
    // frees whatever is dead there.
    [DllImport(Library)] public static extern int lua_setmetatable(nint lua, int index);

    [DllImport(Library)] public static extern nint lua_getallocf(nint lua, nint* data);
    [DllImport(Library)] public static extern void lua_setallocf(nint lua, nint allocate, nint data);

    // Lua reads the hook at every instruction and allows it to be set from anywhere, even from a signal handler.
    [DllImport(Library)] public static extern void lua_sethook(nint lua, nint hook, int mask, int count);
    [DllImport(Library)] public static extern nint lua_gethook(nint lua);

    // These only read stack slots or put a value on the stack, with no allocation, collection step or metamethod, so the
    // runtime need not prepare for a collection. A copy into an upvalue at most marks a value for the collector.
    [DllImport(Library), SuppressGCTransition] public static extern int lua_gettop(nint lua);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_copy(nint lua, int from, int to);
    [DllImport(Library), SuppressGCTransition] public static extern LuaType lua_type(nint lua, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_isinteger(nint lua, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_toboolean(nint lua, int index);
    [DllImport(Library), SuppressGCTransition] public static extern long lua_tointegerx(nint lua, int index, int* exact);
    [DllImport(Library), SuppressGCTransition] public static extern double lua_tonumberx(nint lua, int index, int* valid);
    [DllImport(Library), SuppressGCTransition] public static extern void* lua_touserdata(nint lua, int index);
    [DllImport(Library), SuppressGCTransition] public static extern nint lua_topointer(nint lua, int index);
    [DllImport(Library), SuppressGCTransition] public static extern ulong lua_rawlen(nint lua, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnil(nint lua);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushboolean(nint lua, int value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushinteger(nint lua, long value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnumber(nint lua, double value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushvalue(nint lua, int index);
    [DllImport(Library), SuppressGCTransition] public static extern LuaType lua_rawget(nint lua, int table);
    [DllImport(Library), SuppressGCTransition] public static extern LuaType lua_rawgeti(nint lua, int table, long key);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_getmetatable(nint lua, int index);

    public static void Pop(nint lua, int count = 1) => lua_settop(lua, -count - 1);

    /// <summary>
    /// The word that Lua keeps for its host in front of every thread; a coroutine starts with a copy of the main one.
    /// </summary>
    public static ref nint ExtraSpace(nint lua) => ref ((nint*)lua)[-1];
}
