namespace Orvyn.Engine.Device;

/// <summary>
/// The machine under the engine. A host provides its own; this plain one is what a runtime without a host gets.
/// </summary>
public class HostDevice
{
    public PlatformKind Platform { get; set; } = PlatformKind.Android;

    public string UniqueId { get; set; } = "";

    public string Model { get; set; } = "Unknown";

    public string OperatingSystem { get; set; } = "Unknown";

    public int SystemLanguage { get; set; } = SystemLanguages.English;

    public virtual Reachability Reachability { get; set; } = Reachability.LocalArea;

    public virtual SleepTimeout SleepTimeout { get; set; }

    public virtual string Clipboard { get; set; } = "";

    /// <summary>The pages that had no browser to go to.</summary>
    public List<string> OpenedPages { get; } = [];

    /// <summary>Gets http and https addresses only.</summary>
    protected internal virtual void OpenPage(string url) => OpenedPages.Add(url);
}
