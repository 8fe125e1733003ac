using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using System.Text;

namespace Orvyn.Publisher;

/// <summary>
/// Tells whether the generators may have changed. An assembly's own id changes with almost every build, so this goes by the
/// checksums of source files, which the compiler records among the symbols.
/// </summary>
internal static class ArtVersion
{
    /// <summary>Covers the assembly's sources, the libraries that it uses, and the sources of our types that it names.</summary>
    public static string Of(Assembly generators)
    {
        var named = TypesNamedBy(generators);
        var libraries = generators.GetReferencedAssemblies();
        var borrowed = libraries.Where(library => library.Name!.StartsWith("Orvyn.")).Select(Assembly.Load)
            .SelectMany(library => Checksums(library, named.Contains));
        var inputs = Checksums(generators, _ => true).Concat(borrowed).Concat(libraries.Select(library => library.FullName));
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join(' ', inputs))));
    }

    private static HashSet<string> TypesNamedBy(Assembly assembly)
    {
        using var file = new PEReader(File.OpenRead(assembly.Location));
        var metadata = file.GetMetadataReader();
        return [.. metadata.TypeReferences.Select(type => metadata.GetString(metadata.GetTypeReference(type).Name))];
    }

    /// <param name="matters">Is given the type that a file is named for: "Mesh" for "Mesh.Bounds.cs".</param>
    private static string[] Checksums(Assembly assembly, Func<string, bool> matters)
    {
        var path = Path.ChangeExtension(assembly.Location, ".pdb");
        if (!File.Exists(path)) return [$"{assembly.ManifestModule.ModuleVersionId}"];

        using var file = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(path));
        var symbols = file.GetMetadataReader();
        return
        [
            .. from source in symbols.Documents.Select(symbols.GetDocument)
               where matters(Path.GetFileName(symbols.GetString(source.Name)).Split('.')[0])
               select Convert.ToHexString(symbols.GetBlobBytes(source.Hash)),
        ];
    }
}
