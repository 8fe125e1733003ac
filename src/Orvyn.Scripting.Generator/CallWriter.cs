/*
 * Turns one overload of an exported member into C# source text that reads arguments from the
 * script stack, makes the call and pushes the results. Condition gives the test for whether the
 * overload fits, and Statements the code that runs it. Statements gets the call from Expression,
 * whose Arguments fills the locals and results that go before and after it. Condition and
 * Arguments both count stack indexes from First, so their numbering must change together.
 */
using System.Globalization;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Orvyn.Scripting.Generator;

/// <summary>
/// Writes one overload of a host function, whose stack is <c>s</c>: when it fits, and the statements that call it.
/// </summary>
internal sealed class CallWriter(ExportedMember member, ISymbol symbol)
{
    /// <summary>
    /// Appended to and never cleared, so one writer serves a single call of Statements.
    /// </summary>
    private readonly List<string> locals = [], results = [];

    private bool IsWrite => member.Kind is MemberKind.Setter or MemberKind.StaticSetter;

    /// <summary>The stack index of the first parameter: after the instance or the class, unless that is the parameter.</summary>
    private int First => member.Name != "__call" && symbol is IMethodSymbol { IsStatic: true } ? 1 : 2;

    /// <summary>
    /// The count has only an upper limit, which lets trailing optional arguments be left out. A
    /// static method (int a, string b = "x") gives s.Count &lt; 3 &amp;&amp; s.Is&lt;int&gt;(1)
    /// &amp;&amp; s.IsOrNil&lt;string&gt;(2).
    /// </summary>
    public string Condition()
    {
        var inputs = symbol.Inputs().ToArray();
        var tests = inputs.TakeWhile(parameter => !parameter.IsParams).Select((input, i) =>
            $"s.{(input.IsOptional || input.Type.TakesNil() ? "IsOrNil" : "Is")}<{Carrier(input.Type)}>({First + i})");
        // Lua gives a unary operator its operand twice, and an indexer's value follows its key.
        var counted = !inputs.Any(parameter => parameter.IsParams) && member.Name is not ("__unm" or "[]");
        return string.Join(" && ", tests.Prepend(counted ? $"s.Count < {First + inputs.Length}" : "true"));
    }

    public string Statements()
    {
        // Must come first, since building the expression fills the locals and results read below.
        var call = Expression();
        var type = symbol.ValueType();
        var takesNil = type.TakesNil() || symbol.Has("AllowNullAttribute");
        // The assigned value lies after the keys: at index 2 for a property, at 3 for an indexer
        // with one key.
        if (IsWrite) call += " = " + Read(type, First + symbol.Parameters().Count, takesNil);
        var givesValue = !IsWrite && type.SpecialType != SpecialType.System_Void;
        if (givesValue && results.Count == 0 && !type.IsTupleType) return $"return s.Return({Crossing(call, type)});";

        // The call's own result goes before the ref and out values, and a tuple is spread into its
        // items. For bool TryGet(int key, out int value) the code pushes r, then p1, and returns
        // 2.
        if (type is INamedTypeSymbol { IsTupleType: true } tuple && givesValue)
            results.InsertRange(0, tuple.TupleElements.Select((_, i) => $"r.Item{i + 1}"));
        else if (givesValue) results.Insert(0, Crossing("r", type));
        var pushes = string.Concat(results.Select(result => $" s.Push({result});"));
        return $"{string.Concat(locals)}{(givesValue ? "var r = " : "")}{call};{pushes} return {results.Count};";
    }

    private string Expression()
    {
        var arguments = Arguments();
        var list = string.Join(", ", arguments);
        // C# cannot call an operator method by its name, so the call is written with the sign.
        if (Operators.Find(symbol) is { } known)
            return arguments.Count == 1 ? known.Sign + list : string.Join($" {known.Sign} ", arguments);
        return symbol switch
        {
            IMethodSymbol { MethodKind: MethodKind.Constructor } => $"new {symbol.ContainingType.Code()}({list})",
            IMethodSymbol => $"{Receiver()}.@{symbol.Name}({list})",
            IPropertySymbol { IsIndexer: true } => $"{Receiver()}[{list}]",
            IEventSymbol @event =>
                $"ScriptEvent.Of<{Receiver(typeOnly: true)}, {@event.Type.Code()}>({(symbol.IsStatic ? "null" : Receiver())}, "
                + $"static (o, h) => {EventOwner}.@{symbol.Name} += h, static (o, h) => {EventOwner}.@{symbol.Name} -= h)",
            _ => $"{Receiver()}.@{symbol.Name}",
        };
    }

