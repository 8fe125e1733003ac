/*
 * Turns the list of exports into Lua text and supplies the objects that this text asks for. Calls
 * walks the members and overloads; Slots lists the inputs of one, Right gives a fitting expression
 * for each, and Wrong or WrongForAll the unfitting ones. Statement then writes the line with one
 * of them swapped in. The script in Attempt runs such a line with this object as "sweep", so Blank
 * and Destroyed are called back from Lua while the statement evaluates its arguments.
 */
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;
using Orvyn.Core;
using Orvyn.Scripting.Generator;
using Orvyn.ScriptReference;

namespace Orvyn.Tests.Scripting;

/// <summary>
/// Writes, for every exported member, Lua statements that are right in all but one argument. The bindings must refuse each
/// before the member itself runs, so the objects in them need no constructor.
/// </summary>
public sealed class WrongArguments(List<ExportedClass> exports)
{
    /// <summary>
    /// The chunk name "=call" makes Lua begin its messages with "call:1:", which the patterns rely
    /// on. The outcome is "accepted", "refused" or the text of another error. A statement that does
    /// not compile raises before pcall starts, so it cannot count as refused.
    /// </summary>
    public const string Attempt = """
        local thread = coroutine.create(print)
        return function(call, sweep)
            local ok, problem = pcall(assert(load("local sweep, thread, _ = ...; " .. call, "=call")), sweep, thread)
            if ok then return "accepted" end
            local refused = problem:find("^call:1: bad ") or problem:find("^call:1: No matched")
                or problem:find("^call:1: attempt to perform")
            return refused and "refused" or problem
        end
        """;

    /// <summary>
    /// Candidates to stand in for an abstract class or an interface, which reflection calls
    /// abstract too.
    /// </summary>
    private static readonly Type[] concrete = [.. new[] { typeof(Runtime), typeof(Lua), typeof(Orvyn.Widgets.WidgetRect) }
        .SelectMany(type => type.Assembly.GetTypes()).Where(type => type is { IsAbstract: false, IsGenericType: false })];

    private readonly LuaTypes types = new(exports);

    /// <summary>A value of the type or, for an abstract one, of a subclass; null when there is none.</summary>
    [Script]
    public object? Blank(string typeName)
    {
        if (Concrete(typeName) is not { } type) return null;
        var blank = RuntimeHelpers.GetUninitializedObject(type);
        // No constructor ran, so a finalizer would meet fields that were never set.
        GC.SuppressFinalize(blank);
        return blank;
    }

    [Script]
    public EngineObject? Destroyed(string typeName)
    {
        var blank = (EngineObject?)Blank(typeName);
        // Set by reflection on a blank object, so that it reads as destroyed without ever having
        // lived in a scene.
        if (blank != null) typeof(EngineObject).GetProperty(nameof(EngineObject.IsDestroyed))!.SetValue(blank, true);
        return blank;
    }

    /// <summary>
    /// A class without a name in Lua can still be reached through its instances, so its instance
    /// members stay in and its static ones drop out.
    /// </summary>
    public IEnumerable<string> Calls() =>
        from exported in exports.Where(Reference.IsOwn)
        from member in exported.Members
        where exported.Name != null || member.Kind is MemberKind.Method or MemberKind.Getter or MemberKind.Setter
        where member.Name is not ("__eq" or "__lt" or "__le" or "__unm" or "__tostring")
        from overload in member.Overloads
        from call in Calls(exported, member, overload)
        select call;

    private IEnumerable<string> Calls(ExportedClass exported, ExportedMember member, ISymbol overload)
    {
        var onInstance = member.Kind is MemberKind.Method or MemberKind.Getter or MemberKind.Setter;
        // Without a concrete class there is no receiver to call the member on.
        if (onInstance && Concrete(RuntimeName(exported.Target)) == null) yield break;
        var owner = onInstance ? Right(exported.Target) : exported.Name!;

        var slots = Slots(member, overload);
        string[] right = [.. slots.Select(slot => Right(slot.Type))];

        if (onInstance && IsEngineObject(exported.Target)) yield return Statement(member, Gone(exported.Target), right);
        if (member.Kind == MemberKind.Method)
        {
            // Written with a dot instead of a colon, so that self becomes a plain first argument
            // that can be wrong.
            foreach (var self in Wrong(exported.Target, takesNil: false))
                yield return $"({owner}).{member.Name}({string.Join(", ", right.Prepend(self))})";
        }

        // Reading by a key of another kind gives nil, as in a table.
        if (member.Kind == MemberKind.Getter) yield break;
        foreach (var (at, slot) in slots.Index())
        {
            // Swaps one place at a time: from a, b, c with the second at fault comes a, wrong, c.
            // A refusal can then be due to that place alone.
            foreach (var wrong in WrongForAll(member, at, slot))
                yield return Statement(member, owner, [.. right[..at], wrong, .. right[(at + 1)..]]);
        }
    }

    private static List<Slot> Slots(ExportedMember member, ISymbol overload)
    {
        // A params array counts as one slot of its element type, since a script passes the
        // elements themselves.
        var slots = overload.Inputs()
            .Select(one => new Slot(one.IsParams ? one.RestElement() : one.Type, one.IsOptional, one.IsParams)).ToList();
        // The assigned value goes last, after an indexer's key; Statement relies on that place.
        if (member.Kind is MemberKind.Setter or MemberKind.StaticSetter)
            slots.Add(new(overload.ValueType(), overload.Has("AllowNullAttribute"), Repeats: false));
        return slots;
    }

