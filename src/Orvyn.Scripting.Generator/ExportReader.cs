using Microsoft.CodeAnalysis;

namespace Orvyn.Scripting.Generator;

/// <summary>
/// Reads the script attributes of assemblies. The bindings and the script reference are both written from its answer.
/// </summary>
public sealed partial class ExportReader
{
    public ExportReader(IEnumerable<IAssemblySymbol> assemblies)
    {
        var types = assemblies.SelectMany(assembly => assembly.GlobalNamespace.AllTypes()).ToArray();
        foreach (var type in types.OrderBy(type => type.ToDisplayString(), StringComparer.Ordinal))
        {
            if (!type.IsGenericType && !type.IsExtension) Read(type);
            else CheckUnreadable(type, types);
        }

        foreach (var namesakes in Classes.Where(exported => exported.Name != null).GroupBy(exported => exported.Name))
        {
            foreach (var later in namesakes.Skip(1))
                Problems.Add(new(later.Source, $"{namesakes.First().Source} has the same name"));
        }
    }

    public List<ExportedClass> Classes { get; } = [];

    public List<Problem> Problems { get; } = [];

    /// <summary>Types in the namespaces of our folders go by their bare names; any other namespace is part of the name.</summary>
    public static string GlobalName(ITypeSymbol type)
    {
        if (type.FaceOf() is { } target) return target.Name;
        if (type.ContainingType is { } outer) return $"{GlobalName(outer)}.{type.Name}";
        var scope = type.ContainingNamespace;
        return scope.IsGlobalNamespace || scope.ToDisplayString().Split('.')[0] == "Orvyn" ? type.Name : $"{scope}.{type.Name}";
    }

    private void Read(INamedTypeSymbol type)
    {
        // A type that is not a global may still have members for the scripts that are handed one of its values.
        var name = type.Has("ScriptClassAttribute") ? GlobalName(type) : null;
        // A generic base has no binding of its own, so its members go with the type that closes it.
        var symbols = type.Bases().TakeWhile(ancestor => ancestor.IsGenericType).SelectMany(Marked)
            .Where(inherited => inherited.Name != ".ctor")
            .Concat(Marked(type)).Where(IsBindable).ToArray();
        if (name == null && symbols.Length == 0) return;

        Classes.Add(new(type, type.FaceOf() ?? type, name, Group(symbols.SelectMany(Roles), type)));
        var extensions = symbols.OfType<IMethodSymbol>().Where(method => method.IsExtensionMethod);
        foreach (var methods in extensions.GroupBy(method => method.Parameters[0].Type.Code()))
        {
            var roles = methods.Select(method => (MemberKind.Method, method.Name, (ISymbol)method));
            Classes.Add(new(type, methods.First().Parameters[0].Type, null, Group(roles, null)));
        }
    }

    private void CheckUnreadable(INamedTypeSymbol type, INamedTypeSymbol[] types)
    {
        if (type.IsExtension)
        {
            foreach (var member in Marked(type).Where(member => member is not IMethodSymbol))
                Problems.Add(new(member, "of an extension only methods can be exported"));
        }
        else if (type.Has("ScriptClassAttribute") && !types.Any(other => other.BaseType?.OriginalDefinition.SameAs(type) == true))
        {
            Problems.Add(new(type, "it is generic; export a class that derives from it"));
        }
    }

    private static IEnumerable<ISymbol> Marked(INamedTypeSymbol type)
    {
        if (type.TypeKind == TypeKind.Enum) return [];
        var all = type.Attribute("ScriptClassAttribute").Option("AllMembers") is true;
        return type.GetMembers().Where(member => member.Has("ScriptAttribute") || (all && IsAmongAll(member)));
    }

    // "All members" leaves out what no script could mean: generic methods, conversions and what every object or record has.
    private static bool IsAmongAll(ISymbol member) =>
        member.DeclaredAccessibility == Accessibility.Public && !member.Has("ScriptHiddenAttribute") && member switch
        {
            IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType: var owner } =>
                !owner.IsAbstract && owner.FaceOf() == null,
            IMethodSymbol { IsGenericMethod: true }
                or IMethodSymbol { Name: "ToString" or "Equals" or "GetHashCode" or "Deconstruct" } => false,
            IMethodSymbol { MethodKind: MethodKind.Ordinary } method =>
                method.CanBeReferencedByName && (!method.IsImplicitlyDeclared || method.IsExtensionMethod),
            IMethodSymbol { MethodKind: MethodKind.UserDefinedOperator } => Operators.Find(member) is { Metamethod: not "__eq" },
            _ => member is IFieldSymbol or IPropertySymbol or IEventSymbol,
        };
}
