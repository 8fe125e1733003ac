using System.Text;
using Orvyn.Core;

namespace Orvyn.Platform;

/// <summary>The device's pictures, clipboard, share sheet and launch link.</summary>
[ScriptClass(AllMembers = true)]
public static partial class PlatformUtilies
{
    private const string UtilityClass = "com.orvyngames.platform.Utility";
    private const int WidestImage = 1024;

    /// <summary>A PNG or JPEG file, scaled down to a width of 1024 when it is wider. Nil when it cannot be read.</summary>
    public static Texture2D? LoadImageAsTexture(string? filePath)
    {
        try
        {
            var texture = Png.Lend(ScriptPath.ReadAllBytes(filePath), ToTexture);
            texture.Apply();
            return texture;
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
            return null;
        }
    }

    // Only the texture stays: the decoded pixels are given back before the call returns.
    private static Texture2D ToTexture(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (width <= WidestImage)
        {
            var whole = new Texture2D(width, height);
            pixels.CopyTo(whole.EditData<Color32>());
            return whole;
        }

        var scaled = new Texture2D(WidestImage, Math.Max((int)((float)height * WidestImage / width), 1));
        TextureScaler.ScaleInto(pixels, width, height, scaled, blend: true);
        return scaled;
    }

    /// <summary>Lets the player pick a picture. Its path is sent to that method of that object: see ImageSelectProxy.</summary>
    public static void LaunchImageChooser(string objName, string methodName)
    {
        if (DeviceBridge.Find(DeviceBridge.Activity) == null)
            Log.Error("Failed to get current activity.");
        else
            DeviceBridge.Call(DeviceBridge.Activity, "launchImagePicker", objName, methodName, Application.persistentDataPath);
    }

    /// <summary>Asks where a picture for the gallery may be saved. The path is sent likewise: see ImagePermissionProxy.</summary>
    public static void SaveDCIMCheckPermission(string objName, string methodName) => DeviceBridge.Call(
        "com.orvyngames.image.ImageWriteBridge", "getLocalImagePath", objName, methodName, Application.persistentDataPath);

    /// <summary>Makes a saved picture appear in the gallery.</summary>
    public static void SavePhotoToDCIM_Andriod(string savePath) => DeviceBridge.Call(
        DeviceBridge.MediaScanner, "scanFile", DeviceBridge.Find(DeviceBridge.Activity), new[] { ScriptPath.Resolve(savePath) }, null, null);

    public static void setClipboardContent(string? content)
    {
        if (Encode(content) is { } text) CallQuietly("setClipboardContent", text);
    }

    public static void shareContent(string? title, string? content) =>
        CallQuietly("shareContent", Encode(title), Encode(content));

    /// <summary>The path of the link with which the application was opened.</summary>
    public static string GetDeepLinkPath() => Utils.ExecutionAndroidApi<string>(GoogleCheckout.SDK_JAVA_CLASS, "GetDeepLinkPath");

    private static byte[]? Encode(string? text) => string.IsNullOrEmpty(text) ? null : Encoding.BigEndianUnicode.GetBytes(text);

    private static void CallQuietly(string method, params object?[] arguments)
    {
        try
        {
            Utils.ExecutionAndroidApi(UtilityClass, method, arguments);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception);
        }
    }
}

/// <summary>The part of the screen that no notch or system bar covers.</summary>
[ScriptClass(AllMembers = true)]
public static class SafeAreaUtil
{
    /// <summary>In pixels from the bottom left.</summary>
    public static Rect GetSafeArea() => Screen.safeArea;
}
