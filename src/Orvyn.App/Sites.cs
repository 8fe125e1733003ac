using Orvyn.Server;
using ContentPublisher = Orvyn.Publisher.Publisher;

namespace Orvyn.App;

/// <summary>Published content: making it, finding it and serving it.</summary>
internal static class Sites
{
    public static string PackageOf(string site) => ContentPublisher.PackageFolder(site);

    /// <summary>The site that the package was published with, when it still lies in it.</summary>
    public static string? Around(string? package) =>
        Path.GetDirectoryName(package?.TrimEnd('/', '\\')) is { } site && Directory.Exists(ContentPublisher.SiteFolder(site))
            ? site
            : null;

    /// <summary>The site of the checkout that this program was built in, published anew when its content has changed.</summary>
    /// <param name="most">The longest wait for another start that is publishing it.</param>
    public static string OfCheckout(TimeSpan? most = null)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Join(folder.FullName, "Orvyn.slnx")))
        {
            folder = folder.Parent
                ?? throw new DirectoryNotFoundException("There is no content to publish here: pass --package and --sign-on.");
        }

        var (content, site) = (Path.Join(folder.FullName, "content"), Path.Join(folder.FullName, "artifacts", "site"));
        ContentPublisher.PublishIfStale(content, site,
            waiting: () => Console.WriteLine("Waiting for another start, which is publishing the content"),
            publishing: () => Console.WriteLine("Publishing the content"), most);
        return site;
    }

    public static void Publish(string content, string site)
    {
        if (!Directory.Exists(content)) throw new DirectoryNotFoundException($"There is no content folder {content}.");
        ContentPublisher.Publish(content, site);
        Console.WriteLine($"Published {content} to {site}");
    }

    public static void Serve(string site)
    {
        if (!Directory.Exists(ContentPublisher.SiteFolder(site)))
            throw new DirectoryNotFoundException($"Nothing has been published to {site}.");
        using var stopped = new ManualResetEventSlim();
        using var signals = StopSignals.Until(stopped.Set);
        using var server = DevServer.Start(site);
        Console.WriteLine($"Serving {site}. Connect with: --package {PackageOf(site)} --sign-on {server.SignOnBase}");
        stopped.Wait();
    }
}
