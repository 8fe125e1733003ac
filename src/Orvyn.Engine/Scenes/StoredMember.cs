using System.Collections.Concurrent;
using System.Reflection;

namespace Orvyn.Engine.Scenes;

/// <summary>
/// On a property or a non-public field: it is read from content and copied with its object, as public fields are.
/// On a plain class or struct: members of that type are stored, field by field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class StoredAttribute : Attribute;

/// <summary>Marks a public field as run-time state, which content cannot set and copies do not inherit.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;

/// <summary>For types that keep something derived from their stored members.</summary>
public interface IStorageCallbacks
{
    /// <summary>Before the stored members are written out or copied.</summary>
    void OnBeforeSerialize();

    /// <summary>After the stored members were read or copied in, and before any other hook.</summary>
    void OnAfterDeserialize();
}

/// <summary>A field or property that belongs to an object's authored state.</summary>
public sealed record StoredMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredMember[]> byType = new();

    /// <summary>Those of base classes first; within a class the fields, then the properties.</summary>
    public static StoredMember[] Of(Type type) => byType.GetOrAdd(type, Collect);

    /// <summary>The element type of an array or a list, else null.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    private static bool IsStorable(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string)
        || type.Namespace == typeof(Vector3).Namespace
        || type.IsAssignableTo(typeof(EngineObject))
        || type.IsDefined(typeof(StoredAttribute))
        || (ElementOf(type) is { } element && IsStorable(element));

    private static StoredMember[] Collect(Type type)
    {
        var fields = type.GetFields(Declared)
            .Where(field => field.IsDefined(typeof(StoredAttribute))
                || (field.IsPublic && !field.IsInitOnly && !field.IsDefined(typeof(NotStoredAttribute))
                    && IsStorable(field.FieldType)))
            .Select(field => new StoredMember(field.Name, field.FieldType, field.GetValue, field.SetValue));
        var properties = type.GetProperties(Declared)
            .Where(property => property.IsDefined(typeof(StoredAttribute), inherit: false))
            .Select(property => new StoredMember(property.Name, property.PropertyType, property.GetValue,
                (owner, value) => property.SetValue(owner, value, BindingFlags.DoNotWrapExceptions, null, null, null)));
        return [.. type.BaseType is { } inherited ? Of(inherited) : [], .. fields, .. properties];
    }
}
