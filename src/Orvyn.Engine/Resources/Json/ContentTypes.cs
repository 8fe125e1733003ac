using System.Collections.Concurrent;
using System.Reflection;

namespace Orvyn.Engine.Resources;

/// <summary>
/// For a class that takes keys in content beyond its stored members, as a material takes its shader's properties.
/// </summary>
public interface IOpenContent
{
    /// <summary>Asked before the stored members. False leaves the key to them.</summary>
    bool TryRead(string key, ContentValue value);
}

/// <summary>The types that content may name. Nothing else is ever built from a name in a file.</summary>
public static class ContentTypes
{
    private static readonly ConcurrentDictionary<Assembly, Type[]> byAssembly = new();

    /// <summary>Registers the public components, assets and stored classes of an assembly. The engine's own always are.</summary>
    public static void Register(Assembly assembly) => Runtime.Service<Table>().Add(Offered(assembly));

    public static void Register(params Type[] types) => Runtime.Service<Table>().Add(types);

    /// <summary>By bare or full name. Null for a name that is unknown, or that fits no <paramref name="expected"/>.</summary>
    public static Type? Find(string name, Type expected) =>
        Runtime.Service<Table>().ByName.GetValueOrDefault(name)?.Find(type => type.IsAssignableTo(expected));

    private static Type[] Offered(Assembly assembly) => byAssembly.GetOrAdd(assembly, _ =>
    [
        .. assembly.GetExportedTypes().Where(type => type is { IsAbstract: false, IsGenericType: false }
            && (type.IsSubclassOf(typeof(EngineObject)) || type.IsDefined(typeof(StoredAttribute)))),
    ]);

    private sealed class Table
    {
        public readonly Dictionary<string, List<Type>> ByName = [];

        public Table() => Add(Offered(typeof(Table).Assembly));

        public void Add(Type[] types)
        {
            foreach (var type in types)
            {
                foreach (var name in (string[])[type.Name, type.FullName!])
                {
                    if (!ByName.TryAdd(name, [type])) ByName[name].Add(type);
                }
            }
        }
    }
}
