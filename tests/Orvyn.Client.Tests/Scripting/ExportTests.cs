/*
 * Checks the exports to Lua from four sides: the written reference, the types in signatures, the
 * refusal of wrong arguments and the errors of the binding generator. The first three work from
 * one list of exports read from the source tree; the last compiles small samples in memory. Where
 * a check covers many members, it gathers the failures first and reports them together.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Orvyn.Scripting;
using Orvyn.Scripting.Generator;
using Orvyn.ScriptReference;

namespace Orvyn.Tests.Scripting;

public sealed class ExportTests
{
    /// <summary>
    /// Static, so that the source tree is read once for all the tests, which xUnit runs on separate
    /// instances.
    /// </summary>
    private static readonly List<ExportedClass> exports = SourceTree.ReadExports(Repository.Root);

    [Fact]
    public void The_reference_is_up_to_date()
    {
        var files = Reference.Write(exports);
        // The union finds stale files both ways. A file that should exist but does not fails the
        // first condition; one on disk that is no longer written has null as its expected text,
        // which differs from whatever it holds.
        var stale = files.Keys.Union(Reference.FilesIn(Repository.Root)).Where(path =>
            !File.Exists(Repository.PathOf(path))
                || File.ReadAllText(Repository.PathOf(path)) != files.GetValueOrDefault(path)).ToArray();

        Assert.True(stale is [], $"Run `{Reference.Command}`. These are stale: {string.Join(", ", stale)}");
    }

    [Fact]
    public void The_annotations_are_valid_Lua()
    {
        using var client = new TestClient();
        // In Lua, load compiles the text without running it and gives nil and a message on a
        // syntax error, which assert raises.
        var check = client.Run<ScriptFunction>("return function(text, name) assert(load(text, name)) end");

        foreach (var (path, text) in Reference.Write(exports).Where(file => file.Key.EndsWith(".lua")))
            check.Call(text, "@" + path);
    }

    [Fact]
    public void Every_exported_member_refuses_wrong_types_nil_and_destroyed_objects()
    {
        using var client = new TestClient(TestBindings.Classes);
        var sweep = new WrongArguments(exports);
        var attempt = client.Run<ScriptFunction>(WrongArguments.Attempt);

        var outcomes = sweep.Calls().Select(call => (call, Outcome: attempt.Call(call, sweep) as string)).ToArray();

        // A sweep that wrote few statements or none would otherwise pass with nothing missed.
        Assert.InRange(outcomes.Length, 5000, int.MaxValue);
        var missed = outcomes.Where(one => one.Outcome != "refused").Select(one => $"{one.call}: {one.Outcome}").ToArray();
        Assert.True(missed is [], string.Join('\n', missed.Take(40)));
    }

    [Fact]
    public void Scripts_can_get_what_members_take_and_read_what_they_give()
    {
        var problems = new ReachableTypes(exports).Problems().ToArray();

        Assert.True(problems is [], string.Join('\n', problems));
    }

    [Theory]
    [InlineData("[Script] public void Take<T>(T value) { }", "it is generic")]
    [InlineData("[Script] public unsafe void Take(int* value) { }", "values of int* cannot cross")]
    [InlineData("[Script] internal int count;", "it is not public")]
    [InlineData("[Script] public int this[int x, int y] => 0;", "Lua indexes by one key")]
    [InlineData("public delegate void Fill(out int value); [Script] public Fill fill;", "values of Thing.Fill cannot cross")]
    public void A_member_that_cannot_be_bound_is_a_compile_error(string member, string reason)
    {
        // The member stands on the second line of this text. Roslyn counts lines from zero, hence
        // the 1 expected below for the place of the error.
        var source = $$"""
            using Orvyn.Engine;
            [ScriptClass] public class Thing { {{member}} }
            namespace Sample { [Orvyn.Scripting.ScriptBindings("Sample")] partial class Bindings; }
            """;
        MetadataReference[] ours = [.. new[] { typeof(Runtime), typeof(ScriptState) }
            .Select(type => MetadataReference.CreateFromFile(type.Assembly.Location))];
        var cancellation = TestContext.Current.CancellationToken;
        var compilation = CSharpCompilation.Create(
            "Sample", [CSharpSyntaxTree.ParseText(source, cancellationToken: cancellation)], [.. SourceTree.Framework, .. ours]);

        var problems = CSharpGeneratorDriver.Create(new BindingGenerator()).RunGenerators(compilation, cancellation)
            .GetRunResult();

        // Exactly one diagnostic is allowed, so a refused member must not bring follow-up errors
        // from the generator.
        var problem = Assert.Single(problems.Diagnostics);
        Assert.Contains(reason, problem.GetMessage());
        Assert.Equal(1, problem.Location.GetLineSpan().StartLinePosition.Line);
    }
}
