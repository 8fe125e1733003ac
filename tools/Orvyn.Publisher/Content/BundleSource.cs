using OrvynHot.AssetsRes;

namespace Orvyn.Publisher;

/// <summary>What "publish.json" may say about the whole content folder.</summary>
internal sealed class ContentSettings
{
    /// <summary>True adds what this tool's generators make.</summary>
    public bool sampleArt = false;
}

/// <summary>What "bundle.json" may say about the folder that it lies in.</summary>
internal sealed class BundleSettings
{
    public uint priority = 0;

    /// <summary>False leaves the bundle to be downloaded.</summary>
    public bool inPackage = true;
}

/// <summary>A bundle before it is packed.</summary>
internal sealed class BundleSource(string name)
{
    public string Name => name;

    public BundleSettings Settings { get; set; } = new();

    /// <summary>By path within the bundle.</summary>
    public SortedDictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public HashSet<BundleSource> Dependencies { get; } = [];

    public IEnumerable<string> Assets => Files.Keys.Where(path => !path.EndsWith(AssetFile.SettingsExtension));

    public bool HoldsScripts => FullManifest.IsLuaBundle(name);
}
