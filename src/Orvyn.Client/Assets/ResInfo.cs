namespace Orvyn.Assets;

/// <summary>The revision of the content, which the boot overlay shows.</summary>
public sealed class ResInfo : DataAsset
{
    public string _reversion = "0";

    public string Version => _reversion;
}
