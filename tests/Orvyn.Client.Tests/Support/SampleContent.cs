using Orvyn.Publisher;
using Orvyn.Testing;

namespace Orvyn.Tests;

/// <summary>The repository's content, published once for the whole process.</summary>
public static class SampleContent
{
    private static readonly Lazy<BuiltContent> built = new(() => ContentBuilder.Build(Repository.PathOf("content")));
    private static readonly Lazy<string> package = new(WritePackage);

    public static BuiltContent Built => built.Value;

    /// <summary>A package that holds every bundle, also those that a player would download.</summary>
    public static string PackageFolder => package.Value;

    private static string WritePackage()
    {
        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        var whole = Built with { Bundles = [.. Built.Bundles.Select(bundle => bundle with { InPackage = true })] };
        whole.WritePackage(folder["obb"]);
        return folder["obb"];
    }
}
