namespace Orvyn.Boot;

/// <summary>Holds the link with which the application was opened or last activated.</summary>
[ScriptClass]
public static class DeeplinkHandler
{
    private static Link State => Runtime.Service<Link>();

    public static void Init()
    {
        if (State._inited) return;
        OnDeeplinkActivated(Application.absoluteURL);
        Application.deepLinkActivated += OnDeeplinkActivated;
        State._inited = true;
    }

    public static void OnDeeplinkActivated(string? url)
    {
        if (!string.IsNullOrEmpty(url)) State._url = url;
    }

    /// <summary>Empty when no link has arrived.</summary>
    [Script] public static string GetUrl() => State._url;

    private sealed class Link
    {
        public bool _inited;
        public string _url = "";
    }
}
