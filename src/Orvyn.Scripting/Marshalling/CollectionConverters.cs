/*
 * Turns Lua tables into new host collections, and hands a host collection back as itself where its
 * type allows. Elements, keys and values go through the converters of their own types, by way of
 * the stack's TryGet. Reading pushes values above the table, so an index has to count from the
 * bottom of the stack. One entry that doesn't convert makes the whole read fail, never a partial
 * collection.
 */
namespace Orvyn.Scripting;

/// <summary>An array, list or set: the host's own passes as it is, and a Lua sequence is copied into a new one.</summary>
internal sealed class SequenceConverter<T, TElement> : ObjectConverter<T> where T : class, IEnumerable<TElement>
{
    public override string Name => $"sequence of {Converter<TElement>.Instance.Name}";

    public override bool Fits(ScriptStack stack, int index)
    {
        if (lua_type(stack.Lua, index) != LuaType.Table) return stack.ObjectAt(index) is IEnumerable<TElement>;
        // Only the first element is tried, so a table of 1 and then true fits a sequence of
        // integers here, though TryRead refuses it. An empty table fits whatever the element type.
        var fits = lua_rawgeti(stack.Lua, index, 1) == LuaType.Nil || stack.Is<TElement>(stack.Count);
        Pop(stack.Lua);
        return fits;
    }

    public override bool TryRead(ScriptStack stack, int index, out T? value)
    {
        var elements = lua_type(stack.Lua, index) == LuaType.Table
            ? Copy(stack, index)
            : stack.ObjectAt(index) as IEnumerable<TElement>;
        // The elements serve as they are if they already are a T. Otherwise an array, a list or a
        // set is built, whichever T accepts.
        value = elements == null ? null
            : elements as T
                ?? (typeof(T).IsArray ? elements.ToArray() as T : elements.ToList() as T ?? elements.ToHashSet() as T);
        return value != null;
    }

    /// <summary>
    /// A set is not a read-only list, so scripts get an array copied from it and don't see later
    /// changes to the set.
    /// </summary>
    public override void Push(ScriptStack stack, T? value) =>
        stack.State.Objects.PushOrNil(stack, value is null or IReadOnlyList<TElement> ? value : value.ToArray());

    private static TElement[]? Copy(ScriptStack stack, int index)
    {
        // A table with holes can claim any length, so memory is taken only for the elements that are there.
        using var elements = ScratchList<TElement>.Take();
        var length = (long)lua_rawlen(stack.Lua, index);
        stack.Reserve(8);
        using var held = new ScriptState.HeldCollector(stack);
        for (long i = 1; i <= length; i++)
        {
            lua_rawgeti(stack.Lua, index, i);
            var fits = stack.TryGet(stack.Count, out TElement? element);
            Pop(stack.Lua);
            if (!fits) return null;
            elements.Add(element!);
        }

        return [.. elements];
    }
}

/// <summary>A dictionary: the host's own passes as it is, and a table is copied into a new one.</summary>
internal sealed class MapConverter<T, TKey, TValue> : ObjectConverter<T> where T : class where TKey : notnull
{
    public override string Name => $"table of {Converter<TValue>.Instance.Name} by {Converter<TKey>.Instance.Name}";

    public override bool Fits(ScriptStack stack, int index) => stack.Is<ScriptTable>(index) || base.Fits(stack, index);

    public override bool TryRead(ScriptStack stack, int index, out T? value)
    {
        if (!stack.Is<ScriptTable>(index)) return base.TryRead(stack, index, out value);
        var map = new Dictionary<TKey, TValue>();
        var top = stack.Count;
        var length = stack.State.PushEntries(stack, index);
        stack.Reserve(8);
        // Both names mean one dictionary, so entries added to the map show in the value; setting
        // the value to null ends the loop.
        value = map as T;
        for (var i = 1; value != null && i < length; i += 2)
        {
            // The entries lie flat in one table, key then value: with a length of 4, the pairs
            // start at 1 and 3.
            lua_rawgeti(stack.Lua, top + 1, i);
            lua_rawgeti(stack.Lua, top + 1, i + 1);
            if (stack.TryGet(top + 2, out TKey? key) && stack.TryGet(top + 3, out TValue? entry)) map[key] = entry;
            else value = null;
            lua_settop(stack.Lua, top + 1);
        }

        lua_settop(stack.Lua, top);
        return value != null;
    }
}
