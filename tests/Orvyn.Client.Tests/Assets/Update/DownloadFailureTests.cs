/*
 * Drives a client's update through failing servers, bad patches, a full disk and altered
 * manifests, and checks how often it asks, which dialog comes up and what stays on disk. A test
 * sets a fault through `Misbehave` on the CDNs or edits the published files, begins a client on
 * the data folder and steps it until a condition holds. It then reads the request lists, the
 * phases and the message boxes. `releases` and `data` come from the base class and outlive a
 * single client, so a second client in a test finds what the first one installed.
 */
using Orvyn.Assets;
using Orvyn.Core;
using OrvynHot;
using OrvynHot.Network;
using static Orvyn.Assets.DownloadOpenningBundles;

namespace Orvyn.Tests.Assets.Update;

public sealed class DownloadFailureTests : UpdateTests
{
    [Theory]
    [InlineData(Fault.Refuse)]
    [InlineData(Fault.Stall)]
    [InlineData(Fault.Cut)]
    [InlineData(Fault.Corrupt)]
    [InlineData(Fault.Lie)]
    [InlineData(Fault.Endless)]
    public void The_third_attempt_goes_to_the_next_cdn(Fault fault)
    {
        // The suffix matches the request for the whole file only. A patch is asked for under the
        // hash of the version it starts from, so it would pass unharmed.
        releases.Cdns[0].Misbehave = path => path.EndsWith("needed") ? fault : Fault.None;
        using var client = Start();
        if (fault == Fault.Stall) client.RunUntil(() => Requests("needed", cdn: 1) == 1, stalled: () => releases.Cdns[0].Stalled);
        client.Finish();

        // Two attempts fail at the first CDN, and the third, at the second CDN, succeeds, so no
        // fourth is made.
        Assert.Equal((2, 1), (Requests("needed", cdn: 0), Requests("needed", cdn: 1)));
        // An endless answer is cut off once it passes the manifest's size, less what was still on its way.
        Assert.InRange(releases.Cdns[0].Sent, 0, 32 << 20);
    }

    [Fact]
    public void A_cdn_that_holds_its_answers_silent_brings_up_the_failure_dialog_within_two_minutes()
    {
        // With both CDNs silent no attempt can succeed, so the client has to run out of attempts
        // by itself.
        foreach (var cdn in releases.Cdns) cdn.Misbehave = path => path.EndsWith("needed") ? Fault.Stall : Fault.None;
        using var client = Start();
        client.RunUntil(() => Boxes.Count > 0, stalled: () => releases.Cdns.Sum(cdn => cdn.Stalled));

        Assert.True(Time.time <= 120, $"{Time.time} s: {Boxes[^1].titleLabel.text}");
        // Six attempts over both CDNs come before the box, and all of them have to fit into the
        // 120 seconds of game time checked above.
        Assert.Equal(6, Requests("needed", cdn: 0) + Requests("needed", cdn: 1));
        Assert.Equal(LocalizationManager.GetString("download_fail") + "\nneeded", Boxes[^1].titleLabel.text);
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("wrong result")]
    [InlineData("missing")]
    [InlineData("endless")]
    [InlineData("oversized")]
    public void A_bad_patch_never_touches_the_bundle_and_gives_way_to_the_whole_file(string fault)
    {
        // The client now holds the old version and a patch to the new one is published, which each
        // case below spoils in its own way.
        var (patch, installed) = ReleaseWithPatch();
        var bytes = File.ReadAllBytes(patch);
        if (fault == "damaged") File.WriteAllBytes(patch, bytes[..60]);
        else if (fault == "missing") File.Delete(patch);
        // Records that produce nothing, half as many as the bundle has bytes, and then those that would produce it.
        else if (fault == "endless") File.WriteAllBytes(patch, PatchTests.WithEmptyRecords(bytes, (int)BSDiffPatch.ReadInt64(bytes, 24) / 2));
        // Far larger than the bundle that the manifest names, which the patch must not cost before it is refused.
        else if (fault == "oversized") AtomicFile.Write(patch, stream => Publisher.Differ.Write([], new byte[8 << 20], stream));
        else AtomicFile.Write(patch, stream => Publisher.Differ.Write([], [1, 2, 3], stream));

        // Holds the hash of the installed file at the moment the whole file is asked for. By then
        // the patch attempts are over, so a hash equal to the old one shows that none of them
        // wrote to the bundle.
        string? beforeDownload = null;
        foreach (var cdn in releases.Cdns)
        {
            cdn.Misbehave = path =>
            {
                if (path.EndsWith("needed")) beforeDownload = Utils.GetMd5(data["needed"]);
                return Fault.None;
            };
        }

        using var client = Start();
        // The first attempt's output is kept outside, to show what that attempt wrote.
        using var outside = new TempFolder();
        // The link stands where the patched output goes, so anything written through it would make
        // this empty file grow. In the other cases there is no link, and the length stays 0 in any
        // event.
        File.WriteAllBytes(outside["v2"], []);
        if (fault == "oversized") File.CreateSymbolicLink(data["needed_v2"], outside["v2"]);
        client.Finish();

        Assert.Equal(0, new FileInfo(outside["v2"]).Length);
        Assert.Equal(installed, beforeDownload);
        // The one patch is asked for four times, three times at the first CDN and once at the
        // second, before the client turns to the whole file.
        Assert.Equal((3, 1), (Requests("patch", cdn: 0), Requests("patch", cdn: 1)));
    }

