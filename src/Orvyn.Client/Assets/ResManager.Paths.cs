using System.Collections;
using OrvynHot.AssetsRes;

namespace Orvyn.Assets;

// The paths and manifests are in use from the first scene on, long before "Main" exists.
public sealed partial class ResManager
{
    private const int MaxRestarts = 4;

    /// <summary>Ends in "/".</summary>
    public static string InpackBundlePath
    {
        get
        {
            InitPaths();
            return Application.streamingAssetsPath + "/";
        }
    }

    /// <summary>The folder of downloaded bundles. Ends in "/".</summary>
    public static string LocalResPath
    {
        get
        {
            InitPaths();
            return LocalFolder;
        }
    }

    private static string LocalFolder => DeviceInfo.platform switch
    {
        PlatformKind.Android or PlatformKind.IOS => Application.persistentDataPath + "/",
        _ => Application.dataPath + (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? "/../res/" : "/"),
    };

    /// <summary>Makes the local folder and loads the local manifest, unless that has been done.</summary>
    public static void InitPaths()
    {
        if (Shared.PathsAreSet) return;
        Shared.PathsAreSet = true;
        OwnerOnly.CreateFolder(LocalFolder);
        // Else the manifest would never be saved, and every bundle would be fetched at every start.
        UpdateFiles.ClearWayFor(ManifestPath());
        LoadManifest();
    }

    public static void ClearStatic() => (Shared.PathsAreSet, Shared.manifest, Shared.inpackManifest) = (false, null, null);

    public static string BundleToRemoteUrl(string bundleName) => BaseDefine.SERVER_CDN_URL + bundleName;

    public static string BundleToInpackUrl(string bundleName) => SafePath.Join(InpackBundlePath, bundleName);

    /// <exception cref="ArgumentException">The name would leave the local folder.</exception>
    public static string BundleToLocalFile(string bundleName) => SafePath.Join(LocalResPath, bundleName);

    public static string ManifestPath() => LocalResPath + ManifestName;

    public static string EditorManifestPath() => SimpleManifestName;

    public static string PathToUrl(string path) => DeviceInfo.platform == PlatformKind.Android ? path : "file://" + path;

    /// <summary>Null only when there is no manifest at all, and a restart is on its way.</summary>
    public static FullManifest? GetManifest()
    {
        InitPaths();
        return Shared.manifest;
    }

    public static FullManifest? GetInpackManifest() => Shared.inpackManifest;

    public static string? GetInpackHash(string bundleName) => Shared.inpackManifest?.GetHash(bundleName);

    /// <summary>Reads the package's manifest. When that fails, the one read before stays.</summary>
    [Script]
    public static IEnumerator LoadInpackManifest()
    {
        var path = Path.Join(Application.streamingAssetsPath, InpackManifestName);
        yield return null;
        try
        {
            Shared.inpackManifest = FullManifest.ReadFromString(
                System.Text.Encoding.UTF8.GetString(DataFile.ReadPackaged(path, FullManifest.MostBytes)));
        }
        catch (Exception failure) when (IsUnreadable(failure))
        {
            Logger.LogWarning("Load inpack manifest Error: " + failure.Message);
        }
    }

    /// <summary>
    /// Takes the local manifest or else a copy of the package's. With neither, the client restarts, and in the end quits.
    /// </summary>
    public static void LoadManifest()
    {
        if (ReadLocalManifest() is { } local)
        {
            (Shared.manifest = local).Validate();
        }
        else if (Shared.inpackManifest is { } inpack)
        {
            Shared.manifest = inpack.Copy();
            SaveManifest();
        }
        else if (Shared.restartCount++ < MaxRestarts)
        {
            Utils.ForceRestartGame();
        }
        else
        {
            Log.Error($"There is no readable {InpackManifestName} in {Application.streamingAssetsPath}.");
            Application.Quit(1);
        }
    }

    /// <summary>Drops the bundle from the local record alone, so that the next start fetches it.</summary>
    public static void ForgetBundle(string bundle)
    {
        GetManifest()?.Remove(bundle);
        SaveManifest();
    }

    private static FullManifest? ReadLocalManifest()
    {
        try
        {
            return FullManifest.Read(ManifestPath());
        }
        catch (Exception failure) when (IsUnreadable(failure))
        {
            Logger.LogException(failure);
            return null;
        }
    }

    // The manifest in memory is right either way, and a full disk is for the hot update to report.
    private static void SaveManifest()
    {
        try
        {
            GetManifest()?.WriteTo(ManifestPath());
        }
        catch (IOException failure)
        {
            Log.Warning($"{ManifestName} was not saved: {failure.Message}");
        }
    }

    private static bool IsUnreadable(Exception failure) =>
        failure is FormatException or IOException or UnauthorizedAccessException;

    private sealed class Statics
    {
        public bool PathsAreSet;
        public FullManifest? manifest, inpackManifest;
        public ResManager? Instance;
        public int restartCount;
    }
}
