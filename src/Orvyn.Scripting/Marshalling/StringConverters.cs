using System.Buffers;
using System.Text;
using OrvynHot;

namespace Orvyn.Scripting;

/// <summary>UTF-8 text. As in Lua's own library, a number serves for it.</summary>
internal sealed class TextConverter() : NativeConverter<string>(LuaType.String)
{
    public override bool TryRead(ScriptStack stack, int index, out string? value)
    {
        if (lua_type(stack.Lua, index) != LuaType.Number) return base.TryRead(stack, index, out value);
        // Lua turns the slot itself into a string, which must not happen to the key of a traversal.
        lua_pushvalue(stack.Lua, index);
        value = Read(stack, -1);
        Pop(stack.Lua);
        return true;
    }

    // A character takes two bytes, and comes of one byte at least.
    protected override string Read(ScriptStack stack, int index) => Encoding.UTF8.GetString(stack.ConvertedBytesAt(index, 2));

    protected override void Write(ScriptStack stack, string value)
    {
        // A long text is measured first: the most bytes it could take may be more than an array holds.
        const int Short = 1 << 16;
        var length = value.Length <= Short ? Encoding.UTF8.GetMaxByteCount(value.Length) : Encoding.UTF8.GetByteCount(value);
        if (length > Short) stack.State.MakeRoom((nuint)length);
        var buffer = ArrayPool<byte>.Shared.Rent(length);
        stack.PushBytes(buffer.AsSpan(0, Encoding.UTF8.GetBytes(value, buffer)));
        ArrayPool<byte>.Shared.Return(buffer);
    }
}

internal sealed class CharacterConverter : Converter<char>
{
    public override string Name => "character";

    public override bool TryRead(ScriptStack stack, int index, out char value)
    {
        var text = stack.Is<string>(index) ? stack.Get<string>(index) : "";
        value = text.Length == 1 ? text[0] : default;
        return text.Length == 1;
    }

    public override void Push(ScriptStack stack, char value) => stack.Push(value.ToString());
}

internal sealed class BytesConverter() : NativeConverter<byte[]>(LuaType.String)
{
    protected override byte[] Read(ScriptStack stack, int index) => stack.ConvertedBytesAt(index, 1).ToArray();

    protected override void Write(ScriptStack stack, byte[] value) => stack.PushBytes(value);
}

internal sealed class StringBytesConverter() : NativeConverter<StringBytes>(LuaType.String)
{
    protected override StringBytes Read(ScriptStack stack, int index) => new(stack.ConvertedBytesAt(index, 1).ToArray());

    protected override void Write(ScriptStack stack, StringBytes value) => stack.PushBytes(value.bytes);
}
