/*
 * Turns generated art and a content folder into packed bundles, a manifest, a built-in archive and
 * loose files. Build merges both inputs by path, sets the streaming files aside and lets Sort deal
 * out the rest by their first folder. BundleLinks then settles the dependencies, which Pack copies
 * into the records. The built-in archive travels beside the bundles: it is never linked and has no
 * record in the manifest.
 */
using System.Security.Cryptography;
using System.Text;
using Orvyn.Assets;
using OrvynHot.AssetsRes;

namespace Orvyn.Publisher;

/// <summary>Makes bundles and their manifest from a content folder and the generated art. It needs no runtime.</summary>
public static class ContentBuilder
{
    private const string BuiltInFolder = "builtin", ScriptsFolder = "scripts", ShadersFolder = "shaders";
    private const string StreamingFolder = "streaming/";
    private const string SettingsFile = "bundle.json", ContentSettingsFile = "publish.json";

    /// <param name="cacheFolder">Where generated art is kept between runs; by default beside the program.</param>
    /// <param name="generators">By default all of this tool's, if the content asks for the sample art.</param>
    /// <exception cref="ContentException">The content is malformed.</exception>
    public static BuiltContent Build(
        string contentFolder, string? cacheFolder = null, IEnumerable<ArtGenerator>? generators = null)
    {
        if (!Directory.Exists(contentFolder)) throw new ContentException($"There is no content folder {contentFolder}.");
        // Ordinal order makes the result independent of the order in which the disk lists its
        // files.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var art in ArtStudio.Run(generators ?? GeneratorsFor(contentFolder), cacheFolder)) files[art.Path] = art.Bytes;
        // A file that somebody made takes the place of a generated one.
        foreach (var (path, bytes) in ReadFolder(contentFolder)) files[path] = bytes;
        if (files.Count == 0) throw new ContentException($"{contentFolder} holds no content.");

        // These must leave before Sort, which would make a bundle called "streaming" of them. The
        // array is needed because the loop below removes from the collection that the query reads.
        var loose = files.Where(file => file.Key.StartsWith(StreamingFolder, StringComparison.Ordinal)).ToArray();
        foreach (var file in loose) files.Remove(file.Key);

        var builtIn = new BundleSource(BuiltIn.FileName);
        var sources = Sort(files, builtIn);
        BundleLinks.Resolve(sources);
        // Comes after Sort, which fills the built-in archive, and before that is packed, or the
        // list would miss files.
        AddResourceList(builtIn);

        // Packing can run in parallel because each call only reads sources that are complete by
        // now. AsOrdered keeps the bundles, and so the manifest's records, in the order of the
        // sources.
        BuiltBundle[] bundles = [.. sources.AsParallel().AsOrdered().Select(Pack)];
        var manifest = new FullManifest();
        foreach (var bundle in bundles) manifest.AddAB(bundle.Record);
        manifest.SetTexInfos(TextureList.Describe(sources, builtIn));
        return new(manifest, bundles, Bundle.Pack(builtIn.Files))
        {
            LooseFiles = [.. loose.Select(file => new ArtFile(file.Key[StreamingFolder.Length..], file.Value))],
        };
    }

    private static IEnumerable<ArtGenerator> GeneratorsFor(string contentFolder)
    {
        // The settings lie directly in the content folder. ReadFolder passes over files there, so
        // they never become content themselves.
        var path = Path.Join(contentFolder, ContentSettingsFile);
        if (!File.Exists(path)) return [];
        var settings = new AssetFile(null, ContentSettingsFile, File.ReadAllBytes(path)).ParseJson().As<ContentSettings>();
        return settings.sampleArt ? ArtGenerator.All() : [];
    }

