using Orvyn.Publisher;
using Orvyn.Testing;

namespace Orvyn.Tests;

/// <summary>The repository's content, published once for the whole process.</summary>
public static class SampleContent
{
    private static readonly Lazy<BuiltContent> built = new(() => ContentBuilder.Build(Repository.PathOf("content")));
    private static readonly Lazy<string> package = new(WritePackage);
    private static readonly Lazy<string> site = new(PublishSite);

    public static BuiltContent Built => built.Value;

    /// <summary>A package that holds every bundle, also those that a player would download.</summary>
    public static string PackageFolder => package.Value;

    /// <summary>The output of publishing: a player's package, and the CDN with the rest.</summary>
    public static string Site => site.Value;

    private static string PublishSite()
    {
        var (content, output) = (Repository.PathOf("content"), Repository.PathOf("artifacts/client-test-site"));
        if (Publisher.Publisher.IsStale(content, output)) Publisher.Publisher.Publish(content, output);
        return output;
    }

    private static string WritePackage()
    {
        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        var whole = Built with { Bundles = [.. Built.Bundles.Select(bundle => bundle with { InPackage = true })] };
        whole.WritePackage(folder["obb"]);
        return folder["obb"];
    }
}