    /// <summary>What is wrong for one overload may be right for another; these values suit none in that place.</summary>
    private IEnumerable<string> WrongForAll(ExportedMember member, int at, Slot own)
    {
        // An operand that is a number or a vector would bring operators of its own.
        if (member is { Kind: MemberKind.Metamethod, Name: not "__call" }) return ["thread", "io.stdout", "true", "print", "nil"];
        // Takes the slot each overload has at this place, or its repeating one if its list is
        // shorter. An overload with neither has no say.
        var rivals = member.Overloads.Select(overload => Slots(member, overload))
            .Select(slots => slots.ElementAtOrDefault(at) ?? slots.Find(slot => slot.Repeats)).OfType<Slot>()
            .Select(slot => Wrong(slot.Type, slot.TakesNil).ToArray()).ToArray();
        // Beside a string overload, an integer slot loses 'x' and 0.5, which the string would
        // take. The destroyed object's text names its own type and would not match a rival's, so
        // it is looked up as nil.
        return Wrong(own.Type, own.TakesNil)
            .Where(value => rivals.All(refused => refused.Contains(value == Gone(own.Type) ? "nil" : value)));
    }

    private static string Statement(ExportedMember member, string owner, string[] arguments)
    {
        var list = string.Join(", ", arguments);
        // The bracketed name is valid even where a member is named like a Lua keyword.
        var place = member.Name == "[]" ? $"({owner})[{arguments[0]}]" : $"({owner})['{member.Name}']";
        // Lua does not accept a bare expression as a statement, so reads and operators assign to
        // "_", a local of Attempt. In an assignment the last argument is the value: an indexer
        // with 1 and 'x' gives (owner)[1] = 'x'.
        return member.Kind switch
        {
            MemberKind.Static => $"{place}({list})",
            MemberKind.Method => $"({owner}):{member.Name}({list})",
            MemberKind.Getter => $"_ = {place}",
            MemberKind.Metamethod when member.Name == "__call" => $"{owner}({list})",
            MemberKind.Metamethod => $"_ = {string.Join($" {Operators.SignOf(member.Name)} ", arguments)}",
            _ => $"{place} = {arguments[^1]}",
        };
    }

    /// <summary>
    /// The order of the cases counts: tables are sorted out before functions, and what no case
    /// names becomes a blank object of the type.
    /// </summary>
    private string Right(ITypeSymbol type) => types.Bare(type) switch
    {
        "boolean" => "true",
        "integer" or "number" or "any" => "1",
        "string" => "'x'",
        "Class" => "SceneObject",
        _ when (type.NullableValue() ?? type).TypeKind == TypeKind.Enum => "0",
        var name when IsTable(name) => "{}",
        var name when name is "function" or "Steps" || name.StartsWith("fun(") => "print",
        _ => $"sweep:Blank('{RuntimeName(type.NullableValue() ?? type)}')",
    };

    private IEnumerable<string> Wrong(ITypeSymbol type, bool takesNil)
    {
        var (kind, right) = (types.Bare(type), Right(type));
        // A coroutine and a file handle suit no kind listed here, so they go in without a
        // condition.
        List<string> wrong = ["thread", "io.stdout"];
        if (kind != "any") wrong.AddRange(["true", "'x'", "print", "sweep"]);
        // Lua turns numbers into strings where one is wanted, so 0.5 is not wrong for a string.
        if (kind is not ("any" or "number" or "string")) wrong.Add("0.5");
        // A plain table may hold anything, but one with typed elements must refuse the coroutine
        // inside.
        if (kind is not ("any" or "table")) wrong.Add("{ thread }");
        if (kind is not ("any" or "Vector4")) wrong.Add("Vector4.one");
        if (!takesNil) wrong.Add("nil");
        // A destroyed object counts as nil, so it is wrong just where nil is.
        if (!takesNil && IsEngineObject(type)) wrong.Add(Gone(type));
        // Drops the sample that fits, such as 'x' for a string or print for a function.
        return wrong.Where(value => value != right);
    }

    /// <summary>
    /// A function type that returns an array also ends in "[]", so its start has to be checked.
    /// </summary>
    private static bool IsTable(string kind) => kind.StartsWith("table") || kind.EndsWith("[]") && !kind.StartsWith("fun(");

    private static bool IsEngineObject(ITypeSymbol type) =>
        type.Bases().Prepend(type).Any(one => one.Name == nameof(EngineObject));

    private static string Gone(ITypeSymbol type) => $"sweep:Destroyed('{RuntimeName(type)}')";

    /// <summary>
    /// Builds the form that Type.GetType reads: the namespace, a plus sign between outer and nested
    /// class, then a comma and the assembly.
    /// </summary>
    private static string RuntimeName(ITypeSymbol type)
    {
        return $"{Nested(type)}, {type.ContainingAssembly?.Name}";

        static string Nested(ITypeSymbol type) =>
            type.ContainingType is { } outer ? $"{Nested(outer)}+{type.Name}"
            : type.ContainingNamespace is { IsGlobalNamespace: false } scope ? $"{scope}.{type.Name}"
            : type.Name;
    }

    /// <summary>
    /// Gives the type itself if it is concrete, the first fitting candidate if it is abstract, and
    /// null if the name is unknown or nothing fits.
    /// </summary>
    private static Type? Concrete(string typeName) =>
        Type.GetType(typeName) is { IsAbstract: true } family
            ? concrete.FirstOrDefault(family.IsAssignableFrom)
            : Type.GetType(typeName);

    private sealed record Slot(ITypeSymbol Type, bool IsOptional, bool Repeats)
    {
        /// <summary>
        /// A repeating slot of type object takes nil as one more element.
        /// </summary>
        public bool TakesNil => IsOptional || Type.TakesNil() || (Repeats && Type.SpecialType == SpecialType.System_Object);
    }
}
