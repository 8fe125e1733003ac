using OrvynHot.AssetsRes;

namespace Orvyn.Assets;

/// <summary>Obtains one bundle: by a patch where there is one, otherwise whole, trying again and on other CDNs.</summary>
/// <param name="listener">Hears the name and the priority, once the bundle is in place.</param>
/// <param name="listener2">Hears the percentage of each transfer.</param>
/// <param name="errorDialog">Whether the player is told of repeated failure.</param>
public sealed partial class DownLoadTask(
    Callback2<string, uint>? listener, Callback2<int, DownLoadTask>? listener2, DownloadInfo item, bool errorDialog)
{
    private readonly Callback2<string, uint>? listener = listener;
    private readonly Callback2<int, DownLoadTask>? listener2 = listener2;

    public DownloadInfo item { get; } = item;

    public bool errorDialog { get; } = errorDialog;

    public string BundleName => item.item.bundle;

    public uint Priority => item.item.priority;
}
