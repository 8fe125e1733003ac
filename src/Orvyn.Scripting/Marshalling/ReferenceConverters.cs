/*
 * Converts what scripts hold by reference: tables, functions, classes, host objects, routines and
 * values declared as object. Tables and functions become handles, while host objects are looked up
 * in the state's object table and come back as the same instance. The object converter is also the
 * base for collections, delegates and routines, which try their Lua form first and fall back on
 * it. The converter for object picks by the Lua kind when reading and by the runtime type when
 * pushing.
 */
using System.Collections;

namespace Orvyn.Scripting;

internal sealed class TableConverter() : NativeConverter<ScriptTable>(LuaType.Table)
{
    /// <summary>
    /// Each read makes a new handle, so reading one table twice gives two ScriptTable objects.
    /// </summary>
    protected override ScriptTable Read(ScriptStack stack, int index) => new(stack, index);

    protected override void Write(ScriptStack stack, ScriptTable value) => value.Push(stack);
}

internal sealed class FunctionConverter() : NativeConverter<ScriptFunction>(LuaType.Function)
{
    protected override ScriptFunction Read(ScriptStack stack, int index) => new(stack, index);

    protected override void Write(ScriptStack stack, ScriptFunction value) => value.Push(stack);
}

/// <summary>A type is its class global.</summary>
internal sealed class TypeConverter() : NativeConverter<Type>(LuaType.Table)
{
    public override string Name => "class";

    /// <summary>
    /// Being a table is not enough: its address must be that of a known class table, or the lookup
    /// gives null and the value doesn't fit.
    /// </summary>
    public override bool Fits(ScriptStack stack, int index) => Read(stack, index) != null;

    protected override Type? Read(ScriptStack stack, int index) => stack.State.Classes.TypeOf(lua_topointer(stack.Lua, index));

    protected override void Write(ScriptStack stack, Type value) => stack.State.Classes.Of(value).Table.Push(stack);
}

/// <summary>A host object, of which the scripts hold a reference.</summary>
internal class ObjectConverter<T> : Converter<T?> where T : class
{
    // A destroyed object still picks its overload, which then says what is wrong with it.
    public override bool Fits(ScriptStack stack, int index) => stack.ObjectAt(index) is T;

    public override bool TryRead(ScriptStack stack, int index, out T? value)
    {
        var found = stack.ObjectAt(index);
        // Because a destroyed object reads as null, Get throws a mismatch that calls it destroyed,
        // while GetOrNull returns null.
        value = found is EngineObject { IsDestroyed: true } ? null : found as T;
        return value != null;
    }

    public override void Push(ScriptStack stack, T? value)
    {
        if (value == null) lua_pushnil(stack.Lua);
        else stack.State.Objects.Push(stack, value);
    }
}

/// <summary>The steps of a routine, for which a script gives a function.</summary>
internal sealed class StepsConverter : ObjectConverter<IEnumerator>
{
    public override string Name => "function or steps";

    public override bool Fits(ScriptStack stack, int index) => stack.Is<ScriptFunction>(index) || base.Fits(stack, index);

    public override bool TryRead(ScriptStack stack, int index, out IEnumerator? value)
    {
        if (!stack.TryGet(index, out ScriptFunction? body)) return base.TryRead(stack, index, out value);
        // The handle is disposed as soon as the routine is constructed, so the routine can't rely
        // on it afterwards.
        using (body) value = new ScriptRoutine(body);
        return true;
    }
}

/// <summary>A value declared as <see cref="object"/> crosses as what it really is.</summary>
internal sealed class AnyConverter : Converter<object?>
{
    public override string Name => "value";

    /// <summary>
    /// Overridden because the inherited check would read the value, and so make a handle or a box
    /// only to discard it.
    /// </summary>
    public override bool Fits(ScriptStack stack, int index) => !stack.IsNil(index);

    public override bool TryRead(ScriptStack stack, int index, out object? value)
    {
        // Lua's integer 3 comes back as a long and 3.0 as a double. A userdata is tried as a host
        // object before it is boxed as a struct; a kind not listed gives null, and the read fails.
        value = lua_type(stack.Lua, index) switch
        {
            LuaType.Boolean => stack.Get<bool>(index),
            LuaType.Number when lua_isinteger(stack.Lua, index) != 0 => stack.Get<long>(index),
            LuaType.Number => stack.Get<double>(index),
            LuaType.String => stack.Get<string>(index),
            LuaType.Table => stack.Get<ScriptTable>(index),
            LuaType.Function => stack.Get<ScriptFunction>(index),
            LuaType.Userdata => stack.ObjectAt(index) ?? StructTypes.BoxAt(stack, index),
            _ => null,
        };
        if (value is EngineObject { IsDestroyed: true }) value = null;
        return value != null;
    }

    public override void Push(ScriptStack stack, object? value)
    {
        // The order matters. A Type has to be caught before its runtime type is looked up, or it
        // would cross as a plain host object instead of its class table. A bare object would find
        // this same converter again and recurse without end.
        if (value == null) lua_pushnil(stack.Lua);
        else if (value is Type type) stack.Push(type);
        else if (value.GetType() == typeof(object)) stack.State.Objects.Push(stack, value);
        else For(value.GetType()).PushBoxed(stack, value);
    }
}
