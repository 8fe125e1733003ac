// Marks for an editor's inspector. The running client reads none of them.
namespace PropertyEnabledInspector;

public enum InspectorPermissions { Selective, AllNonPrivate }

/// <summary>The inspector shows this class's properties as well as its fields.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class EnablePropertyInspectionAttribute : Attribute;

/// <summary>The inspector shows this property.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class InspectAttribute : Attribute
{
    public string? ExplicitBackingFieldName { get; init; }
}

/// <summary>The inspector leaves this member out.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class IgnoreAttribute : Attribute;
