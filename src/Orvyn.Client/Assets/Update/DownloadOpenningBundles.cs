using System.Collections;
using Orvyn.Boot;
using OrvynHot.AssetsRes;

namespace Orvyn.Assets;

/// <summary>
/// The hot update at start-up: brings the bundles to the server's version, lets the boot go on once the required
/// ones are in, and removes itself after the last of those that arrive in the background.
/// </summary>
public sealed partial class DownloadOpenningBundles : Component
{
    public const string LocalePrefix = "lualocale_";
    public const uint requiredMaxPriority = 9, optionalPriority = 100;

    // Far longer than another client takes to read its lists, and short enough that a stuck one is reported.
    private const int LockTries = 300;
    private const float LockPause = 0.1f;

    private Callback<IEnumerable<TexInfo>>? onFinished;
    private FullManifest manifest = null!;

    public enum Phase { Unknown, ManifestSuccess, ManifestFail, DownloadSuccess, Exception }

    public delegate void OnPhase(Phase phase, string? info);

    public event OnPhase? PhaseStep;

    public static bool IsRequired(uint priority) => priority <= requiredMaxPriority;

    public static bool IsOptional(uint priority) => priority >= optionalPriority;

    /// <param name="onFinished">Gets the texture list once every required bundle is in.</param>
    public void Download(Callback<IEnumerable<TexInfo>>? onFinished)
    {
        this.onFinished = onFinished;
        Load();
    }

    public void Load()
    {
        totalDownloaded = requireDownloaded = 0;
        waitRegisterQueue.Clear();
        inPackNewBundles.Clear();
        downLoad100Dict.Clear();
        newManifest = null;
        refused = false;
        StopAllRoutines();
        StartRoutine(DownloadFromSSO());
    }

    private IEnumerator DownloadFromSSO()
    {
        // Without any manifest a restart is already on its way.
        if (ResManager.GetManifest() is not { } local) yield break;
        manifest = local;
        // The file work of an update that was stopped may still be winding down in these files.
        if (FileWork.Unsettled) yield return FileWork.Settled;
        // Another client on this data folder would sweep away the lists that this one is writing, or delete "temp_m"
        // before this one has read it. The hold is short: it ends once the lists are read.
        var lockFile = ResManager.LocalResPath + UpdateFiles.ListsLock;
        UpdateFiles.ClearWayFor(lockFile);
        var (held, failure) = TakeLock(lockFile);
        for (var tries = 1; held == null && failure == null && tries < LockTries; tries++)
        {
            yield return Wait.Seconds(LockPause);
            (held, failure) = TakeLock(lockFile);
        }

        if (held == null)
        {
            Fail(failure ?? new IOException(FileLock.HeldMessage(lockFile, TimeSpan.FromSeconds(LockTries * LockPause))));
            yield break;
        }

        using var hold = held;
        UpdateFiles.Sweep(ResManager.LocalResPath);

        // Taken now, so that a sign-on which ends during the waits below keeps its own.
        var (packedManifest, packedList) = (BaseDefine.ManifestFromSSO, BaseDefine.ModifiedFromSSO);
        BaseDefine.ManifestFromSSO = BaseDefine.ModifiedFromSSO = null;

        var modifyManifest = new ModifyManifest();
        if (BaseDefine.CheckBundleDownload && packedList != null) yield return ReadModifiedList(packedList, modifyManifest);
        if (packedManifest == null)
        {
            PhaseStep?.Invoke(Phase.ManifestFail, "No Manifest From SSO");
            yield break;
        }

        PhaseStep?.Invoke(Phase.ManifestSuccess, null);
        var file = ResManager.LocalResPath + UpdateFiles.ServerManifest;
        UpdateFiles.ClearWayFor(file);
        var decoding = new DecodeCoroutine(packedManifest, file);
        yield return decoding;

        // After a failed decoding the file is that of an earlier start.
        if (decoding.Failure != null) Fail(decoding.Failure);
        else Begin(file, modifyManifest);
    }

    /// <summary>The lock, none while another holds it, or why it can never be taken, such as a read-only disk.</summary>
    private static (FileLock? Held, Exception? Failure) TakeLock(string path)
    {
        try
        {
            return (FileLock.TryTake(path), null);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return (null, failure);
        }
    }

    // A list that cannot be read checks nothing: what is in the local folder was checked when it came.
    private static IEnumerator ReadModifiedList(byte[] packed, ModifyManifest list)
    {
        var file = ResManager.LocalResPath + UpdateFiles.ModifiedList;
        UpdateFiles.ClearWayFor(file);
        var decoding = new DecodeCoroutine(packed, file);
        yield return decoding;
        if (decoding.Failure == null) Log.Guard(() => list.ManifestDest = DataFile.ReadAllText(file, Lzma.LargestOutput));
        UpdateFiles.Delete(file);
    }

    private void Begin(string manifestFile, ModifyManifest modifyManifest)
    {
        try
        {
            ssoManifest = MyManifest.ReadFrom(manifestFile)
                ?? throw new InvalidDataException("The server's manifest is malformed.");
            CheckStartBundles(ssoManifest);
            foreach (var bundle in modifyManifest.GetBundles(GameConfig.Version)) ResManager.Instance!.CheckABHash(bundle);
            Download(ComputeNeedDownload(ssoManifest));
        }
        catch (Exception failure)
        {
            Fail(failure);
        }
    }

    /// <summary>
    /// A manifest without the bundles that the game starts from would have the update drop them, and the game could
    /// never be entered again, so it is refused before anything is touched.
    /// </summary>
    private void CheckStartBundles(MyManifest server)
    {
        if (server.bundleHashMap.Count == 0) throw new InvalidDataException("The server's manifest names no bundle.");
        foreach (var start in StartBundles())
        {
            if (!server.bundleHashMap.ContainsKey(start))
                throw new InvalidDataException($"The server's manifest leaves out {start}, which the game starts from.");
        }
    }

    /// <summary>The login screen's bundle and the bundle of the root script, as the client has them now.</summary>
    private IEnumerable<string> StartBundles()
    {
        var known = new[] { manifest, ResManager.GetInpackManifest() }.OfType<FullManifest>().ToArray();
        foreach (var login in new[] { Initial.LoginBundle, Initial.LoginBundleCN })
        {
            if (known.Select(records => records.Get(login)).FirstOrDefault(ab => ab != null) is { } record) yield return record.bundle;
        }

        var rootScript = ResManager.GameRoot + ".txt";
        foreach (var records in known)
        {
            var scripts = records.GetABs().Where(ab => FullManifest.IsLuaBundle(ab.bundle)
                && ab.assets.Any(asset => new AB.ABIndexer(asset, ab).name == rootScript));
            foreach (var ab in scripts) yield return ab.bundle;
        }
    }

    private void Fail(Exception failure)
    {
        if (Utils.IsDiskFull(failure)) UpdateDialogs.ShowDiskFull();
        else if (UpdateFiles.IsUnwritable(failure)) UpdateDialogs.ShowCannotWrite();
        else PhaseStep?.Invoke(Phase.ManifestFail, failure.Message);
    }
}
