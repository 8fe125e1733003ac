namespace Orvyn.Engine.Device;

public static partial class Application
{
    /// <summary>The link that launched or last activated the application; empty without one.</summary>
    public static string absoluteURL => Runtime.Service<DeepLinks>().Last;

    public static event Action<string> deepLinkActivated
    {
        add => Runtime.Service<DeepLinks>().Activated += value;
        remove => Runtime.Service<DeepLinks>().Activated -= value;
    }

    /// <summary>For the host: the application was opened by this link.</summary>
    public static void ReportDeepLink(string url)
    {
        var links = Runtime.Service<DeepLinks>();
        links.Last = url;
        links.Activated?.Invoke(url);
    }

    private sealed class DeepLinks
    {
        public string Last = "";
        public Action<string>? Activated;
    }
}
