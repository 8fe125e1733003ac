/*
 * Renders class pages as Lua source that holds only annotations, empty tables and empty functions.
 * Host gives the shared aliases and the tables that dotted global names hang from, while Page
 * gives the classes of one area. Both start from the same header. The private methods extend
 * StringBuilder and append to the one text that Page passes along, so the order of calls is the
 * order of the output.
 */
using System.Text;
using static System.FormattableString;

namespace Orvyn.ScriptReference;

/// <summary>The reference for editors, as definitions for the Lua language server.</summary>
internal static class Annotations
{
    private const string Header = $"---@meta\n-- {Reference.Notice}\n";

    /// <summary>What the other files take for granted.</summary>
    public static string Host(IEnumerable<ClassPage> pages)
    {
        // A global named A.B.C needs the tables A and A.B to exist first. Those that are global
        // pages themselves are left out, as Class defines them. Ordinal order puts A before A.B,
        // so a parent is assigned before its child.
        var scopes = pages.Where(page => page.IsGlobal).SelectMany(page => ScopesOf(page.Name)).Distinct()
            .Except(pages.Where(page => page.IsGlobal).Select(page => page.Name)).Order(StringComparer.Ordinal);
        return Header + """

            ---A class global, such as `Camera`.
            ---@alias Class table

            ---What a routine runs: a function, which waits by `coroutine.yield`, or steps that the host gave.
            ---@alias Steps function|userdata

            ---@class Event<T>: { Add: fun(self: Event<T>, handler: T), Remove: fun(self: Event<T>, handler: T) }

            """ + string.Concat(scopes.Select(scope => $"\n{scope} = {{}}\n"));
    }

    public static string Page(IEnumerable<ClassPage> area)
    {
        var text = new StringBuilder(Header);
        foreach (var page in area)
        {
            text.Append('\n').Comment(page.Summary);
            // An enumeration shows its values alone; any Fields or Functions on its page are not
            // written.
            if (page.Values != null) text.Enumeration(page);
            else text.Class(page);
        }

        return text.ToString();
    }

    /// <summary>
    /// Cuts the name at each dot: A.B.C gives A and A.B, and a name without dots gives nothing.
    /// </summary>
    private static IEnumerable<string> ScopesOf(string name) =>
        name.Index().Where(letter => letter.Item == '.').Select(dot => name[..dot.Index]);

    /// <summary>
    /// The line must hold no line break, or the rest of it would land outside the comment.
    /// Summaries meet this because ClassPage collapses their white space.
    /// </summary>
    private static StringBuilder Comment(this StringBuilder text, string line) => line == "" ? text : text.Append($"---{line}\n");

    /// <summary>
    /// Needs a page whose Values are not null, which Page checks. Invariant formatting keeps the
    /// sign of a negative value independent of the machine's culture.
    /// </summary>
    private static void Enumeration(this StringBuilder text, ClassPage page) => text
        .Comment($"@enum {page.Name}")
        .Append($"{page.Name} = {{\n")
        .AppendJoin("", page.Values!.Select(one => Invariant($"    {one.Name} = {one.ConstantValue},\n")))
        .Append("}\n");

    private static void Class(this StringBuilder text, ClassPage page)
    {
        text.Comment($"@class {page.Name}{(page.Base == null ? "" : $": {page.Base}")}");
        foreach (var field in page.Fields)
        {
            var access = field.Access == "" ? "" : $"# {field.Access}. ";
            text.Comment($"@field {field.Name} {field.Type} {access}{field.Summary}".TrimEnd());
        }

        foreach (var (_, name, signature, _) in page.Functions.Where(function => function.Kind == MemberKind.Metamethod))
        {
            // Only a binary operator has a second parameter to name: __add with a number on the
            // right gives add(number), while a unary one gets no brackets.
            var operand = signature.Parameters is [_, var right] ? $"({right.Type})" : "";
            if (name == "__call") text.Comment($"@overload fun({signature.ParameterList}): {page.Name}");
            // The language server knows neither comparisons nor operators by their right operand.
            else if (name is not ("__eq" or "__lt" or "__le") && signature.Parameters[0].Type == page.Name)
                text.Comment($"@operator {name[2..]}{operand}: {signature.Results[0].Type}");
        }

        var table = page.IsGlobal ? page.Name : page.Name.Replace('.', '_');
        text.Append($"{(page.IsGlobal ? "" : "local ")}{table} = {{}}\n");
        foreach (var function in page.Functions.Where(function => function.Kind != MemberKind.Metamethod))
            text.Function(table, function);
    }

    private static void Function(this StringBuilder text, string table, Function function)
    {
        var (parameters, results) = function.Signature;
        text.Append('\n').Comment(function.Summary);
        foreach (var parameter in parameters) text.Comment($"@param {parameter.Name} {parameter.Type}");
        foreach (var result in results) text.Comment($"@return {result.Type} {result.Name}".TrimEnd());
        var names = string.Join(", ", parameters.Select(parameter => parameter.Name.TrimEnd('?')));
        // The colon declares self implicitly, so the signature of a method must not list the
        // receiver; ClassPage.FunctionOf skips it for extension methods.
        text.Append($"function {table}{(function.Kind == MemberKind.Method ? ':' : '.')}{function.Name}({names}) end\n");
    }
}