    /// <summary>
    /// The lambdas are static and cannot capture the stack, so they reach the instance through
    /// their parameter o.
    /// </summary>
    private string EventOwner => symbol.IsStatic ? Receiver() : "o";

    private string Receiver(bool typeOnly = false)
    {
        var owner = symbol.ContainingType;
        if (typeOnly) return symbol.IsStatic ? "object" : owner.Code();
        if (symbol.IsStatic) return owner.Code();
        // The face is laid over the target's storage by reference, so the layouts of the two
        // structs must match.
        if (owner.FaceOf() is { } target) return $"Unsafe.As<{target.Code()}, {owner.Code()}>(ref s.Self<{target.Code()}>())";
        return owner.IsValueType ? $"s.Self<{owner.Code()}>()" : $"s.Get<{owner.Code()}>(1)";
    }

    private List<string> Arguments()
    {
        var arguments = new List<string>();
        // Out parameters use up no index: an instance method (int a, out int b, int c) reads a at
        // 2 and c at 3.
        var index = First;
        foreach (var parameter in symbol.Parameters())
        {
            var local = $"p{parameter.Ordinal}";
            if (parameter.RefKind == RefKind.Ref) locals.Add($"var {local} = {Read(parameter, index++)}; ");
            if (parameter.IsResult()) results.Add(Crossing(local, parameter.Type));
            arguments.Add(parameter.RefKind switch
            {
                RefKind.Out => $"out {parameter.Type.Code()} {local}",
                RefKind.Ref => $"ref {local}",
                _ => Read(parameter, index++),
            });
        }

        return arguments;
    }

    private static string Read(IParameterSymbol parameter, int index)
    {
        if (parameter.IsParams) return $"s.Rest<{parameter.RestElement().Code()}>({index})";
        var read = Read(parameter.Type, index, parameter.Type.TakesNil());
        return parameter.IsOptional ? $"s.IsNil({index}) ? {DefaultOf(parameter)} : {read}" : read;
    }

    private static string Read(ITypeSymbol type, int index, bool takesNil) =>
        (type.SpanElement() != null ? $"({type.Code()})" : "")
            + $"s.{(takesNil ? "GetOrNull" : "Get")}<{Carrier(type)}>({index})";

    /// <summary>The type in which a value crosses.</summary>
    private static string Carrier(ITypeSymbol type) => type.SpanElement() switch
    {
        null => type.Code(),
        { SpecialType: SpecialType.System_Char } when type.Name == "ReadOnlySpan" => "string",
        var element => element.Code() + "[]",
    };

    private static string Crossing(string value, ITypeSymbol type) =>
        type.SpanElement() == null ? value : value + (Carrier(type) == "string" ? ".ToString()" : ".ToArray()");

    /// <summary>
    /// An enum's default arrives as a plain number, and the cast gives it its type back. The inner
    /// parentheses keep (T)(-1) from being read as a subtraction.
    /// </summary>
    private static string DefaultOf(IParameterSymbol parameter)
    {
        var literal = (parameter.HasExplicitDefaultValue ? parameter.ExplicitDefaultValue : null) switch
        {
            null => "default",
            float number => Literal(number),
            double number => Literal(number),
            var other => SymbolDisplay.FormatPrimitive(other, quoteStrings: true, useHexadecimalNumbers: false),
        };
        return $"({parameter.Type.Code()})({literal})";
    }

    /// <summary>
    /// A float widens to double without loss, so 0.1f is written as 0.10000000149011612d and the
    /// cast in DefaultOf restores it. Infinity has no literal and becomes 1 / 0d or -1 / 0d.
    /// </summary>
    private static string Literal(double number) =>
        double.IsNaN(number) ? "double.NaN"
        : double.IsInfinity(number) ? $"{Math.Sign(number)} / 0d"
        : number.ToString("G17", CultureInfo.InvariantCulture) + "d";
}
