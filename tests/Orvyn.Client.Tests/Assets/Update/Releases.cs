using System.Text.Json;
using OrvynHot.AssetsRes;

namespace Orvyn.Tests.Assets.Update;

/// <summary>A small game as its publisher sees it: content to edit, releases of it, and two CDNs that serve them.</summary>
public sealed class Releases : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>Publishes and installs the first release.</summary>
    public Releases()
    {
        Write("scripts/Game.lua", GameScript(version: 1));
        Edit("packed");
        Edit("needed", priority: 1, inPackage: false);
        Edit("later", priority: 20, inPackage: false);
        Edit("never", priority: 100, inPackage: false);
        Publish();
        Install();
        Cdns = [new(folder["out/cdn"]), new(folder["out/cdn"])];
    }

    public FaultyServer[] Cdns { get; }

    public string Content => folder["content"];

    public string Output => folder["out"];

    public string Installed => folder["installed"];

    public FullManifest Current => FullManifest.Read(OnSite("manifest2"))!;

    public static string GameScript(int version) => $$"""
        version, announced = {{version}}, ""
        function OnBundleDownloaded(name) announced = announced .. name end
        return {}
        """;

    public static string NameOf(string request) => request.Contains("Patches/") ? "patch" : Path.GetFileName(request);

    public string OnSite(string name) => Path.Join(Publisher.Publisher.SiteFolder(Output), name);

    public void Publish() => Publisher.Publisher.Publish(Content, Output);

    /// <summary>Makes the package of the current release the installed one.</summary>
    public void Install()
    {
        if (Directory.Exists(Installed)) Directory.Delete(Installed, recursive: true);
        Directory.Move(Publisher.Publisher.PackageFolder(Output), Installed);

        // The dialogs and their texts come from the sample content.
        foreach (var file in new DirectoryInfo(SampleContent.PackageFolder).GetFiles())
        {
            var copy = Path.Join(Installed, file.Name);
            if (file.Name == BuiltIn.FileName) File.Delete(copy);
            if (!File.Exists(copy)) File.CreateSymbolicLink(copy, file.FullName);
        }
    }

    /// <summary>Makes a bundle, or changes a little of it.</summary>
    public void Edit(string bundle, int priority = 0, bool inPackage = true)
    {
        var file = Path.Join(Content, bundle, bundle + ".txt");
        var text = File.Exists(file) ? File.ReadAllText(file) + " and more" : null;
        if (text == null) Write($"{bundle}/bundle.json", JsonSerializer.Serialize(new { priority, inPackage }));
        Write($"{bundle}/{bundle}.txt", text ?? Random.Shared.GetHexString(40_000));
    }

    public void Write(string path, string text) => AtomicFile.WriteAllText(Path.Join(Content, path), text);

    /// <summary>What the CDN was asked for since the last call.</summary>
    public string[] TakeRequests(int cdn = 0)
    {
        var taken = new List<string>();
        while (Cdns[cdn].Requests.TryDequeue(out var path)) taken.Add(NameOf(path));
        return [.. taken];
    }

    public void Dispose()
    {
        foreach (var cdn in Cdns) cdn.Dispose();
        folder.Dispose();
    }
}
