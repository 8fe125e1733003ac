using Microsoft.CodeAnalysis;

namespace Orvyn.Scripting.Generator;

/// <summary>The questions that the bindings and the reference ask of symbols.</summary>
public static class Symbols
{
    public static AttributeData? Attribute(this ISymbol symbol, string name) =>
        symbol.GetAttributes().FirstOrDefault(attribute => attribute.AttributeClass?.Name == name);

    public static bool Has(this ISymbol symbol, string attribute) => symbol.Attribute(attribute) != null;

    public static object? Option(this AttributeData? attribute, string name) =>
        attribute?.NamedArguments.FirstOrDefault(argument => argument.Key == name).Value.Value;

    public static bool SameAs(this ISymbol? left, ISymbol? right) => SymbolEqualityComparer.Default.Equals(left, right);

    /// <summary>The type as generated code spells it.</summary>
    public static string Code(this ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>The struct that this one lends its members to, if any.</summary>
    public static ITypeSymbol? FaceOf(this ITypeSymbol type) =>
        type.Attribute("ScriptFaceAttribute")?.ConstructorArguments[0].Value as ITypeSymbol;

    public static IEnumerable<INamedTypeSymbol> Bases(this ITypeSymbol type)
    {
        for (var ancestor = type.BaseType; ancestor != null; ancestor = ancestor.BaseType) yield return ancestor;
    }

    public static IEnumerable<INamedTypeSymbol> AllTypes(this INamespaceOrTypeSymbol scope) =>
        (scope as INamespaceSymbol)?.GetMembers().SelectMany(AllTypes)
        ?? scope.GetTypeMembers().SelectMany(AllTypes).Prepend((INamedTypeSymbol)scope);

    public static bool TakesNil(this ITypeSymbol type) =>
        type.IsReferenceType ? type.NullableAnnotation != NullableAnnotation.NotAnnotated : type.NullableValue() != null;

    public static ITypeSymbol? NullableValue(this ITypeSymbol type) =>
        type is INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } named
            ? named.TypeArguments[0]
            : null;

    /// <summary>The element of a span or a memory, which cross as arrays.</summary>
    public static ITypeSymbol? SpanElement(this ITypeSymbol type) =>
        type is INamedTypeSymbol { Name: "Span" or "ReadOnlySpan" or "Memory" or "ReadOnlyMemory", Arity: 1 } named
            ? named.TypeArguments[0]
            : null;

    /// <summary>The element of a <c>params</c> parameter.</summary>
    public static ITypeSymbol RestElement(this IParameterSymbol parameter) =>
        (parameter.Type as IArrayTypeSymbol)?.ElementType ?? ((INamedTypeSymbol)parameter.Type).TypeArguments[0];

    public static IReadOnlyList<IParameterSymbol> Parameters(this ISymbol member) =>
        (member as IMethodSymbol)?.Parameters ?? (member as IPropertySymbol)?.Parameters ?? [];

    /// <summary>The parameters that a script passes.</summary>
    public static IEnumerable<IParameterSymbol> Inputs(this ISymbol member) =>
        member.Parameters().Where(parameter => parameter.RefKind != RefKind.Out);

    public static bool IsResult(this IParameterSymbol parameter) => parameter.RefKind is RefKind.Out or RefKind.Ref;

    /// <summary>The type of a field, property or event, or what a call gives.</summary>
    public static ITypeSymbol ValueType(this ISymbol member) => member switch
    {
        IFieldSymbol field => field.Type,
        IPropertySymbol property => property.Type,
        IEventSymbol @event => @event.Type,
        IMethodSymbol { MethodKind: MethodKind.Constructor } => member.ContainingType,
        _ => ((IMethodSymbol)member).ReturnType,
    };
}
