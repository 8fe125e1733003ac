/*
 * Decides which marked symbols can be given to Lua, under which names, and in which order their
 * overloads are tried. Symbols first pass IsBindable, which records a Problem for each one that
 * Objection refuses. Roles then turns a symbol into its kinds and names, and Group gathers the
 * roles that share both into one ExportedMember. Group relies on this order, because it does not
 * check the type's own roles again.
 */
using Microsoft.CodeAnalysis;

namespace Orvyn.Scripting.Generator;

public sealed partial class ExportReader
{
    /// <summary>
    /// Values of the attribute's Access option. When the option is absent, access is null and
    /// differs from both, so neither direction is held back.
    /// </summary>
    private const int ReadOnly = 1, WriteOnly = 2;

    /// <summary>
    /// A method has at most one role, while a property or field may have a getter and a setter. An
    /// operator such as op_GreaterThan passes Objection but gets no role here, because Lua reaches
    /// it through the opposite comparison.
    /// </summary>
    private static IEnumerable<(MemberKind Kind, string Name, ISymbol Symbol)> Roles(ISymbol member)
    {
        if (member is IMethodSymbol method)
        {
            if (method.MethodKind == MethodKind.Constructor) yield return (MemberKind.Metamethod, "__call", member);
            else if (Operators.Find(method) is { } known) yield return (MemberKind.Metamethod, known.Metamethod, member);
            else if (method.MethodKind != MethodKind.Ordinary) yield break;
            else if (method.Name.StartsWith("__", StringComparison.Ordinal))
                yield return (MemberKind.Metamethod, member.Name, member);
            else yield return (member.IsStatic ? MemberKind.Static : MemberKind.Method, member.Name, member);
            yield break;
        }

        var name = member is IPropertySymbol { IsIndexer: true } ? "[]" : member.Name;
        var access = member.Attribute("ScriptAttribute").Option("Access") as int?;
        if (access != WriteOnly && CanRead(member))
            yield return (member.IsStatic ? MemberKind.StaticGetter : MemberKind.Getter, name, member);
        if (access != ReadOnly && CanWrite(member))
            yield return (member.IsStatic ? MemberKind.StaticSetter : MemberKind.Setter, name, member);
    }

    private static bool CanRead(ISymbol member) =>
        member is not IPropertySymbol property || property.GetMethod?.DeclaredAccessibility == Accessibility.Public;

    /// <summary>
    /// A property that returns by ref has no setter, yet can be assigned through the reference.
    /// Events match no case and so are only read.
    /// </summary>
    private static bool CanWrite(ISymbol member) =>
        member is IFieldSymbol { IsReadOnly: false, IsConst: false }
            or IPropertySymbol { SetMethod: { DeclaredAccessibility: Accessibility.Public, IsInitOnly: false } }
            or IPropertySymbol { ReturnsByRef: true };

    /// <param name="heir">The type whose inherited overloads a method of the same name must not hide.</param>
    private static ExportedMember[] Group(
        IEnumerable<(MemberKind Kind, string Name, ISymbol Symbol)> roles, INamedTypeSymbol? heir)
    {
        // Asks Objection instead of IsBindable, so that an inherited member is not reported again
        // for each heir.
        var inherited = (heir?.Bases() ?? []).SelectMany(Marked)
            .Where(member => member is IMethodSymbol { MethodKind: MethodKind.Ordinary } && Objection(member) == null)
            .SelectMany(Roles).ToLookup(role => (role.Kind, role.Name), role => role.Symbol);
        return [.. roles.GroupBy(role => (role.Kind, role.Name), role => role.Symbol).Select(own =>
        {
            // The type's own overloads come first and its bases follow from the nearest up, so
            // First keeps an override and drops the method it overrides. Inherited overloads join
            // only names that the type itself declares.
            var distinct = own.Concat(inherited[own.Key]).GroupBy(Signature).Select(same => same.First());
            // Strict overloads must be tried before loose ones: f(int), f(float) and f(object)
            // have the keys "aa", "ac" and "az". A class with more ancestors gets an earlier
            // letter, so a derived parameter type goes before its base.
            return new ExportedMember(own.Key.Kind, own.Key.Name, [.. distinct.OrderBy(Looseness, StringComparer.Ordinal)]);
        })];
    }

    private static string Signature(ISymbol member) =>
        string.Join(",", member.Parameters().Select(one => one.RefKind + one.Type.Code()));

    /// <summary>A key that sorts the overload that takes the fewest values first, one letter for each parameter.</summary>
    private static string Looseness(ISymbol member) =>
        (member.Parameters().Any(parameter => parameter.IsParams) ? "z" : "a") + string.Concat(member.Inputs().Select(parameter =>
            (parameter.Type.NullableValue() ?? parameter.Type) switch
            {
                { SpecialType: SpecialType.System_Object } => 'z',
                { SpecialType: SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_Decimal } => 'c',
                { SpecialType: not SpecialType.None } or { Name: "Type" } => 'a',
                { IsValueType: true } or IArrayTypeSymbol => 'b',
                { TypeKind: TypeKind.Interface } or { Name: "ScriptTable" } => 'y',
                var type => (char)('x' - type.Bases().Count()),
            }));

    /// <summary>
    /// Has a side effect as a filter: a query that uses it must be run once, or its problems are
    /// listed twice.
    /// </summary>
    private bool IsBindable(ISymbol member)
    {
        if (Objection(member) is not { } reason) return true;
        Problems.Add(new(member, reason));
        return false;
    }

    /// <summary>
    /// Null means that the member can be exported. The first case that matches gives the only
    /// reason reported; the last one checks the parameter types, then the value's type.
    /// </summary>
    private static string? Objection(ISymbol member) => member switch
    {
        { DeclaredAccessibility: not Accessibility.Public } => "it is not public",
        IMethodSymbol { IsGenericMethod: true } => "it is generic; give it a form that takes a Type",
        IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType.IsAbstract: true } => "its class is abstract",
        IMethodSymbol { MethodKind: MethodKind.UserDefinedOperator or MethodKind.Conversion } when !Operators.IsInLua(member) =>
            "Lua has no such operator",
        IPropertySymbol { Parameters.Length: > 1 } => "Lua indexes by one key",
        _ => member.Parameters().Select(parameter => parameter.Type).Append(member.ValueType())
            .FirstOrDefault(type => !Crosses(type))
            is { } type ? $"values of {type} cannot cross to Lua" : null,
    };

    /// <summary>
    /// A span may cross by itself, as an array or string, but not as a parameter or result of a
    /// delegate: Span&lt;int&gt; passes, a delegate that takes one does not.
    /// </summary>
    private static bool Crosses(ITypeSymbol type) => type switch
    {
        IPointerTypeSymbol or IFunctionPointerTypeSymbol => false,
        INamedTypeSymbol { DelegateInvokeMethod: { } call } =>
            !call.ReturnType.IsRefLikeType
                && call.Parameters.All(one => one is { RefKind: RefKind.None, Type.IsRefLikeType: false }),
        _ => !type.IsRefLikeType || type.SpanElement() != null,
    };
}
