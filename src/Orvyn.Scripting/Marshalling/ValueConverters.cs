/*
 * Copies booleans, numbers, enums, nullables and structs between the Lua stack and the host. Enums
 * and nullables delegate to the converter of their underlying type. A struct without references is
 * stored right behind a userdata header, whose tag and type number say what the bytes are; other
 * structs are boxed into the object table. The type numbers come from StructTypes, which also lets
 * a struct be boxed when its type isn't known at the call.
 */
using System.Runtime.CompilerServices;

namespace Orvyn.Scripting;

internal sealed class BooleanConverter : Converter<bool>
{
    public override string Name => "boolean";

    public override bool TryRead(ScriptStack stack, int index, out bool value)
    {
        var fits = lua_type(stack.Lua, index) == LuaType.Boolean;
        value = fits && lua_toboolean(stack.Lua, index) != 0;
        return fits;
    }

    public override void Push(ScriptStack stack, bool value) => lua_pushboolean(stack.Lua, value ? 1 : 0);
}

internal sealed unsafe class NumberConverter<T> : Converter<T> where T : struct, INumber<T>
{
    public override string Name => "number";

    public override bool TryRead(ScriptStack stack, int index, out T value)
    {
        // The kind is checked first because lua_tonumberx would also accept a numeric string such
        // as "10".
        var fits = lua_type(stack.Lua, index) == LuaType.Number;
        // A number too large for a decimal becomes the largest decimal, where a cast would throw.
        value = fits ? T.CreateSaturating(lua_tonumberx(stack.Lua, index, null)) : default;
        return fits;
    }

    /// <summary>
    /// Lua receives a float even for a whole value, so 3 arrives as 3.0 and reads back as a double
    /// when untyped.
    /// </summary>
    public override void Push(ScriptStack stack, T value) => lua_pushnumber(stack.Lua, double.CreateTruncating(value));
}

/// <summary>
/// Takes any whole number within the type's range. An unsigned 64-bit one crosses by its bits, as in Lua itself.
/// </summary>
internal sealed unsafe class IntegerConverter<T> : Converter<T> where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
{
    public override string Name => Unsafe.SizeOf<T>() == 8 ? "integer" : typeof(T) == typeof(int)
        ? "32-bit integer"
        : $"integer from {T.MinValue} to {T.MaxValue}";

    public override bool TryRead(ScriptStack stack, int index, out T value)
    {
        var exact = 0;
        var whole = lua_type(stack.Lua, index) == LuaType.Number ? lua_tointegerx(stack.Lua, index, &exact) : 0;
        // The value must survive the trip to T and back. For a byte, 300 truncates to 44 and is
        // refused, as is -1, which becomes 255. For a ulong, -1 becomes the largest value and
        // returns as -1, so it fits. A fraction such as 3.5 leaves exact at 0, while 3.0 passes.
        var fits = exact != 0 && long.CreateTruncating(T.CreateTruncating(whole)) == whole;
        value = fits ? T.CreateTruncating(whole) : default;
        return fits;
    }

    public override void Push(ScriptStack stack, T value) => lua_pushinteger(stack.Lua, long.CreateTruncating(value));
}

internal sealed class EnumConverter<T, TNumber> : Converter<T> where T : struct where TNumber : struct
{
    public override bool TryRead(ScriptStack stack, int index, out T value)
    {
        var fits = stack.TryGet(index, out TNumber number);
        // The number isn't checked against the declared members. BitCast needs both types to be of
        // one size, which holds because TNumber is the enum's underlying type.
        value = Unsafe.BitCast<TNumber, T>(number);
        return fits;
    }

    public override void Push(ScriptStack stack, T value) => stack.Push(Unsafe.BitCast<T, TNumber>(value));
}

internal sealed class NullableConverter<T> : Converter<T?> where T : struct
{
    public override string Name => Converter<T>.Instance.Name;

