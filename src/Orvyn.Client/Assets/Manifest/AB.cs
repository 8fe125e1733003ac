namespace Orvyn.Assets;

/// <summary>Where the bundle manager finds bundles and assets.</summary>
public interface ABFetcher
{
    AB? GetAbByBundle(string? bundle);

    /// <summary>By an asset's file name with its extension.</summary>
    AB.ABIndexer? GetABIndexer(string? name);

    /// <summary>Adds the record, or replaces the one of that name.</summary>
    void AddAB(AB ab);

    /// <summary>The bundle's file is missing or damaged.</summary>
    void BundleFailed(string bundle);
}

/// <summary>One bundle as a full manifest records it.</summary>
public sealed partial class AB
{
    /// <summary>The file name, in the package, in the local folder and on the CDN alike.</summary>
    public string bundle = "";

    /// <summary>The folder and the extension that all assets share, once <see cref="Simplify"/> has cut them off.</summary>
    public string? prefix, postfix;

    /// <summary>Below 10 the bundle is required, up to 99 it is fetched in the background, and from 100 never.</summary>
    public uint priority;

    public uint size;

    /// <summary>The file's MD5 in upper-case hexadecimal digits.</summary>
    public string hash = "";

    public List<string> assets = [];

    /// <summary>The bundles that must be open before this one.</summary>
    public List<string> dependencies = [];

    /// <summary>The file lies in the local folder, not in the package.</summary>
    public bool inLocal;

    /// <summary>The copy shares the two lists, and is not local.</summary>
    public AB Copy()
    {
        var copy = (AB)MemberwiseClone();
        copy.inLocal = false;
        return copy;
    }

    /// <summary>
    /// Moves a folder, and then an extension, that all assets share into <see cref="prefix"/> and <see cref="postfix"/>.
    /// </summary>
    public void Simplify()
    {
        if (!string.IsNullOrEmpty(prefix))
        {
            Logger.LogError("The AB has already been simplified: " + bundle);
            return;
        }

        if (assets.Count == 0) return;
        prefix = Shared(asset => asset[..(asset.LastIndexOf('/') + 1)]);
        postfix = null;
        if (prefix == null) return;

        // A new list, because copies of this record share the old one and keep their own prefix.
        assets = assets.ConvertAll(asset => asset[prefix.Length..]);
        postfix = Shared(asset => asset.LastIndexOf('.') is >= 0 and var dot ? asset[dot..] : "");
        if (postfix != null) assets = assets.ConvertAll(asset => asset[..^postfix.Length]);
    }

    private string? Shared(Func<string, string> partOf) =>
        assets.Select(partOf).Distinct().Take(2).ToArray() is [{ Length: > 0 } only] ? only : null;

    /// <summary>An entry of an asset index: where the asset of a file name lies.</summary>
    public sealed class ABIndexer(string asset, AB ab)
    {
        /// <summary>The file name with its extension.</summary>
        public readonly string name = asset[(asset.LastIndexOf('/') + 1)..] + ab.postfix;

        public readonly string asset = asset;

        public readonly AB ab = ab;

        public string ShortName => WithoutExtension(name);

        /// <summary>The path within the bundle.</summary>
        public string Asset { get; } = ab.prefix + asset + ab.postfix;

        internal static string WithoutExtension(string name) => name.LastIndexOf('.') is > 0 and var dot ? name[..dot] : name;
    }
}
