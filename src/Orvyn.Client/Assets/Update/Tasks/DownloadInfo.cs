using Orvyn.Assets;

namespace OrvynHot.AssetsRes;

/// <summary>How one bundle is to be obtained.</summary>
public sealed class DownloadInfo(MyManifest.Item item)
{
    public enum Type { Unkown = 0, Patch = 3, Download = 4, CopyThenPatch = 6 }

    public readonly MyManifest.Item item = item;

    public Type type = Type.Download;

    /// <summary>The hash of the version at hand, from which a patch starts.</summary>
    public string currentHash = "";

    /// <summary>Kilobytes that will cross the network.</summary>
    public uint estimatedSize = item.size;

    /// <summary>Chooses a patch when the server has one for the version at hand.</summary>
    public DownloadInfo(MyManifest manifest, MyManifest.Item item, AB? current) : this(item)
    {
        if (current == null) return;
        currentHash = current.hash;
        var patchSize = manifest.GetPatch(currentHash);
        if (patchSize == 0 || !MyManifest.IsHash(currentHash)) return;
        estimatedSize = patchSize;
        type = current.inLocal ? Type.Patch : Type.CopyThenPatch;
    }
}
