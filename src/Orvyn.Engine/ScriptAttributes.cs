namespace Orvyn.Engine;

/// <summary>Makes a type a global of the scripts. They reach the members marked <see cref="ScriptAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum, Inherited = false)]
public sealed class ScriptClassAttribute : Attribute
{
    /// <summary>
    /// Exports every public member that the type declares, except generic methods and those marked
    /// <see cref="ScriptHiddenAttribute"/>.
    /// </summary>
    public bool AllMembers { get; init; }
}

/// <summary>Exports one public member of a <see cref="ScriptClassAttribute"/> type.</summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field
    | AttributeTargets.Event, Inherited = false)]
public sealed class ScriptAttribute : Attribute
{
    /// <summary>Narrows what scripts may do with a field or property.</summary>
    public ScriptAccess Access { get; init; }
}

public enum ScriptAccess { ReadWrite, Read, Write }

/// <summary>Keeps one member from the scripts although its type exports all of them.</summary>
[AttributeUsage(AttributeTargets.Constructor | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field
    | AttributeTargets.Event, Inherited = false)]
public sealed class ScriptHiddenAttribute : Attribute;
