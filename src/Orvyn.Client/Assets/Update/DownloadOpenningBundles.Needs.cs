/*
 * Compares the server's manifest with the local records and the package, then queues what is
 * missing with the DownloadBehaviour on the same object. Begin passes the list from
 * ComputeNeedDownload to Download, which either ends the boot's wait at once through LoadOver or
 * leaves that to OnBundleDownloaded. Bundles found in the package are only noted in
 * inPackNewBundles, as their records come with manifest2.
 */
using OrvynHot.AssetsRes;

namespace Orvyn.Assets;

// Deciding what to fetch, and queueing it.
public sealed partial class DownloadOpenningBundles
{
    private const int English = 10, LastLanguage = 41;
    private const uint NewManifestKilobytes = 7;

    private MyManifest? ssoManifest;

    /// <summary>
    /// Priority 0 makes the locale bundle required, so this must run before ComputeNeedDownload
    /// reads the priorities. For language 7 without lualocale_7 in the manifest, lualocale_10 is
    /// raised instead.
    /// </summary>
    private static void AdjustLocaleBundle(MyManifest server, int language)
    {
        var name = server.bundleHashMap.ContainsKey(LocalePrefix + language) ? LocalePrefix + language : LocalePrefix + English;
        if (server.bundleHashMap.TryGetValue(name, out var locale)) locale.priority = 0;
        else Logger.LogError("The locale bundle does not exist: " + name);
    }

    /// <summary>The voice bundles of every language but the one that will be heard.</summary>
    private static HashSet<string> AdjustLocalVoiceBundle(MyManifest server, int language)
    {
        var spoken = server.bundleHashMap.ContainsKey($"voice_{language}") ? language : English;
        // With language 7 and no voice_7, spoken is 10, and the names for 0 to 9 and 11 to 41 are
        // skipped.
        return [.. Enumerable.Range(0, LastLanguage + 1).Where(other => other != spoken).SelectMany(VoiceBundles)];

        static string[] VoiceBundles(int n) =>
        [
            $"voice_{n}", $"voice30_{n}", $"voice60_{n}", $"voice80_{n}", $"descvoice_{n}", $"cgbgm_{n}",
            $"talk30_{n}_p", $"talk40_{n}_p", $"talk60_{n}_p", $"talk80_{n}_p",
        ];
    }

    private static MyManifest.Item NewManifestItem() =>
        new(ResManager.SimpleManifestName, priority: 0, NewManifestKilobytes) { hash = BaseDefine.Manifest2Md5 ?? "" };

    private List<DownloadInfo> ComputeNeedDownload(MyManifest server)
    {
        var language = LocalizationManager.GetLanguage();
        AdjustLocaleBundle(server, language);
        var dontCheckBundleDict = AdjustLocalVoiceBundle(server, language);

        var needed = new List<DownloadInfo>();
        foreach (var (name, item) in server.bundleHashMap)
        {
            if (dontCheckBundleDict.Contains(name)) continue;
            // The first match decides: a cached bundle is registered now, one whose packaged hash
            // matches waits for its record, and a missing one of priority 100 or more is not
            // queued.
            if (manifest.IsCached(item)) ResManager.Instance!.AddAB(manifest.Get(name)!);
            else if (ResManager.GetInpackHash(name) == item.hash) inPackNewBundles.Add(name);
            else if (!IsOptional(item.priority)) needed.Add(new DownloadInfo(server, item, manifest.Get(name)));
        }

        return needed;
    }

    private void Download(List<DownloadInfo> needed)
    {
        totalDownloadSize = baseDownloadSize = downloadedSize = 0;
        if (needed.Count > 0 || inPackNewBundles.Count > 0)
        {
            // Else the new manifest would be fetched again and again, and refused each time.
            if (!MyManifest.IsHash(BaseDefine.Manifest2Md5))
                throw new InvalidDataException($"The sign-on gives \"{BaseDefine.Manifest2Md5}\" as the hash of manifest2.");
            // Needed even when only packaged bundles are new, since they too are registered from
            // its records.
            needed.Insert(0, new DownloadInfo(NewManifestItem()));
        }

        var scheduler = GetComponent<DownloadBehaviour>()!;
        foreach (var info in needed)
            scheduler.AddTask(info, OnBundleDownloaded, OnProgressChanged, IsRequired(info.item.priority));
        requireCount = scheduler.GetRequiredTasksCount(requiredMaxPriority);
        totalCount = scheduler.GetTotalTasksCount();
        if (requireCount == 0)
        {
            // Background tasks may remain, and OnBundleDownloaded removes the component after the
            // last, so it goes here only when there are none.
            LoadOver(destroy: totalCount == 0, ignoreTracker: true);
            return;
        }

        totalDownloadSize = scheduler.GetDownloadSize(requiredMaxPriority);
        isDecompress = scheduler.IsDecompress(requiredMaxPriority);
        StartDownload();
    }

    private void StartDownload()
    {
        var value = TrackerJsonBuilder.Create().AddTime().AddIsFirst().Add("size", $"{totalDownloadSize}");
        Tracker.PostData("ResourceDownloadStart", value.ToString());
        FireDownloading();
    }
}
