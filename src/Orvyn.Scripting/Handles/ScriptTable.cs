namespace Orvyn.Scripting;

/// <summary>
/// A table of the scripts, read and written as they would, metamethods included. Untyped values come as bool, long,
/// double, string, <see cref="ScriptTable"/>, <see cref="ScriptFunction"/> or the host's own object.
/// </summary>
public sealed class ScriptTable : ScriptHandle
{
    internal ScriptTable(ScriptStack stack, int index) : base(stack, index) { }

    /// <summary>The length of its sequence.</summary>
    public int Length
    {
        get
        {
            if (!IsAlive) return 0;
            var stack = PushSelf();
            var length = (int)lua_rawlen(stack.Lua, -1);
            Pop(stack.Lua);
            return length;
        }
    }

    public object? this[string key]
    {
        get => Get<object>(key);
        set => Set(key, value);
    }

    public object? this[long index]
    {
        get => Get<object>(index);
        set => Set(index, value);
    }

    /// <summary>The default when the value is missing or of another kind.</summary>
    public T? Get<T>(string key) => Read<string, T>(key);

    public T? Get<T>(long index) => Read<long, T>(index);

    public void Set<T>(string key, T value) => Write(key, value);

    public void Set<T>(long index, T value) => Write(index, value);

    /// <summary>Its sequence; an element of another kind is the default.</summary>
    public T?[] ToArray<T>() => [.. Enumerable.Range(1, Length).Select(index => Get<T>(index))];

    /// <summary>A snapshot of all its own entries, in no particular order.</summary>
    public List<(object Key, object Value)> Pairs()
    {
        var pairs = new List<(object, object)>();
        if (!IsAlive) return pairs;
        var stack = PushSelf();
        var table = stack.Count;
        try
        {
            var length = State.PushEntries(stack, table);
            for (var i = 1; i < length; i += 2)
            {
                lua_rawgeti(stack.Lua, table + 1, i);
                lua_rawgeti(stack.Lua, table + 1, i + 1);
                if (stack.TryGet(table + 2, out object? key) && stack.TryGet(table + 3, out object? value)) pairs.Add((key, value));
                lua_settop(stack.Lua, table + 1);
            }
        }
        finally
        {
            lua_settop(stack.Lua, table - 1);
        }

        return pairs;
    }

    private ScriptStack PushSelf()
    {
        var stack = State.Enter();
        Push(stack);
        return stack;
    }

    private T? Read<TKey, T>(TKey key)
    {
        if (!IsAlive) return default;
        var stack = PushSelf();
        stack.Push(key);
        var found = lua_rawget(stack.Lua, -2) != LuaType.Nil;
        var value = stack.Pop<T>();
        var inherits = !found && lua_getmetatable(stack.Lua, -1) != 0;
        Pop(stack.Lua, inherits ? 2 : 1);
        return inherits ? State.Helpers.Get.Evaluate<ScriptTable, TKey, T>(this, key) : value;
    }

    private void Write<TKey, T>(TKey key, T value)
    {
        if (IsAlive) State.Helpers.Set.Run(this, key, value);
    }
}
