namespace Orvyn.Scripting;

/// <summary>
/// Reads its arguments from the stack, pushes its results and returns their number. An exception fails the call.
/// </summary>
public delegate int HostFunction(ScriptStack stack);

/// <summary>
/// How scripts reach a member. Except for <see cref="Static"/>, the first argument is the instance or the class.
/// </summary>
public enum MemberKind { Static, Method, Getter, Setter, StaticGetter, StaticSetter, Metamethod }

/// <summary>One exported member. An indexer is named "[]" and a constructor "__call".</summary>
public sealed class MemberBinding(MemberKind kind, string name, HostFunction body)
{
    public MemberKind Kind => kind;

    public string Name => name;

    internal HostFunction Body => body;

    /// <summary>The text of the Lua error for a call that failed.</summary>
    internal string Describe(string owner, Exception failure)
    {
        var member = Name switch
        {
            "__call" => owner,
            "[]" => owner + Name,
            _ => $"{owner}{(Kind == MemberKind.Method ? ':' : '.')}{Name}",
        };
        var function = Name == "__call" ? owner : Name;
        // A message may be of any size, such as one that names an object by a script's long string.
        var message = Log.Start(failure.Message, Log.MostCharacters);
        return failure switch
        {
            BadArgumentException bad => $"bad {Position(bad.Index)} '{member}' ({message})",
            NoOverloadException => $"No matched override function {function} to call with ({message})",
            _ => $"{failure.GetType()} in '{member}': {message}",
        };
    }

    private string Position(int index) => (Kind, index) switch
    {
        (MemberKind.Static, _) => $"argument #{index} to",
        (MemberKind.Metamethod, _) when Name != "__call" => $"operand #{index} of",
        (_, 1) => "self for",
        (MemberKind.Getter or MemberKind.Setter, 2) when Name == "[]" => "key for",
        (MemberKind.Setter or MemberKind.StaticSetter, _) => "value for",
        _ => $"argument #{index - 1} to",
    };
}

/// <summary>The members that a type adds to those of its base, as the generator writes them.</summary>
/// <param name="Name">The dotted name of its global; null for extension methods, which only add to the type.</param>
public sealed record ClassBinding(Type Type, string? Name, Func<MemberBinding[]> Members);

/// <summary>
/// Has the generator give this partial class a <c>Classes</c> array, for the exported types of the named assemblies.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ScriptBindingsAttribute(params string[] assemblies) : Attribute
{
    public string[] Assemblies => assemblies;
}

/// <summary>
/// Lends this struct's members to a struct that cannot be marked itself, which must be its only field.
/// A static method with the name of a metamethod is that metamethod, and <c>__call</c> is the constructor.
/// </summary>
[AttributeUsage(AttributeTargets.Struct)]
public sealed class ScriptFaceAttribute(Type type) : Attribute
{
    public Type Type => type;
}
