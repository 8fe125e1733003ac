using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using OrvynHot;

namespace Orvyn.Scripting;

/// <summary>How the values of one type cross between the host and the scripts. It is chosen once for each type.</summary>
internal abstract class Converter
{
    private static readonly ConcurrentDictionary<Type, Converter> byType = new();

    /// <summary>What an error calls the type.</summary>
    public abstract string Name { get; }

    public static Converter For(Type type) => byType.GetOrAdd(type, Choose);

    public abstract void PushBoxed(ScriptStack stack, object value);

    private static Converter Choose(Type type)
    {
        if (type == typeof(bool)) return new BooleanConverter();
        if (type == typeof(string)) return new TextConverter();
        if (type == typeof(char)) return new CharacterConverter();
        if (type == typeof(byte[])) return new BytesConverter();
        if (type == typeof(StringBytes)) return new StringBytesConverter();
        if (type == typeof(ScriptTable)) return new TableConverter();
        if (type == typeof(ScriptFunction)) return new FunctionConverter();
        if (type == typeof(IEnumerator)) return new StepsConverter();
        if (type == typeof(object)) return new AnyConverter();
        if (type == typeof(Type)) return new TypeConverter();
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return Make(typeof(NumberConverter<>), type);
        if (type.IsPrimitive) return Make(typeof(IntegerConverter<>), type);
        if (type.IsEnum) return Make(typeof(EnumConverter<,>), type, Enum.GetUnderlyingType(type));
        if (Nullable.GetUnderlyingType(type) is { } inner) return Make(typeof(NullableConverter<>), inner);
        if (type.IsValueType) return Make(typeof(StructConverter<>), type);
        if (type.IsSubclassOf(typeof(MulticastDelegate))) return Make(typeof(DelegateConverter<>), type);
        if (type.IsSZArray) return Make(typeof(SequenceConverter<,>), type, type.GetElementType()!);
        return type.GenericTypeArguments switch
        {
            [var element] when Takes(typeof(List<>), element) || Takes(typeof(HashSet<>), element) =>
                Make(typeof(SequenceConverter<,>), type, element),
            [var key, var value] when Takes(typeof(Dictionary<,>), key, value) =>
                Make(typeof(MapConverter<,,>), type, key, value),
            _ => Make(typeof(ObjectConverter<>), type),
        };

        bool Takes(Type collection, params Type[] arguments) => type.IsAssignableFrom(collection.MakeGenericType(arguments));
    }

    private static Converter Make(Type converter, params Type[] arguments) =>
        (Converter)Activator.CreateInstance(converter.MakeGenericType(arguments))!;
}

internal abstract class Converter<T> : Converter
{
    // Read-only, so that the compiler calls the very converter and can inline it.
    public static readonly Converter<T> Instance = (Converter<T>)For(typeof(T));

    public override string Name => typeof(T).Name;

    /// <summary>False for nil, a destroyed object and a value of another kind. The index counts from the bottom.</summary>
    public abstract bool TryRead(ScriptStack stack, int index, [MaybeNullWhen(false)] out T value);

    public abstract void Push(ScriptStack stack, T value);

    /// <summary>Whether the value is of this kind, judged without making anything.</summary>
    public virtual bool Fits(ScriptStack stack, int index) => TryRead(stack, index, out _);

    public sealed override void PushBoxed(ScriptStack stack, object value) => Push(stack, (T)value);
}

/// <summary>A reference type that scripts hold as a value of one of Lua's own kinds.</summary>
internal abstract class NativeConverter<T>(LuaType kind) : Converter<T?> where T : class
{
    public override string Name => kind.ToString().ToLowerInvariant();

    public override bool Fits(ScriptStack stack, int index) => lua_type(stack.Lua, index) == kind;

    public override bool TryRead(ScriptStack stack, int index, out T? value) =>
        (value = Fits(stack, index) ? Read(stack, index) : null) != null;

    public sealed override void Push(ScriptStack stack, T? value)
    {
        if (value == null) lua_pushnil(stack.Lua);
        else Write(stack, value);
    }

    protected abstract T? Read(ScriptStack stack, int index);

    protected abstract void Write(ScriptStack stack, T value);
}
