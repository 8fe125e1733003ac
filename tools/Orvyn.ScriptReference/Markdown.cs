/*
 * Renders pages of exported classes, already grouped by area and sorted by the caller, as Markdown
 * text. Index links to each area's page and to the class headings that Page writes, so the
 * headings and the links must change together. Both only return strings; the two Entry overloads
 * build the bullet lines of a class.
 */
using System.Text;
using static System.FormattableString;

namespace Orvyn.ScriptReference;

/// <summary>The reference for reading.</summary>
internal static class Markdown
{
    public static string Index(IEnumerable<IGrouping<string, ClassPage>> areas)
    {
        var text = new StringBuilder($"# Script reference\n\n{Reference.Notice}\n");
        foreach (var area in areas)
        {
            // The fragment repeats how Markdown viewers derive an anchor from a heading: lower
            // case, without dots. A class Foo.Bar links to "#foobar".
            var links = area.Select(page => $"[{page.Name}]({area.Key}.md#{page.Name.Replace(".", "").ToLowerInvariant()})");
            text.Append($"\n## [{area.Key}]({area.Key}.md)\n\n{string.Join(",\n", links)}\n");
        }

        return text.ToString();
    }

    public static string Page(IGrouping<string, ClassPage> area)
    {
        var text = new StringBuilder($"# {area.Key}\n\n{Reference.Notice}\n");
        foreach (var page in area)
        {
            text.Append($"\n## {page.Name}\n");
            // An empty string stands for a sentence that does not apply. Sentences drops it, and
            // the check below avoids an empty paragraph when none apply.
            string[] about = [page.Summary,
                page.Base == null ? "" : $"Has the members of `{page.Base}`.", page.IsGlobal ? "" : "Not a global."];
            if (about.Any(sentence => sentence != "")) text.Append($"\n{Sentences(about)}\n");
            if (page.Values != null)
                text.Append($"\n{string.Join(", ", page.Values.Select(one => Invariant($"`{one.Name}` = {one.ConstantValue}")))}\n");

            string[] entries =
                [.. page.Fields.Select(field => Entry(page, field)), .. page.Functions.Select(function => Entry(page, function))];
            if (entries.Length > 0) text.Append('\n').AppendJoin('\n', entries).Append('\n');
        }

        return text.ToString();
    }

    private static string Sentences(params string[] parts) => string.Join(' ', parts.Where(part => part != ""));

    /// <summary>
    /// A static field Max of Foo reads "Foo.Max", an instance one ".Max", and a name that starts
    /// with a bracket gets no dot.
    /// </summary>
    private static string Entry(ClassPage page, Field field) => Sentences(
        $"- `{(field.IsStatic ? page.Name : "")}{(field.Name.StartsWith('[') ? "" : ".")}{field.Name}: {field.Type}`",
        field.Access == "" ? "" : $"({field.Access})",
        field.Summary);

    private static string Entry(ClassPage page, Function function)
    {
        var (name, signature) = (function.Name, function.Signature);
        // The order of the arms matters: "__call" comes before the operators, or a call with one
        // parameter would be written as a unary sign. Otherwise one operand gives the sign and its
        // type, and operands A and B give "A sign B".
        var call = (function.Kind, signature.Parameters) switch
        {
            (MemberKind.Method, _) => $":{name}({signature.ParameterList})",
            (MemberKind.Static, _) => $"{page.Name}.{name}({signature.ParameterList})",
            _ when name == "__call" => $"{page.Name}({signature.ParameterList})",
            (_, [var only]) => Operators.SignOf(name) + only.Type,
            _ => string.Join($" {Operators.SignOf(name)} ", signature.Parameters.Select(operand => operand.Type)),
        };
        var results = signature.Results.Select(result => result.Name == "" ? result.Type : $"{result.Name}: {result.Type}");
        // A "__call" entry shows no result even when its signature has one.
        var gives = name == "__call" || signature.Results is [] ? "" : $" → `{string.Join(", ", results)}`";
        return Sentences($"- `{call}`{gives}", function.Summary);
    }
}
