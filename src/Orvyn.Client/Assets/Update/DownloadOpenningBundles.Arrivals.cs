using OrvynHot.AssetsRes;

namespace Orvyn.Assets;

// Counting and registering what arrives. No bundle can be registered before "manifest2" has brought its record.
public sealed partial class DownloadOpenningBundles
{
    private const string BuiltInTextures =
        "btn_b.png,64,64,3,0|default.png,32,32,2,0|DotSp.png,100,100,3,0|line.png,128,128,3,0|panel_bg.png,128,8,3,0|"
        + "panel_border.png,128,128,3,0|panel_glow.png,128,128,3,0|poppanel_title.png,256,64,3,0|repair_login.png,128,128,3,0|"
        + "CityAtlas.png,1024,1024,1,1|Common.png,1024,1024,1,1|Decoration.png,2048,2048,1,1|EmojiOneAtlas.png,1024,1024,1,1|"
        + "Icons.png,2048,2048,1,1|Icons1.png,2048,2048,1,1|MainUI.png,1024,1024,1,1|rttmask.tga,128,128,0,0|"
        + "Style.png,1024,1024,1,1|TDUI.png,512,512,1,1";

    private readonly List<string> waitRegisterQueue = [], inPackNewBundles = [];
    private int requireCount, requireDownloaded, totalCount, totalDownloaded;
    private FullManifest? newManifest;

    // The lists disagree, and the update is over.
    private bool refused;

    public void OnBundleDownloaded(string bundleName, uint priority)
    {
        if (IsRequired(priority))
        {
            requireDownloaded++;
            FireDownloading();
        }

        if (bundleName == ResManager.SimpleManifestName) AdoptNewManifest();
        else Register(bundleName);

        // Without a matching "manifest2" nothing new was registered, and the game must not start on what is left.
        if (IsRequired(priority) && requireDownloaded == requireCount && newManifest != null)
            LoadOver(destroy: false, ignoreTracker: false);
        if (++totalDownloaded == totalCount || refused)
        {
            if (newManifest != null) manifest.RefrshSave(newManifest);
            // At once, or a sign-on that ends in this frame would hand its update to a component about to go.
            DestroyImmediate(this);
        }

        if (!LuaManager.Instance.inited) return;
        using var announce = LuaManager.Instance.GetFunction("OnBundleDownloaded");
        announce?.Call(bundleName);
    }

    /// <summary>Null when the file that had the expected hash cannot be read, which no later start would change.</summary>
    private static FullManifest? ReadManifest()
    {
        var file = ResManager.BundleToLocalFile(ResManager.SimpleManifestName) + UpdateFiles.NewManifestSuffix;
        try
        {
            return FullManifest.Read(file);
        }
        catch (Exception failure)
        {
            Logger.LogException(failure);
            return null;
        }
        finally
        {
            UpdateFiles.Delete(file);
        }
    }

    private void AdoptNewManifest()
    {
        if (ReadManifest() is not { } downloaded)
        {
            PhaseStep?.Invoke(Phase.ManifestFail, "manifest2 cannot be read.");
            return;
        }

        if (!downloaded.MatchTo(ssoManifest!))
        {
            Tracker.PostData("ManifestNotMatch", TrackerJsonBuilder.Create().Add("cdnURL", BaseDefine.SERVER_CDN_URL).ToString());
            UpdateDialogs.ShowManifestMismatch();
            // Nothing fetched now could be registered, and a bundle whose two hashes disagree would be fetched again and
            // again and refused each time. The box ends the game.
            refused = true;
            var scheduler = GetComponent<DownloadBehaviour>();
            scheduler?.Clear();
            scheduler?.enabled = false;
            return;
        }

        newManifest = downloaded;
        // From here on any write of the local manifest may be the last, and a start with nothing to fetch relies on its list.
        manifest.SetImageString(downloaded);
        ProcessInpackBundle(downloaded);
        RegisterQueue(downloaded);
    }

    private void ProcessInpackBundle(FullManifest records)
    {
        foreach (var name in inPackNewBundles)
        {
            if (records.Get(name) is { } ab) AddAb(ab, inLocal: false);
            else Utils.CrashReportLogException("ProcessInpackBundle: noSuch Bundle " + name);
        }
    }

    private void Register(string name)
    {
        waitRegisterQueue.Add(name);
        if (newManifest != null) RegisterQueue(newManifest);
    }

    private void RegisterQueue(FullManifest records)
    {
        if (waitRegisterQueue.Count == 0) return;
        foreach (var name in waitRegisterQueue)
        {
            if (records.Get(name) is { } ab) AddAb(ab, inLocal: true);
            else Logger.LogError("Register failed. No such bundle: " + name);
        }

        waitRegisterQueue.Clear();
        manifest.WriteTo(ResManager.ManifestPath());
    }

    private void AddAb(AB ab, bool inLocal)
    {
        if (ab.bundle == BundleManager.ShadersBundle) BundleManager.Instance.shadersCache.Inited = false;
        ab.inLocal = inLocal;
        manifest.AddAB(ab);
        ResManager.Instance!.AddAB(ab);
    }

    private void LoadOver(bool destroy, bool ignoreTracker)
    {
        Tracker.PostDataWithTime(ignoreTracker ? "ResourceNoNeedDownload" : "ResourceDownloadSuccess");
        PhaseStep?.Invoke(Phase.DownloadSuccess, null);
        onFinished?.Invoke(Textures());
        if (destroy) Destroy(this);
    }

    private IEnumerable<TexInfo> Textures()
    {
        if ((newManifest ?? manifest).GetTexInfos() is { Count: > 0 } listed) return listed;
        Tracker.PostData("client_error_log", "Can't Get User TexInfos Use Defalt TexInfo.");
        return TexInfo.Parse(BuiltInTextures);
    }
}