    [Fact]
    public void Required_bundles_that_keep_failing_ask_in_one_box_and_a_retry_clears_it_and_tries_again()
    {
        releases.Edit("extra", priority: 2, inPackage: false);
        releases.Publish();
        Refuse("needed", "extra");
        using var client = Start();
        // Each round costs six attempts for each of the two bundles, so the total stands at 12
        // after the first and at 24 after the second.
        for (var round = 1; round <= 2; round++)
        {
            client.RunUntil(() => Boxes.Count > 0 && Requests("needed") + Requests("extra") == 12 * round);
            // The attempts must be spread over at least 2 + 4 + 8 + 8 = 22 seconds of game time;
            // retries made without a pause would end sooner.
            if (round == 1) Assert.InRange(Time.time, 2 + 4 + 8 + 8, float.MaxValue);
            // Long after: no further attempt while the box is up, and no box stacked on it.
            client.Step(400, seconds: 0.25f);
            // The 400 steps of 0.25 seconds make 100 seconds, in which neither count may move.
            Assert.Equal((6 * round, 6 * round), (Requests("needed"), Requests("extra")));
            Assert.StartsWith(LocalizationManager.GetString("download_fail") + "\n", Assert.Single(Boxes).titleLabel.text);

            // No path ends with "nothing", so this lifts the refusal on both CDNs. It has to come
            // before the click, or the retry would be refused as well.
            if (round == 2) Refuse("nothing");
            Boxes[0].button2.OnClick();
            client.Step(1);
            Assert.Empty(Boxes);
        }

        client.Finish();
    }

    [Fact]
    public void A_background_bundle_is_given_up_in_silence()
    {
        Refuse("later");
        using var client = Start();
        var scheduler = ResManager.Instance!.GetDownloadBehaviour();
        // The game has to start in spite of the missing bundle, and the scheduler switches itself
        // off once it has given up.
        client.RunUntil(() => client.GameVersion > 0 && !scheduler.enabled);

        // A background bundle gets 20 attempts over both CDNs, where a required one asks the
        // player after six.
        Assert.Equal(20, Requests("later", cdn: 0) + Requests("later", cdn: 1));
        Assert.False(ResManager.Instance.HasBundle("later"));
        Assert.Empty(Boxes);
    }

    [Fact]
    public void Without_a_network_the_player_is_told_and_the_update_goes_on_when_it_is_back()
    {
        // Built but not yet begun, so that the network is already gone when the update takes its
        // first step.
        using var client = new UpdatingClient(releases, data.Path);
        Runtime.Service<HostDevice>().Reachability = Reachability.None;
        client.Begin().RunUntil(() => SceneObject.FindComponents<ToastUI>().Length > 0);
        Assert.Empty(releases.TakeRequests());

        Runtime.Service<HostDevice>().Reachability = Reachability.Carrier;
        client.Finish();
    }

    [Fact]
    public void A_full_disk_stops_the_update_with_one_dialog()
    {
        // Mounted before the first install, so that the installed files lie on the small disk too.
        using var disk = new MountedFolder(path: data.Path, megabytes: 16);
        // Goes out together with the change of "needed" when `ReleaseWithPatch` publishes. Two
        // bundles are then due on the full disk, and still only one box may appear.
        releases.Edit("packed");
        var (_, installed) = ReleaseWithPatch();
        using var client = Start();
        disk.Fill();

        // Waiting for the "_v2" files to go as well checks that the half-written output is
        // removed.
        client.RunUntil(() => Boxes.Count > 0 && !Directory.GetFiles(data.Path, "*_v2").Any());
        client.Step(100, seconds: 0.25f);

        Assert.Equal(LocalizationManager.GetString("diskfullError"), Assert.Single(Boxes).titleLabel.text);
        Assert.Equal(installed, Utils.GetMd5(data["needed"]));
        Assert.DoesNotContain(Phase.DownloadSuccess, client.Phases);
    }

