/*
 * Fills in the dependencies of the bundles and refuses sets that could not be opened. Resolve
 * first maps file names to the bundles that own them, then looks up the texts in each bundle's
 * referring files. The checks for cycles and for the order of fetching run in a second pass,
 * because they need the links of all bundles.
 */
using System.Text.Json;
using Orvyn.Assets;

namespace Orvyn.Publisher;

/// <summary>Finds which bundles depend on which, from the file names that their JSON files mention.</summary>
internal static class BundleLinks
{
    private static readonly string[] referringExtensions = [".prefab", SceneAsset.Extension, ".mat", ".asset", ".bank"];

    /// <exception cref="ContentException">A name is taken twice or fits no manifest, or a bundle could never open.</exception>
    public static void Resolve(BundleSource[] sources)
    {
        var owners = IndexByFileName(sources);
        foreach (var source in sources)
        {
            var mentioned = source.Files
                .Where(file => referringExtensions.Contains(Path.GetExtension(file.Key)))
                .SelectMany(file => Texts(new AssetFile(null, file.Key, file.Value).ParseJson()));
            // A text counts only if its part before "#" or ":" is a whole file name, in any case:
            // "Ship.prefab#Hull" links to the owner of "Ship.prefab". Other texts find no owner
            // and drop out.
            source.Dependencies.UnionWith(
                mentioned.Select(text => owners.GetValueOrDefault(text.Split('#', ':')[0])).OfType<BundleSource>());
            // A bundle may mention its own files; left in, that would be reported as a cycle.
            source.Dependencies.Remove(source);
        }

        foreach (var source in sources)
        {
            RefuseCycles([source]);
            // A bundle may lean on one that is fetched earlier or in the same stage. Checking
            // direct links is enough, since each bundle further along the chain is checked in its
            // own turn.
            if (source.Dependencies.FirstOrDefault(other => Lateness(other) > Lateness(source)) is { } late)
                throw new ContentException($"The bundle \"{source.Name}\" refers to \"{late.Name}\", which is fetched after it.");
        }
    }

    private static Dictionary<string, BundleSource> IndexByFileName(BundleSource[] sources)
    {
        var owners = new Dictionary<string, BundleSource>(StringComparer.OrdinalIgnoreCase);
        foreach (var (source, path) in sources.SelectMany(source => source.Assets, (source, path) => (source, path)))
        {
            // "#" and ":" would cut a name short where mentions are looked up, and the comma
            // separates entries in the built-in resource list.
            if (path.AsSpan().ContainsAny("=,|#:\n")) throw new ContentException($"{path}: a name may hold none of = , | # :");
            var name = Path.GetFileName(path);
            if (!source.HoldsScripts && !owners.TryAdd(name, source))
                throw new ContentException(
                    $"{name} is in both \"{owners[name].Name}\" and \"{source.Name}\"; assets go by file name.");
        }

        return owners;
    }

    private static IEnumerable<string> Texts(ContentValue value) => value.Kind switch
    {
        JsonValueKind.String => [value.Text],
        JsonValueKind.Array => value.Items.SelectMany(Texts),
        JsonValueKind.Object => value.Members.SelectMany(member => Texts(member.Value)),
        _ => [],
    };

    private static int Lateness(BundleSource source) =>
        DownloadOpenningBundles.IsRequired(source.Settings.priority) ? 0
        : DownloadOpenningBundles.IsOptional(source.Settings.priority) ? 2
        : 1;

    /// <summary>
    /// Follows each chain of links to its end. The trail never holds a bundle twice, so the
    /// recursion stops even on a cycle, and the message can show it whole: "a &gt; b &gt; a".
    /// </summary>
    private static void RefuseCycles(BundleSource[] trail)
    {
        foreach (var next in trail[^1].Dependencies)
        {
            if (trail.Contains(next))
                throw new ContentException(
                    $"Bundles refer to each other: {string.Join(" > ", trail.Append(next).Select(step => step.Name))}");
            RefuseCycles([.. trail, next]);
        }
    }
}
