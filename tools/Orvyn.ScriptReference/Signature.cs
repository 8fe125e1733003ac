/*
 * Turns a C# method symbol into what a script sees: named, typed parameters and a flat list of
 * results. Signature.Of does the conversion, and ParameterList joins the parameters for display.
 */
namespace Orvyn.ScriptReference;

/// <summary>A parameter or a result. A parameter that may be left out ends in "?"; a result may have no name.</summary>
internal sealed record Slot(string Name, string Type);

/// <summary>What a script passes to one overload, and what it gets back.</summary>
internal sealed record Signature(Slot[] Parameters, Slot[] Results)
{
    /// <summary>
    /// Words that Lua reserves but C# accepts as names; C# itself reserves Lua's others, such as
    /// "for".
    /// </summary>
    private static readonly string[] keywords =
        ["and", "end", "elseif", "function", "local", "nil", "not", "or", "repeat", "then", "until"];

    public string ParameterList => string.Join(", ", Parameters.Select(slot => $"{slot.Name}: {slot.Type}"));

    public static Signature Of(ISymbol method, LuaTypes types, int skipped = 0)
    {
        // Leaves out the first skipped inputs. An optional parameter carries its "?" on the name,
        // after any underscore, so "end" becomes "end_?".
        var parameters = method.Inputs().Skip(skipped).Select(parameter => parameter switch
        {
            { IsParams: true } => new Slot("...", types.Bare(parameter.RestElement())),
            { IsOptional: true } => new(Identifier(parameter.Name) + "?", types.Bare(parameter.Type)),
            _ => new(Identifier(parameter.Name), types.Name(parameter.Type)),
        });
        IEnumerable<Slot> results = method.ValueType() switch
        {
            { SpecialType: SpecialType.System_Void } => [],
            INamedTypeSymbol { IsTupleType: true } tuple =>
                tuple.TupleElements.Select(one => new Slot(one.Name, types.Name(one.Type))),
            var type => [new("", method.Name == ".ctor" ? types.Bare(type) : types.Name(type))],
        };
        // Results from parameters follow the return value: a bool method with one such parameter,
        // count, yields an unnamed slot, then "count".
        var outs = method.Parameters().Where(Symbols.IsResult)
            .Select(one => new Slot(Identifier(one.Name), types.Name(one.Type)));
        return new([.. parameters], [.. results, .. outs]);
    }

    public static string Identifier(string name) => keywords.Contains(name) ? name + "_" : name;
}
