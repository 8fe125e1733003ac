using System.Text;
using Assets.Plugins;
using Orvyn.Assets;
using OrvynHot;
using OrvynHot.AssetsRes;

namespace Orvyn.Publisher;

/// <summary>The folder that a CDN serves: bundles, their patches, and the manifests that describe both.</summary>
internal sealed class Site(string folder, string historyFolder)
{
    public const string CompactManifestName = "manifest_d";

    private readonly History history = new(historyFolder);

    /// <summary>A server may be reading the folder meanwhile, so each file is in place before any that names it.</summary>
    /// <returns>The bundles that the site had before, and no longer has.</returns>
    public string[] Write(BuiltContent built)
    {
        string[] withdrawn = [.. EarlierBundles().Except(built.Bundles.Select(bundle => bundle.Record.bundle))];
        var patchSources = new HashSet<string>();
        var compact = new MyManifest();
        var modified = new ModifyManifest();
        foreach (var bundle in built.Bundles)
        {
            compact.Add(bundle.Record);
            var changed = WriteBundle(bundle);
            foreach (var version in history.VersionsOf(bundle.Record.bundle).Where(version => version.Name != bundle.Record.hash))
            {
                patchSources.Add(version.Name);
                modified.AddBundle(GameConfig.Version, bundle.Record.bundle);
                if (WritePatch(version, bundle, changed) is > 0 and var size) (compact.patches ??= [])[version.Name] = size;
            }
        }

        built.Manifest.WriteTo(PathOf(ResManager.SimpleManifestName));
        WritePacked(ResManager.ModifyManifestName, modified.ManifestDest);
        WritePacked(CompactManifestName, compact.ToString());
        Remove(withdrawn, patchSources);
        return withdrawn;
    }

    private string PathOf(string name) => SafePath.Join(folder, name);

    private string[] EarlierBundles()
    {
        try
        {
            return [.. FullManifest.Read(PathOf(ResManager.SimpleManifestName))?.GetABs().Select(ab => ab.bundle) ?? []];
        }
        catch (FormatException)
        {
            // It is about to be replaced, and was only wanted for tidying up.
            return [];
        }
    }

    /// <summary>True when the site did not have these bytes yet. The version they replace goes into the history.</summary>
    private bool WriteBundle(BuiltBundle bundle)
    {
        var file = PathOf(bundle.Record.bundle);
        var published = Utils.GetMd5(file);
        if (published == bundle.Record.hash) return false;
        if (published != null) history.Keep(bundle.Record.bundle, published, file);
        AtomicFile.WriteAllBytes(file, bundle.Bytes);
        return true;
    }

    /// <summary>The patch's size in kilobytes, or 0 when it is not worth listing: the whole bundle is no larger.</summary>
    private uint WritePatch(FileInfo version, BuiltBundle bundle, bool bundleChanged)
    {
        var file = PathOf(UpdateFiles.PatchFolder + version.Name);
        if (bundleChanged || !File.Exists(file))
            AtomicFile.Write(file, patch => Differ.Write(File.ReadAllBytes(version.FullName), bundle.Bytes, patch));
        var length = new FileInfo(file).Length;
        return length < bundle.Bytes.Length ? (uint)((length + 1023) / 1024) : 0;
    }

    private void WritePacked(string name, string text) =>
        AtomicFile.WriteAllBytes(PathOf(name), Lzma.Encode(Encoding.UTF8.GetBytes(text)));

    private void Remove(string[] withdrawn, HashSet<string> patchesToKeep)
    {
        foreach (var name in withdrawn)
        {
            File.Delete(PathOf(name));
            history.Forget(name);
        }

        var patches = new DirectoryInfo(Path.Join(folder, UpdateFiles.PatchFolder));
        if (!patches.Exists) return;
        foreach (var patch in patches.GetFiles().Where(patch => !patchesToKeep.Contains(patch.Name))) patch.Delete();
    }
}
