/*
 * Pairs C# operator methods with Lua metamethods through one table. Roles takes the metamethod's
 * name from Find, and CallWriter takes the sign to write the call. IsInLua accepts more than Find
 * does, so that comparisons Lua derives are not reported as problems although they get no
 * metamethod.
 */
using Microsoft.CodeAnalysis;

namespace Orvyn.Scripting.Generator;

/// <summary>An operator that both languages have.</summary>
public sealed record Operator(string Metamethod, string Sign);

/// <summary>Which operators of a type become metamethods.</summary>
public static class Operators
{
    /// <summary>
    /// Keyed by the names operators have in metadata. The signs are those of C#, as generated code
    /// needs them; SignOf covers the one that Lua writes differently.
    /// </summary>
    private static readonly Dictionary<string, Operator> byMethodName = new()
    {
        ["op_Addition"] = new("__add", "+"),
        ["op_Subtraction"] = new("__sub", "-"),
        ["op_Multiply"] = new("__mul", "*"),
        ["op_Division"] = new("__div", "/"),
        ["op_Modulus"] = new("__mod", "%"),
        ["op_UnaryNegation"] = new("__unm", "-"),
        ["op_BitwiseAnd"] = new("__band", "&"),
        ["op_BitwiseOr"] = new("__bor", "|"),
        ["op_ExclusiveOr"] = new("__bxor", "^"),
        ["op_Equality"] = new("__eq", "=="),
        ["op_LessThan"] = new("__lt", "<"),
        ["op_LessThanOrEqual"] = new("__le", "<="),
    };

    /// <summary>
    /// Looks at the name alone; null tells callers to treat the member as no operator.
    /// </summary>
    public static Operator? Find(ISymbol member) => byMethodName.TryGetValue(member.Name, out var known) ? known : null;

    /// <summary>The sign as Lua writes it.</summary>
    public static string? SignOf(string metamethod) =>
        metamethod == "__bxor" ? "~" : byMethodName.Values.FirstOrDefault(known => known.Metamethod == metamethod)?.Sign;

    /// <summary>Lua derives the other comparisons from their opposites.</summary>
    public static bool IsInLua(ISymbol member) =>
        Find(member) != null || member.Name is "op_Inequality" or "op_GreaterThan" or "op_GreaterThanOrEqual";
}
