using System.Globalization;
using System.Text;

namespace Orvyn.Engine.Desktop;

/// <summary>The device-side platform utilities. Texts arrive as big-endian UTF-16.</summary>
internal sealed class PlatformUtility
{
    /// <summary>A desktop has no such permission to ask for.</summary>
    public void RequestNotificationPermission() { }

    public void setClipboardContent(byte[] text) => Application.clipboard = Decode(text);

    /// <summary>The nearest thing to a share sheet is the clipboard.</summary>
    public void shareContent(byte[]? title, byte[]? content)
    {
        Application.clipboard = $"{Decode(title)}\n{Decode(content)}".Trim('\n');
        Log.Info("The shared text is on the clipboard.");
    }

    private static string Decode(byte[]? text) => Encoding.BigEndianUnicode.GetString(text ?? []);
}

/// <summary>The device-side device information.</summary>
internal sealed class DeviceUtils
{
    /// <exception cref="ArgumentException">The user's locale names no country.</exception>
    public string GetCountry() => new RegionInfo(CultureInfo.CurrentCulture.Name).TwoLetterISORegionName;
}
