using System.Text;

namespace Orvyn.Publisher;

/// <summary>A generated file, at the path that it would have under the content folder: "map/Star.png".</summary>
public sealed record ArtFile(string Path, byte[] Bytes)
{
    public ArtFile(string path, string text) : this(path, Encoding.UTF8.GetBytes(text)) { }
}

/// <summary>
/// Makes pictures, models, sounds or data at publishing. Deriving from it is all it takes to be run.
/// Generators run side by side and without a runtime, and must give the same bytes every time.
/// </summary>
public abstract class ArtGenerator
{
    public static IEnumerable<ArtGenerator> All() =>
        from type in typeof(ArtGenerator).Assembly.GetTypes()
        where type.IsSubclassOf(typeof(ArtGenerator)) && !type.IsAbstract
        orderby type.FullName
        select (ArtGenerator)Activator.CreateInstance(type)!;

    public abstract IEnumerable<ArtFile> Generate();
}