    /// <summary>
    /// Nil counts as a failed read, so Get throws for it even with a nullable type; GetOrNull
    /// returns null.
    /// </summary>
    public override bool TryRead(ScriptStack stack, int index, out T? value) =>
        (value = stack.TryGet(index, out T inner) ? inner : null) != null;

    public override void Push(ScriptStack stack, T? value)
    {
        if (value is { } inner) stack.Push(inner);
        else lua_pushnil(stack.Lua);
    }
}

/// <summary>A struct is copied. One without references lies in the userdata itself, and costs no managed memory.</summary>
internal sealed unsafe class StructConverter<T> : Converter<T> where T : struct
{
    /// <summary>
    /// Initialised once for each struct type. The number is written into the userdata, and leads
    /// back to this function when the type isn't known.
    /// </summary>
    private static readonly int id = StructTypes.Add(memory => Unsafe.Read<T>((void*)memory));

    /// <summary>Where the struct lies, or null when the value is no such struct.</summary>
    public static void* At(ScriptStack stack, int index)
    {
        var header = (UserdataHeader*)lua_touserdata(stack.Lua, index);
        // Tag and number are both needed, since an object's slot may equal a struct's number. The
        // struct starts just after the header.
        return header != null && header->Tag == UserdataHeader.StructTag && header->Index == id ? header + 1 : null;
    }

    public override bool TryRead(ScriptStack stack, int index, out T value)
    {
        var inline = At(stack, index);
        // The inline form is tried first, then a boxed struct in the object table, then the other
        // colour type.
        var found = inline != null ? Unsafe.Read<T>(inline) : stack.ObjectAt(index) as T? ?? OtherColor(stack, index);
        value = found.GetValueOrDefault();
        return found.HasValue;
    }

    public override void Push(ScriptStack stack, T value)
    {
        // The garbage collector can't see references in Lua's memory, so such a struct is boxed.
        // Each push makes a new box, and with it a new userdata.
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            stack.State.Objects.Push(stack, value);
            return;
        }

        // The block comes unfilled, so header and struct are written at once, before Lua runs
        // again. A 12-byte struct takes 20 bytes, starting at offset 8.
        var header = UserdataHeader.Push(stack, typeof(T), Unsafe.SizeOf<T>());
        *header = new(UserdataHeader.StructTag, id);
        Unsafe.Write(header + 1, value);
    }

    // Scripts need not care in which of the two forms a member keeps its colour.
    private static T? OtherColor(ScriptStack stack, int index)
    {
        // This gives a converted copy, which is why Self, needing the value where it lies, doesn't
        // accept the other colour.
        if (typeof(T) == typeof(Color32) && StructConverter<Color>.At(stack, index) is var wide && wide != null)
            return (T)(object)(Color32)(*(Color*)wide);
        if (typeof(T) == typeof(Color) && StructConverter<Color32>.At(stack, index) is var narrow && narrow != null)
            return (T)(object)(Color)(*(Color32*)narrow);
        return null;
    }
}

/// <summary>Numbers the struct types that have crossed, so that a userdata can say which it holds.</summary>
internal static class StructTypes
{
    /// <summary>
    /// A type's number is its position here, so entries must not be removed or reordered while
    /// userdata carry those numbers.
    /// </summary>
    private static readonly List<Func<nint, object>> boxers = [];

    public static int Add(Func<nint, object> box)
    {
        // Static initialisers of different struct types may run on different threads; the lock
        // keeps each number matched to its own entry.
        lock (boxers)
        {
            boxers.Add(box);
            return boxers.Count - 1;
        }
    }

    public static unsafe object? BoxAt(ScriptStack stack, int index)
    {
        var header = (UserdataHeader*)lua_touserdata(stack.Lua, index);
        // The box is a copy, so changing it leaves the script's value as it was.
        return header != null && header->Tag == UserdataHeader.StructTag ? boxers[header->Index]((nint)(header + 1)) : null;
    }
}
