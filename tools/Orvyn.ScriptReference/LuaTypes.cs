/*
 * Translates Roslyn type symbols into Lua type notation. Bare does the mapping and calls itself
 * for element, key and value types; Name adds the mark for nil on top. Delegates go through
 * Function, which uses Name again, so nil marks also appear inside function types. Types without a
 * rule of their own fall back to the nearest exported base class.
 */
namespace Orvyn.ScriptReference;

/// <summary>The host's types as scripts see them, in the notation of the Lua language server.</summary>
public sealed class LuaTypes(IEnumerable<ExportedClass> classes)
{
    /// <summary>
    /// Two classes that pass the filter must not share a type code, as ToDictionary throws on a
    /// duplicate key.
    /// </summary>
    private readonly Dictionary<string, string> names =
        classes.Where(Reference.IsOwn).ToDictionary(one => one.Target.Code(), one => ExportReader.GlobalName(one.Source));

    /// <summary>With "?" when it may be nil.</summary>
    public string Name(ITypeSymbol type) =>
        Bare(type) is var name && type.TakesNil() && name != "any" ? Grouped(name) + "?" : name;

    /// <summary>
    /// The first matching arm wins. Nullable values are unwrapped first, and the numeric arms rely
    /// on the order of Roslyn's SpecialType. An enumeration that is not exported becomes integer,
    /// and a class without an exported ancestor becomes userdata.
    /// </summary>
    public string Bare(ITypeSymbol type) => type switch
    {
        _ when type.NullableValue() is { } inner => Bare(inner),
        { SpecialType: SpecialType.System_Object } => "any",
        { SpecialType: SpecialType.System_Boolean } => "boolean",
        { SpecialType: SpecialType.System_String or SpecialType.System_Char } or { Name: "StringBytes" } => "string",
        { SpecialType: >= SpecialType.System_SByte and <= SpecialType.System_UInt64 } => "integer",
        { SpecialType: >= SpecialType.System_Decimal and <= SpecialType.System_Double } => "number",
        { SpecialType: SpecialType.System_Collections_IEnumerator } => "Steps",
        { Name: "ScriptTable" } => "table",
        { Name: "ScriptFunction" } => "function",
        { Name: "Type" } => "Class",
        { TypeKind: TypeKind.Enum } => names.GetValueOrDefault(type.Code(), "integer"),
        INamedTypeSymbol { DelegateInvokeMethod: { } call } => Function(call),
        IArrayTypeSymbol { IsSZArray: true } array => Sequence(array.ElementType, packsBytes: true),
        _ when type.SpanElement() is { } element =>
            element.SpecialType == SpecialType.System_Char ? "string" : Sequence(element, true),
        INamedTypeSymbol { TypeArguments: [var element] } when IsCollection(type) => Sequence(element, packsBytes: false),
        INamedTypeSymbol { TypeArguments: [var key, var value] } when IsCollection(type) => $"table<{Bare(key)}, {Bare(value)}>",
        _ => NearestExported(type) ?? "userdata",
    };

    /// <summary>The class whose members a value of the type has.</summary>
    public string? NearestExported(ITypeSymbol? type) =>
        type == null ? null : names.GetValueOrDefault(type.Code()) ?? NearestExported(type.BaseType);

    /// <summary>
    /// Goes by namespace alone; the number of type arguments then decides the shape:
    /// List&lt;int&gt; gives integer[], Dictionary&lt;string, int&gt; gives table&lt;string,
    /// integer&gt;.
    /// </summary>
    private static bool IsCollection(ITypeSymbol type) =>
        type.ContainingNamespace.ToDisplayString() == "System.Collections.Generic";

    /// <summary>
    /// Without brackets a suffix would bind to the result: fun(): boolean[] returns an array,
    /// whereas (fun(): boolean)[] is an array of functions.
    /// </summary>
    private static string Grouped(string name) => name.StartsWith("fun(", StringComparison.Ordinal) ? $"({name})" : name;

    /// <summary>
    /// Arrays and spans of bytes become strings, but a List&lt;byte&gt; stays integer[].
    /// </summary>
    private string Sequence(ITypeSymbol element, bool packsBytes) =>
        packsBytes && element.SpecialType == SpecialType.System_Byte ? "string" : Grouped(Bare(element)) + "[]";

    /// <summary>
    /// A void delegate gets no result part.
    /// </summary>
    private string Function(IMethodSymbol call) =>
        $"fun({string.Join(", ", call.Parameters.Select(one => $"{Signature.Identifier(one.Name)}: {Name(one.Type)}"))})"
        + (call.ReturnsVoid ? "" : $": {Name(call.ReturnType)}");
}
