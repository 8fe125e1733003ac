using Microsoft.CodeAnalysis;

namespace Orvyn.Scripting.Generator;

/// <summary>How scripts reach a member; the names are those of the binding layer's own enumeration.</summary>
public enum MemberKind { Static, Method, Getter, Setter, StaticGetter, StaticSetter, Metamethod }

/// <summary>One name of a class, with the symbols behind it in the order in which a call tries them.</summary>
public sealed record ExportedMember(MemberKind Kind, string Name, IReadOnlyList<ISymbol> Overloads);

/// <summary>What one type gives the scripts.</summary>
/// <param name="Source">The type that declares the members.</param>
/// <param name="Target">The type whose values get them: another one for a face and for extension methods.</param>
/// <param name="Name">The dotted name of its global, if it has one.</param>
public sealed record ExportedClass(
    INamedTypeSymbol Source, ITypeSymbol Target, string? Name, IReadOnlyList<ExportedMember> Members);

/// <summary>Something that was marked for the scripts and cannot be given to them.</summary>
public sealed record Problem(ISymbol Symbol, string Reason);
