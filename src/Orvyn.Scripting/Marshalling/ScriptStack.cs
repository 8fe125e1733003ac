using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Orvyn.Scripting;

/// <summary>The stack of one Lua thread. In a host function the arguments lie on it from index 1.</summary>
public readonly unsafe struct ScriptStack
{
    internal readonly ScriptState State;
    internal readonly nint Lua;

    internal ScriptStack(ScriptState state, nint lua)
    {
        State = state;
        Lua = lua;
    }

    public int Count => lua_gettop(Lua);

    public bool IsNil(int index) => lua_type(Lua, index) <= LuaType.Nil;

    /// <summary>Whether an overload that wants a <typeparamref name="T"/> here fits.</summary>
    public bool Is<T>(int index) => Converter<T>.Instance.Fits(this, index);

    public bool IsOrNil<T>(int index) => IsNil(index) || Is<T>(index);

    /// <summary>Fails the call for nil, a destroyed object and a value of another kind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>(int index) => Converter<T>.Instance.TryRead(this, index, out var value) ? value : throw Mismatch<T>(index);

    /// <summary>Nil and a destroyed object are null.</summary>
    public T? GetOrNull<T>(int index) =>
        TryGet<T>(index, out var value) ? value
        : IsNil(index) || ObjectAt(index) is EngineObject { IsDestroyed: true } and T ? default
        : throw Mismatch<T>(index);

    /// <summary>The arguments from the index on, or the one sequence that stands for them.</summary>
    public T[] Rest<T>(int index)
    {
        if (Count == index && !Is<T>(index) && TryGet<T[]>(index, out var given)) return given;
        var rest = new T[Math.Max(0, Count - index + 1)];
        for (var i = 0; i < rest.Length; i++)
            rest[i] = typeof(T) == typeof(object) ? GetOrNull<T>(index + i)! : Get<T>(index + i);
        return rest;
    }

    /// <summary>The struct that is the first argument, where it lies, so that a change stays with the script's value.</summary>
    public ref T Self<T>() where T : struct
    {
        var inline = StructConverter<T>.At(this, 1);
        if (inline != null) return ref Unsafe.AsRef<T>(inline);
        var box = ObjectAt(1);
        return ref Unsafe.Unbox<T>(box is T ? box : throw Mismatch<T>(1));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Push<T>(T value) => Converter<T>.Instance.Push(this, value);

    /// <summary>Pushes a host function's only result, and gives the count to return.</summary>
    public int Return<T>(T value)
    {
        Push(value);
        return 1;
    }

    public Exception NoOverload() => new NoOverloadException(string.Join(", ", Enumerable.Range(1, Count).Select(Describe)));

    internal bool TryGet<T>(int index, [NotNullWhen(true)] out T? value) =>
        Converter<T>.Instance.TryRead(this, index, out value!);

    /// <summary>Takes the top value; the default when it is of another kind.</summary>
    internal T? Pop<T>()
    {
        TryGet<T>(Count, out var value);
        LuaApi.Pop(Lua);
        return value;
    }

    internal void Reserve(int slots)
    {
        if (lua_checkstack(Lua, slots) == 0) throw new InsufficientExecutionStackException("The script stack is full.");
    }

    /// <summary>The host object there, destroyed or not; null for any other value.</summary>
    internal object? ObjectAt(int index) => State.Objects.At(Lua, index);

    /// <summary>Valid while the string stays on the stack.</summary>
    internal ReadOnlySpan<byte> BytesAt(int index)
    {
        nuint length;
        var bytes = lua_tolstring(Lua, index, &length);
        return new(bytes, checked((int)length));
    }

    /// <summary>The string there, counted against the call's budget at that many bytes of the host's for each byte.</summary>
    internal ReadOnlySpan<byte> ConvertedBytesAt(int index, int hostBytesEach)
    {
        var bytes = BytesAt(index);
        State.Convert((long)bytes.Length * hostBytesEach);
        return bytes;
    }

    internal void PushBytes(ReadOnlySpan<byte> bytes)
    {
        State.MakeRoom((nuint)bytes.Length + StringOverhead);
        fixed (byte* first = bytes) lua_pushlstring(Lua, first, (nuint)bytes.Length);
    }

    // What Lua adds to a long string's bytes: its header and a terminating zero.
    private const nuint StringOverhead = 32;

    private BadArgumentException Mismatch<T>(int index) =>
        new(index, $"{Converter<T>.Instance.Name} expected, got {Describe(index)}");

    private string Describe(int index) => lua_type(Lua, index) switch
    {
        LuaType.None => "no value",
        LuaType.Number => $"the number {Get<string>(index)}",
        LuaType.Userdata when ObjectAt(index) is EngineObject { IsDestroyed: true } gone => $"a destroyed {gone.GetType().Name}",
        LuaType.Userdata when TryGet<object>(index, out var value) => Converter.For(value.GetType()).Name,
        var type => type.ToString().ToLowerInvariant(),
    };
}

internal sealed class BadArgumentException(int index, string problem) : Exception(problem)
{
    public int Index => index;
}

internal sealed class NoOverloadException(string arguments) : Exception(arguments);