    [Theory]
    [InlineData("another release", true)]
    [InlineData("unsafe name", false)]
    [InlineData("noise", false)]
    public void A_new_manifest_that_does_not_match_or_cannot_be_read_keeps_the_game_shut(string fault, bool readable)
    {
        // Only the file on the site is altered. The client still gets its expectations from the
        // untouched release, so the two disagree.
        var file = releases.OnSite("manifest2");
        var text = File.ReadAllText(file);
        File.WriteAllText(file, fault switch
        {
            "another release" => text.Replace(releases.Current.GetHash("needed")!, new string('0', 32)),
            "unsafe name" => text.Replace("\nneeded=", "\n../needed="),
            _ => "===\n,|I:" + text,
        });

        using var client = Start();
        client.RunUntil(() => !client.Update.IsAlive() || client.Phases.Contains(Phase.ManifestFail));
        // The failure phase can come while the update is still running, so the checks wait for its
        // end.
        client.RunUntil(() => !client.Update.IsAlive());

        Assert.DoesNotContain(Phase.DownloadSuccess, client.Phases);
        Assert.False(ResManager.Instance!.HasBundle("needed"));
        // Restarting fetches the same file, so only one that is out of date asks for it.
        Assert.Equal(!readable, client.Phases.Contains(Phase.ManifestFail));
        if (!readable)
        {
            Assert.Empty(Boxes);
            return;
        }

        Assert.Equal(LocalizationManager.GetString("manifest_not_match"), Assert.Single(Boxes).titleLabel.text);
        Boxes[0].button1.OnClick();
        Assert.NotNull(client.Runtime.ExitCode);
    }

    [Fact]
    public void A_mutated_new_manifest_is_refused_or_registers_only_what_the_server_named()
    {
        // The manifest's bytes are read once, before the loop first overwrites the file, so damage
        // does not pile up from one round to the next.
        var (file, current) = (releases.OnSite("manifest2"), releases.Current);
        var outcomes = new HashSet<bool>();
        foreach (var mutated in Mutations.Of(File.ReadAllBytes(file), 60))
        {
            File.WriteAllBytes(file, mutated);
            // An empty folder each time keeps bundles of an accepted round from hiding what the
            // next one does.
            using var fresh = new TempFolder();
            using var client = new UpdatingClient(releases, fresh.Path).Begin();
            client.RunUntil(() => !client.Update.IsAlive());

            var accepted = client.Phases.Contains(Phase.DownloadSuccess);
            outcomes.Add(accepted);
            // An accepted manifest brings neither box nor failure phase, and a refused one brings
            // exactly one of the two, never both.
            Assert.Equal(accepted ? 0 : 1, Boxes.Count + client.Phases.Count(phase => phase == Phase.ManifestFail));
            Assert.Equal(accepted ? current.GetHash("needed") : null, ResManager.Instance!.GetAbByBundle("needed")?.hash);
            Assert.All(ResManager.GetManifest()!.GetABs(), ab => Assert.True(current.IsCached(ab)));
        }

        // Both outcomes have to occur, or the mutations would have tested only acceptance or only
        // refusal.
        Assert.Equal(2, outcomes.Count);
    }

    private UpdatingClient Start() => new UpdatingClient(releases, data.Path).Begin();

    private int Requests(string name, int cdn) => releases.Cdns[cdn].Requests.Count(path => Releases.NameOf(path) == name);

    private int Requests(string name) => Requests(name, cdn: 0) + Requests(name, cdn: 1);

    /// <summary>
    /// Replaces whatever fault was set on both CDNs before, so a later call lifts an earlier
    /// refusal.
    /// </summary>
    private void Refuse(params string[] bundles)
    {
        foreach (var cdn in releases.Cdns)
            cdn.Misbehave = path => bundles.Any(bundle => path.EndsWith(bundle)) ? Fault.Refuse : Fault.None;
    }

    /// <summary>Lets the client fetch "needed", and then publishes a change of it.</summary>
    private (string Patch, string InstalledHash) ReleaseWithPatch()
    {
        // Installs the old version first. Its hash must be read before `Publish` makes the new
        // release current, because the patch is filed under the hash it starts from.
        using (var client = Start()) client.Finish();
        var installed = releases.Current.GetHash("needed")!;
        releases.Edit("needed");
        releases.Publish();
        return (releases.OnSite("Patches/" + installed), installed);
    }
}
