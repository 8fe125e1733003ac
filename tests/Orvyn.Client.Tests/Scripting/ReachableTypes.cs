using Microsoft.CodeAnalysis;
using Orvyn.Scripting.Generator;
using Orvyn.ScriptReference;

namespace Orvyn.Tests.Scripting;

/// <summary>
/// Finds the engine and widget types in exported signatures of which a script can get no value, or can read nothing.
/// Some of the client's own types are opaque on purpose.
/// </summary>
public sealed class ReachableTypes(List<ExportedClass> exports)
{
    private readonly LuaTypes types = new(exports);

    public IEnumerable<string> Problems()
    {
        var uses = exports.SelectMany(exported => exported.Members).SelectMany(Uses).ToArray();
        // A script can add any component, and load any asset, whose class it can name.
        var named = exports.Where(exported => exported.Name != null).Select(exported => exported.Target).ToArray();
        var obtainable = uses.Where(use => use.IsGiven).Select(use => use.Type)
            .Concat(named.Where(type => type.TypeKind == TypeKind.Enum || type.Bases().Any(one => one.Name == "EngineObject")))
            .SelectMany(type => type.Bases().Concat(type.AllInterfaces).Prepend(type))
            .Select(type => type.Code()).ToHashSet();

        return uses.Where(use => IsOfEngine(use.Type) && IsOutOfReach(use))
            .Select(use => $"{use.Member} {(use.IsGiven ? "gives" : "takes")} {use.Type.Name}")
            .Distinct();

        bool IsOutOfReach(Use use) => use.IsGiven || use.Type.TypeKind == TypeKind.Enum
            ? types.Bare(use.Type) is "userdata" or "integer"
            : !obtainable.Contains(use.Type.Code());
    }

    private static bool IsOfEngine(ITypeSymbol type) =>
        type.ContainingAssembly.Name is "Orvyn.Engine" or "Orvyn.Widgets" || type.ContainingNamespace.Name == "Numerics";

    private static IEnumerable<Use> Uses(ExportedMember member) => member.Overloads.SelectMany(overload =>
        overload.Parameters().SelectMany(one => Within(overload, one.Type, one.RefKind == RefKind.Out))
            .Concat(Within(overload, overload.ValueType(), member.Kind is not (MemberKind.Setter or MemberKind.StaticSetter))));

    /// <summary>The types that cross when a value of the type does.</summary>
    private static IEnumerable<Use> Within(ISymbol member, ITypeSymbol type, bool isGiven) => type switch
    {
        IArrayTypeSymbol array => Within(member, array.ElementType, isGiven),
        INamedTypeSymbol { DelegateInvokeMethod: { } call } =>
            call.Parameters.SelectMany(one => Within(member, one.Type, true)).Concat(Within(member, call.ReturnType, false)),
        INamedTypeSymbol { IsGenericType: true } generic when generic.ContainingNamespace.ToString()!.StartsWith("System") =>
            generic.TypeArguments.SelectMany(argument => Within(member, argument, isGiven)),
        _ => [new(member, type, isGiven)],
    };

    private sealed record Use(ISymbol Member, ITypeSymbol Type, bool IsGiven);
}
