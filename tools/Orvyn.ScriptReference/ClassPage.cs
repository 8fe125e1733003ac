/*
 * Gathers what the reference says of one class from its exported members and their Roslyn symbols.
 * The constructor does all the work: it takes the identity of the class from the first part, then
 * splits the members of all parts into fields and functions. FieldOf and FunctionOf turn symbols
 * into plain records, with LuaTypes supplying the type names and SummaryOf the text. Nothing
 * changes after construction, and Annotations renders the result.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Orvyn.ScriptReference;

/// <summary>A field, property, indexer or event. Its access is empty when it can be both read and written.</summary>
internal sealed record Field(string Name, string Type, bool IsStatic, string Access, string Summary);

/// <summary>One overload of a method, a constructor or an operator.</summary>
internal sealed record Function(MemberKind Kind, string Name, Signature Signature, string Summary);

/// <summary>All that the reference says of one class.</summary>
internal sealed partial class ClassPage
{
    /// <param name="parts">What the type itself exports, then the extension methods for it.</param>
    public ClassPage(ExportedClass[] parts, LuaTypes types)
    {
        // Expects at least one part, with the type itself first: name, area, base and summary come
        // from that part alone.
        var (source, target) = (parts[0].Source, parts[0].Target);
        Name = ExportReader.GlobalName(source);
        IsGlobal = parts[0].Name != null;
        // Taken from the source path, so the type must have a source location. With src as the top
        // folder, src/Orvyn.Engine/Audio/Clip.cs gives Engine.Audio, while
        // src/Orvyn.Engine/Clip.cs has no subfolder and gives Engine.
        Area = AreaOf(source);
        // The search starts at the base type, so a class never names itself, and bases that are
        // not exported are passed over.
        Base = types.NearestExported(target.BaseType);
        Summary = SummaryOf(source);
        if (target.TypeKind == TypeKind.Enum) Values = [.. target.GetMembers().OfType<IFieldSymbol>().Where(one => one.IsConst)];

        // The first overload decides for the whole member, so each member needs at least one. A
        // lookup yields an empty sequence for a missing key, which covers a class with no fields
        // or no functions.
        var members = parts.SelectMany(part => part.Members).ToLookup(member => member.Overloads[0] is IMethodSymbol);
        // A getter and a setter of one property share its symbol. Grouping by symbol merges them
        // into one field, and FieldOf then sees both kinds and leaves the access empty.
        Fields = [.. members[false].SelectMany(member => member.Overloads, (member, symbol) => (member.Kind, symbol))
            .GroupBy(role => role.symbol, role => role.Kind, SymbolEqualityComparer.Default)
            .Select(roles => FieldOf(roles.Key!, [.. roles], types))];
        Functions = [.. members[true].Where(member => member.Name != "__tostring")
            .SelectMany(member => member.Overloads, (member, symbol) => FunctionOf(member, symbol, types))];
    }

    public string Name { get; }
    public bool IsGlobal { get; }
    public string Area { get; }
    public string? Base { get; }
    public string Summary { get; }
    public Field[] Fields { get; }
    public Function[] Functions { get; }

    /// <summary>Null unless it is an enumeration.</summary>
    public IFieldSymbol[]? Values { get; }

    private static Function FunctionOf(ExportedMember member, ISymbol symbol, LuaTypes types)
    {
        // A static symbol exported as a method is an extension method. Its first parameter is the
        // receiver, which the colon call supplies, so the signature starts at the second.
        var isExtension = member.Kind == MemberKind.Method && symbol.IsStatic;
        return new(member.Kind, member.Name, Signature.Of(symbol, types, skipped: isExtension ? 1 : 0), SummaryOf(symbol));
    }

    /// <summary>
    /// A symbol with exactly one parameter is an indexer and is named by its key, such as [string].
    /// An event takes its handler's bare type, because a question mark has no place inside
    /// Event&lt;...&gt;, and it is not marked read-only.
    /// </summary>
    private static Field FieldOf(ISymbol symbol, MemberKind[] kinds, LuaTypes types) => new(
        symbol.Parameters() is [var key] ? $"[{types.Bare(key.Type)}]" : symbol.Name,
        symbol is IEventSymbol ? $"Event<{types.Bare(symbol.ValueType())}>" : types.Name(symbol.ValueType()),
        symbol.IsStatic,
        kinds switch
        {
            [MemberKind.Getter or MemberKind.StaticGetter] when symbol is not IEventSymbol => "read-only",
            [MemberKind.Setter or MemberKind.StaticSetter] => "write-only",
            _ => "",
        },
        SummaryOf(symbol));

    /// <summary>The top folder of the engine or the client that the type lies in.</summary>
    private static string AreaOf(ISymbol type) => type.Locations[0].SourceTree!.FilePath.Split('/', '\\') switch
    {
        [_, "Orvyn.Client", var folder, _, ..] => folder,
        [_, "Orvyn.Engine", var folder, _, ..] => $"Engine.{folder}",
        [_, "Orvyn.Scripting", ..] => "Engine.Maths",
        var path => path[1]["Orvyn.".Length..],
    };

    private static string SummaryOf(ISymbol symbol)
    {
        var xml = symbol.GetDocumentationCommentXml();
        // Roslyn returns a lone XML comment in place of malformed documentation. XElement.Parse
        // would throw on that, so it counts as no summary, just like empty text.
        var summary = string.IsNullOrEmpty(xml) || xml.StartsWith("<!--") ? null : XElement.Parse(xml).Element("summary");
        return Spaces().Replace(string.Concat(summary?.Nodes().Select(Text) ?? []), " ").Trim();
    }

    /// <summary>
    /// An empty element shows the last part of its first attribute: M:A.B.Run(System.Int32) becomes
    /// Run in backquotes, and the arity after a backquote is cut too. Other elements show their
    /// inner text.
    /// </summary>
    private static string Text(XNode node) => node switch
    {
        XText text => text.Value,
        XElement { IsEmpty: true, FirstAttribute.Value: var name } => $"`{name.Split('(', '`')[0].Split('.', ':')[^1]}`",
        XElement element => $"`{element.Value}`",
        _ => "",
    };

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
