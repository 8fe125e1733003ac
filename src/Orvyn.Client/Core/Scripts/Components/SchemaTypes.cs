/*
 * Turns a schema's type word into a runtime type. Fixed words win, then bare names of exported
 * top-level types, then full names in the client and core assemblies.
 */
using System.Reflection;

namespace Orvyn.Core;

/// <summary>The type words of a value schema.</summary>
internal static class SchemaTypes
{
    /// <summary>
    /// Must stay above byBareName, whose initializer reads it: static fields are set in textual
    /// order.
    /// </summary>
    private static readonly Assembly client = typeof(SchemaTypes).Assembly;

    // Where two types have one bare name, the engine's comes first.
    private static readonly ILookup<string, Type> byBareName =
        new[] { typeof(EngineObject).Assembly, client, typeof(WidgetRect).Assembly }
            .SelectMany(assembly => assembly.GetExportedTypes())
            .Concat([typeof(Vector2), typeof(Vector3), typeof(Vector4), typeof(Quaternion), typeof(Matrix4x4)])
            .Where(type => !type.IsNested)
            .ToLookup(type => type.Name);

    /// <summary>
    /// An unknown key gives an empty sequence, not an exception, so "System.Int64" falls through to
    /// the core library.
    /// </summary>
    public static Type Resolve(string word) => word switch
    {
        "int" => typeof(int),
        "float" => typeof(float),
        "bool" => typeof(bool),
        "string" => typeof(string),
        "LuaTable" => typeof(ScriptTable),
        _ => byBareName[word].FirstOrDefault() ?? client.GetType(word) ?? typeof(object).Assembly.GetType(word)
            ?? throw new NotSupportedException("Not support type: " + word),
    };
}
