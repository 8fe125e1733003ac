namespace Orvyn.Engine.Device;

/// <summary>The running application as the device sees it.</summary>
[ScriptClass]
public static partial class Application
{
    private static Lifecycle State => Runtime.Service<Lifecycle>();

    /// <summary>The application's own writable folder.</summary>
    [Script] public static string persistentDataPath => Runtime.Current.Options.DataFolder;

    /// <summary>The read-only folder that came with the installation.</summary>
    [Script] public static string dataPath => Runtime.Current.Options.PackageFolder;

    /// <summary>Where the package keeps its bundles and their manifest.</summary>
    [Script] public static string streamingAssetsPath => dataPath;

    [Script] public static bool isFocused => State.Focused;

    [Script] public static bool isPaused => State.Paused;

    public static string clipboard
    {
        get => DeviceInfo.Host.Clipboard;
        set => DeviceInfo.Host.Clipboard = value;
    }

    /// <summary>Opens a web page in the browser. Any other kind of address could start a program, and is refused.</summary>
    [Script]
    public static void OpenURL(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var page) && page.Scheme is "http" or "https")
            DeviceInfo.Host.OpenPage(page.AbsoluteUri);
        else
            Log.Warning($"Only http and https addresses are opened, not \"{url}\".");
    }

    public static event Action lowMemory
    {
        add => State.LowMemory += value;
        remove => State.LowMemory -= value;
    }

    [Script] public static void Quit(int exitCode = 0) => Runtime.Current.Quit(exitCode);

    /// <summary>For the host: the window gained or lost the focus.</summary>
    public static void ReportFocus(bool focused)
    {
        if (State.Focused == focused) return;
        State.Focused = focused;
        Runtime.Current.Hooks.Run(Hook.AppFocus, focused);
    }

    /// <summary>For the host: the application went to the background or came back.</summary>
    public static void ReportPause(bool paused)
    {
        if (State.Paused == paused) return;
        State.Paused = paused;
        Runtime.Current.Hooks.Run(Hook.AppPause, paused);
    }

    /// <summary>For the host: the system is short of memory.</summary>
    public static void ReportLowMemory() => State.LowMemory?.Invoke();

    private sealed class Lifecycle
    {
        public bool Focused = true, Paused;
        public Action? LowMemory;
    }
}
