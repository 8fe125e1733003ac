using System.Runtime.InteropServices;
using Microsoft.CodeAnalysis.CSharp;

namespace Orvyn.ScriptReference;

/// <summary>Reads what is exported from the sources, because only they have the comments.</summary>
public static class SourceTree
{
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    /// <summary>Each stands on those before it.</summary>
    private static readonly string[] projects = ["Orvyn.Engine", "Orvyn.Scripting", "Orvyn.Widgets", "Orvyn.Client"];

    /// <summary>The assemblies of the framework that this program runs on.</summary>
    public static IEnumerable<MetadataReference> Framework => ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
        .Split(Path.PathSeparator)
        .Where(path => path.StartsWith(RuntimeEnvironment.GetRuntimeDirectory(), StringComparison.Ordinal))
        .Select(path => MetadataReference.CreateFromFile(path));

    public static List<ExportedClass> ReadExports(string root)
    {
        var references = Framework.ToList();
        var assemblies = new List<IAssemblySymbol>();
        foreach (var project in projects)
        {
            var files = Directory.EnumerateFiles(Path.Join(root, "src", project), "*.cs", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal).Append(Path.Join(root, "build/EngineUsings.cs"));
            var trees = files.AsParallel().AsOrdered()
                .Select(file => CSharpSyntaxTree.ParseText(File.ReadAllText(file), path: Path.GetRelativePath(root, file)))
                .Append(CSharpSyntaxTree.ParseText(ImplicitUsings));
            // Packages are not referenced: only declarations are asked about, and no exported one names their types.
            var compilation = CSharpCompilation.Create(project, trees, references,
                new(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable));
            references.Add(compilation.ToMetadataReference());
            assemblies.Add(compilation.Assembly);
        }

        return new ExportReader(assemblies).Classes;
    }
}
