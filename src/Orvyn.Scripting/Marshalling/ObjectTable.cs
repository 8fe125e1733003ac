namespace Orvyn.Scripting;

/// <summary>
/// What every userdata of ours starts with. The tags are odd, so the only other userdata that scripts can get, a file,
/// which starts with an aligned pointer, is never mistaken for one.
/// </summary>
internal unsafe struct UserdataHeader(uint tag, int index)
{
    public const uint ObjectTag = 0x0B1EC701, StructTag = 0x57C0C701, CollectedTag = 1;

    public uint Tag = tag;

    /// <summary>An object's slot, or the number of a struct's type.</summary>
    public int Index = index;

    /// <summary>Pushes a userdata with the metatable of that type, for the caller to fill.</summary>
    public static UserdataHeader* Push(ScriptStack stack, Type type, int extraBytes)
    {
        var metatable = stack.State.Classes.Of(type).Metatable;
        var header = (UserdataHeader*)lua_newuserdatauv(stack.Lua, (nuint)(sizeof(UserdataHeader) + extraBytes), 0);
        metatable.Push(stack);
        lua_setmetatable(stack.Lua, -2);
        return header;
    }
}

/// <summary>The host objects that scripts hold. Each has one userdata, and is let go when Lua collects that.</summary>
/// <param name="userdata">The userdata by slot, held weakly.</param>
internal sealed unsafe class ObjectTable(ScriptTable userdata)
{
    private readonly List<object?> objects = [null];
    private readonly Dictionary<object, int> slots = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> freeSlots = new();

    public int Count => slots.Count;

    public object? At(nint lua, int index)
    {
        var header = (UserdataHeader*)lua_touserdata(lua, index);
        return header != null && header->Tag == UserdataHeader.ObjectTag ? objects[header->Index] : null;
    }

    public void PushOrNil(ScriptStack stack, object? value)
    {
        if (value == null) lua_pushnil(stack.Lua);
        else Push(stack, value);
    }

    public void Push(ScriptStack stack, object value)
    {
        var lua = stack.Lua;
        userdata.Push(stack);
        // Lua clears a weak entry before it runs the finalizer. An object met in between gets a new slot and userdata.
        if (!slots.TryGetValue(value, out var slot) || !TryPushKnown(lua, slot))
        {
            var header = UserdataHeader.Push(stack, value.GetType(), 0);
            *header = new(UserdataHeader.ObjectTag, Add(value));
            lua_pushvalue(lua, -1);
            lua_rawseti(lua, -3, header->Index);
        }

        lua_copy(lua, -1, -2);
        Pop(lua);
    }

    /// <summary>The finalizer of the userdata.</summary>
    public int Collect(nint lua)
    {
        if (At(lua, 1) is not { } value) return 0;
        var header = (UserdataHeader*)lua_touserdata(lua, 1);
        if (slots.GetValueOrDefault(value) == header->Index) slots.Remove(value);
        objects[header->Index] = null;
        freeSlots.Push(header->Index);
        // Another finalizer may still bring the userdata back, and must not find the slot's next object in it.
        header->Tag = UserdataHeader.CollectedTag;
        return 0;
    }

    private static bool TryPushKnown(nint lua, int slot)
    {
        if (lua_rawgeti(lua, -1, slot) != LuaType.Nil) return true;
        Pop(lua);
        return false;
    }

    private int Add(object value)
    {
        if (!freeSlots.TryPop(out var slot))
        {
            slot = objects.Count;
            objects.Add(null);
        }

        objects[slot] = value;
        return slots[value] = slot;
    }
}
