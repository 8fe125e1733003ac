using System.Diagnostics;
using System.Runtime.CompilerServices;
using Orvyn.Assets;
using Orvyn.Core;
using OrvynHot;
using OrvynHot.AssetsRes;
using OrvynHot.Network;

namespace Orvyn.Tests.Assets.Update;

/// <summary>One start of the client, from just after the sign-on.</summary>
internal sealed class UpdatingClient : TestRuntime
{
    private readonly Releases releases;

    public UpdatingClient(Releases releases, string data) : base(data, releases.Installed)
    {
        this.releases = releases;
        ClientSetup.Install(Runtime);
        Runtime.Service<HostDevice>().Reachability = Reachability.LocalArea;
        Await(ResManager.LoadInpackManifest());
        Await(BundleManager.Instance.Initiate(null, SampleContent.Built.Manifest.Copy()));
        LuaManager.Instance.StartInit();
        SignOn();
    }

    public List<DownloadOpenningBundles.Phase> Phases { get; } = [];

    public DownloadOpenningBundles Update { get; private set; } = null!;

    /// <summary>The version of the root script, or 0 before the game is entered.</summary>
    public long GameVersion => Globals.Get<long>("version");

    public Orvyn.Scripting.ScriptTable Globals => LuaManager.Instance.GetMainState().Globals;

    public void SignOn()
    {
        BaseDefine.SetCDNPath(string.Join(';', releases.Cdns.Select(cdn => cdn.Url)));
        BaseDefine.SERVER_GAME_URL = "127.0.0.1:1";
        BaseDefine.ManifestFromSSO = File.ReadAllBytes(releases.OnSite("manifest_d"));
        BaseDefine.ModifiedFromSSO = File.ReadAllBytes(releases.OnSite("manifest_m"));
        BaseDefine.Manifest2Md5 = Utils.GetMd5(releases.OnSite("manifest2"));
        BaseDefine.CheckBundleDownload = true;
    }

    public UpdatingClient Begin()
    {
        Update = new SceneObject("Main").AddComponent<ResManager>().GetComponent<DownloadOpenningBundles>()!;
        Update.PhaseStep += (phase, _) => Phases.Add(phase);
        return this;
    }

    /// <summary>Hurries through the waits between attempts, but stops the clock for transfers.</summary>
    /// <param name="stalled">How many transfers the clock need not stop for, such as those that a server holds up.</param>
    public void RunUntil(
        Func<bool> condition, Func<int>? stalled = null, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var patience = Stopwatch.StartNew(); !condition(); Thread.Yield())
        {
            Assert.True(patience.Elapsed.TotalSeconds < 120, $"Never true: {what}");
            var transport = HttpTransport.Instance;
            var (open, held) = (transport.TimedDownloads, stalled?.Invoke() ?? 0);
            // An answer held up may be one that the client has just given up for its next attempt, which may not even
            // have reached the server yet: the clock waits until every open download has seen its first bytes, however
            // long a busy machine takes to bring them.
            var heldUp = open <= held && transport.ProgressedDownloads == open;
            Step(1, heldUp ? 0.25f : 0);
            if (open > 0 && heldUp) Thread.Sleep(4);
        }
    }

    /// <summary>Runs the update to its end, and checks that exactly the current release is in use and on record.</summary>
    public void Finish()
    {
        RunUntil(() => !Update.IsAlive() && GameVersion > 0);
        var stored = FullManifest.Read(ResManager.ManifestPath())!;
        foreach (var current in releases.Current.GetABs().Where(ab => ab.priority < 100 && !ab.bundle.StartsWith("voice")))
        {
            Assert.Equal(current.hash, HashOfFile(ResManager.Instance!.GetAbByBundle(current.bundle)));
            Assert.Equal(current.hash, stored.GetHash(current.bundle));
            Assert.Equal(current.hash, HashOfFile(stored.Get(current.bundle)));
        }

        Assert.DoesNotContain(Directory.GetFiles(ResManager.LocalResPath).Select(Path.GetFileName),
            name => name!.Contains(".tmp.") || name.EndsWith("_v2") || name.EndsWith(".partial") || name.Length == 32);
    }

    private static string? HashOfFile(AB? ab) => ab == null
        ? null
        : Utils.GetMd5(ab.inLocal ? ResManager.BundleToLocalFile(ab.bundle) : ResManager.BundleToInpackUrl(ab.bundle));

    private void Await(System.Collections.IEnumerator steps)
    {
        var routine = Routine.Start(steps);
        StepUntil(() => !routine.keepWaiting);
    }
}