    /// <summary>
    /// Takes only files inside a subfolder, and skips any path with a segment that starts with "."
    /// or ends with "~": "ships/old~/a.png" stays out.
    /// </summary>
    private static IEnumerable<(string Path, byte[] Bytes)> ReadFolder(string folder) =>
        from file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        let path = Path.GetRelativePath(folder, file).Replace('\\', '/')
        where path.Contains('/') && !path.Split('/').Any(segment => segment.StartsWith('.') || segment.EndsWith('~'))
        select (path, File.ReadAllBytes(file));

    /// <summary>Deals the files out to their bundles. Those of scripts come last, so that their names hide no asset's.</summary>
    private static BundleSource[] Sort(SortedDictionary<string, byte[]> files, BundleSource builtIn)
    {
        var sources = new Dictionary<string, BundleSource>();
        foreach (var (path, bytes) in files)
        {
            // Only the first slash splits: "ships/big/a.png" gives the folder "ships" and the rest
            // "big/a.png". A generated path without a slash is what can fail here, since
            // ReadFolder returns none.
            if (path.Split('/', 2) is not [var folder, var rest]) throw new ContentException($"{path} lies in no folder.");
            if (folder == BuiltInFolder) builtIn.Files[rest] = bytes;
            else if (folder == ScriptsFolder) AddScript(rest, bytes);
            else if (rest == SettingsFile)
                Named(folder).Settings = new AssetFile(null, path, bytes).ParseJson().As<BundleSettings>();
            else Named(folder).Files[ResManager.HotRes + path] = bytes;

            // The first scene draws before any bundle is open.
            if (folder == ShadersFolder && rest != SettingsFile) builtIn.Files[path] = bytes;
        }

        return [.. sources.Values.OrderBy(source => source.HoldsScripts)];

        void AddScript(string module, byte[] bytes)
        {
            // Only Lua files are taken. "Locale/en.lua" goes to "lualocale" and any other module
            // to "luajit", with the ending changed to ".txt" and the subfolders kept.
            if (!module.EndsWith(".lua")) return;
            var (bundle, root) = module.StartsWith("Locale/")
                ? ("lualocale", ResManager.HotRes + "lua2/")
                : ("luajit", "Assets/jit/");
            Named(bundle).Files[root + Path.ChangeExtension(module, ".txt")] = bytes;
        }

        BundleSource Named(string name)
        {
            // The name comes from a folder and later serves as the bundle's file name in the
            // package, so it is checked before a bundle is made.
            if (!AB.IsSafeName(name)) throw new ContentException($"No bundle may be called \"{name}\".");
            return sources.TryGetValue(name, out var known) ? known : sources[name] = new(name);
        }
    }

    private static void AddResourceList(BundleSource builtIn)
    {
        // Names and paths alternate: "major/Major0.png" is listed as
        // "Major0.png,major/Major0.png". The text is complete before the list itself is added, so
        // it does not name itself.
        var list = string.Join(',', builtIn.Assets.Select(path => $"{Path.GetFileName(path)},{path}"));
        builtIn.Files[ResAutoLoader.filePath + ".txt"] = Encoding.UTF8.GetBytes(list);
    }

    private static BuiltBundle Pack(BundleSource source)
    {
        var bytes = Bundle.Pack(source.Files);
        // The size is in units of 1024 bytes, rounded up: 1024 bytes give 1 and 1025 give 2. The
        // hash covers the packed bytes, so any change in them shows in the manifest. Dependencies
        // are sorted because a hash set promises no order.
        var record = new AB
        {
            bundle = source.Name,
            priority = source.Settings.priority,
            size = (uint)((bytes.Length + 1023) / 1024),
            hash = Convert.ToHexString(MD5.HashData(bytes)),
            assets = [.. source.Assets],
            dependencies = [.. source.Dependencies.Select(dependency => dependency.Name).Order(StringComparer.Ordinal)],
        };
        // A manifest keeps no prefix outside the folder of hot assets, where most scripts lie.
        if (!source.HoldsScripts) record.Simplify();
        return new(record, bytes, source.Settings.inPackage);
    }
}
