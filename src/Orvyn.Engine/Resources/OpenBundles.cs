namespace Orvyn.Engine.Resources;

/// <summary>Where a file name in content is looked up.</summary>
public sealed class OpenBundles : IDisposable
{
    private readonly List<Bundle> bundles = [];

    /// <summary>
    /// Set by whoever keeps an index of assets: gives the bundle that holds a file name, opening it when needed.
    /// </summary>
    public Func<string, Bundle?>? Locator { get; set; }

    /// <summary>
    /// Set by whoever keeps the record of bundles: hears the name of a bundle whose entry, or picture, turned out to be
    /// damaged when it was read. It may be called on any thread.
    /// </summary>
    public Action<string>? Damaged { get; set; }

    public void Dispose()
    {
        foreach (var bundle in bundles.ToArray()) bundle.Dispose();
    }

    internal void Add(Bundle bundle) => bundles.Add(bundle);

    internal void Remove(Bundle bundle) => bundles.Remove(bundle);

    internal void Loosen()
    {
        foreach (var bundle in bundles) bundle.Loosen();
        BuiltIn.Archive?.Loosen();
    }

    /// <summary>Searches the nearest bundle, then the open ones, then the index, then the built-in resources.</summary>
    internal (Bundle Bundle, string Path)? Find(string name, Bundle? nearest = null) =>
        In(nearest, name)
        ?? In(bundles.Find(bundle => bundle.Locate(name) != null), name)
        ?? In(Locator?.Invoke(name), name)
        ?? In(BuiltIn.Archive, name);

    private static (Bundle, string)? In(Bundle? bundle, string name) =>
        bundle is { IsOpen: true } && bundle.Locate(name) is { } path ? (bundle, path) : null;
}
