using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using static SDL.SDL3;

namespace Orvyn.Engine.Desktop;

/// <summary>The desktop in the role of an Android phone.</summary>
public sealed class DesktopDevice : HostDevice
{
    private const string MachineIdFile = "/etc/machine-id";
    private const int NetworkCheckMilliseconds = 1000;

    private readonly bool headless, serversAreLocal;
    private long nextNetworkCheck;

    private DesktopDevice(bool headless, bool serversAreLocal)
    {
        (this.headless, this.serversAreLocal) = (headless, serversAreLocal);
        UniqueId = DeriveUniqueId();
        Model = $"Desktop {RuntimeInformation.OSArchitecture}";
        OperatingSystem = RuntimeInformation.OSDescription;
        SystemLanguage = SystemLanguages.FromTag(CultureInfo.CurrentUICulture.Name);
    }

    public override Reachability Reachability
    {
        get
        {
            // Listing the interfaces is too slow for a caller that asks every frame.
            if (serversAreLocal || Environment.TickCount64 < nextNetworkCheck) return base.Reachability;
            nextNetworkCheck = Environment.TickCount64 + NetworkCheckMilliseconds;
            return base.Reachability = NetworkInterface.GetIsNetworkAvailable() ? Reachability.LocalArea : Reachability.None;
        }
    }

    public override SleepTimeout SleepTimeout
    {
        set
        {
            base.SleepTimeout = value;
            if (value == SleepTimeout.Never) SDL_DisableScreenSaver();
            else SDL_EnableScreenSaver();
        }
    }

    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>Makes the desktop the current runtime's device, with its device-side classes.</summary>
    /// <param name="headless">Nobody is watching, so pages are only logged and no picture is ever picked.</param>
    /// <param name="serversAreLocal">The servers are on this machine, so they are reachable without any network.</param>
    public static void Install(bool headless, bool serversAreLocal)
    {
        Runtime.Current.Provide<HostDevice>(new DesktopDevice(headless, serversAreLocal));
        RegisterClasses(headless);
    }

    /// <summary>Registers the device-side classes alone; they work over any <see cref="HostDevice"/>.</summary>
    public static void RegisterClasses(bool headless)
    {
        DeviceBridge.Register("com.orvyngames.platform.Utility", new PlatformUtility());
        DeviceBridge.Register("com.orvyngames.device.DeviceUtils", new DeviceUtils());
        DeviceBridge.Register("com.orvyngames.GoogleBridge", new LocalStore());
        DeviceBridge.Register("com.orvyngames.vk.VKBridge", new LocalVK());
        DeviceBridge.Register("com.orvyngames.BilibiliBridge", new LocalBilibili());
        DeviceBridge.Register("com.orvyngames.image.ImageWriteBridge", new LocalGallery());
        DeviceBridge.Register(DeviceBridge.MediaScanner, new LocalGallery());
        DeviceBridge.Register(DeviceBridge.Activity, new DesktopActivity(headless));
    }

    protected override void OpenPage(string url)
    {
        Log.Info($"Opening {url}");
        if (!headless && !SDL_OpenURL(url)) Log.Warning($"No browser took the page: {SDL_GetError()}");
    }

    // Hashed with our name, so that servers cannot match it with what other programs report.
    private static string DeriveUniqueId()
    {
        var machine = File.Exists(MachineIdFile) ? File.ReadAllText(MachineIdFile).Trim() : "";
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes($"orvyn/{machine}/{Environment.MachineName}/{Environment.UserName}"));
        return Convert.ToHexStringLower(digest.AsSpan(0, 16));
    }
}
