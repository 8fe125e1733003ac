using Orvyn.Assets;
using OrvynHot.AssetsRes;

namespace Orvyn.Publisher;

/// <summary>A packed bundle with its record in the manifest.</summary>
public sealed record BuiltBundle(AB Record, byte[] Bytes, bool InPackage);

/// <summary>All bundles, the manifest that lists them, and the archive of built-in resources.</summary>
public sealed record BuiltContent(FullManifest Manifest, IReadOnlyList<BuiltBundle> Bundles, byte[] BuiltInArchive)
{
    /// <summary>Files that lie in the package as they are.</summary>
    public IReadOnlyList<ArtFile> LooseFiles { get; init; } = [];

    /// <summary>
    /// Writes what an installation holds. The manifest comes last, so it never names a bundle that is not there.
    /// </summary>
    public void WritePackage(string folder)
    {
        var inPackage = new FullManifest();
        inPackage.SetImageString(Manifest);
        foreach (var bundle in Bundles)
        {
            var path = Path.Join(folder, bundle.Record.bundle);
            if (bundle.InPackage)
            {
                inPackage.AddAB(bundle.Record);
                WriteIfChanged(path, bundle.Bytes);
            }
            else if (File.Exists(path))
            {
                File.Delete(path);
            }
        }

        foreach (var file in LooseFiles) WriteIfChanged(Path.Join(folder, file.Path), file.Bytes);
        WriteIfChanged(Path.Join(folder, BuiltIn.FileName), BuiltInArchive);
        inPackage.WriteTo(Path.Join(folder, ResManager.InpackManifestName));
    }

    private static void WriteIfChanged(string path, byte[] bytes)
    {
        if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes)) AtomicFile.WriteAllBytes(path, bytes);
    }
}
