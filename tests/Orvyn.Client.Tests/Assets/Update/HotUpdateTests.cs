/*
 * Runs whole updates against a published release and checks what is requested, what ends up on
 * disk and which version of the game starts. A test changes the content, publishes it, and starts
 * a client on the data folder, often after an earlier client has filled that folder. Faults and
 * settings that the update reads at its start are set between building the client and `Begin`.
 * `TakeRequests` hands over the requests so far and empties the list, so tests call it before the
 * part they want to measure.
 */
using System.Security.Cryptography;
using System.Runtime.Versioning;
using System.Text;
using OrvynHot;
using OrvynHot.AssetsRes;
using Orvyn.Assets;
using Orvyn.Boot;
using Orvyn.Core;
using static Orvyn.Assets.DownloadOpenningBundles;

namespace Orvyn.Tests.Assets.Update;

public sealed class HotUpdateTests : UpdateTests
{
    [Fact]
    public void The_first_start_fetches_what_the_package_lacks_and_the_second_nothing()
    {
        using (var client = Start())
        {
            var progress = new List<(float Done, float Total)>();
            client.Update.DownloadingProcess += (done, total, _) => progress.Add((done, total));
            client.Finish();
            Assert.Equal([Phase.DownloadSuccess], client.Phases.TakeLast(1));
            // The last report has to show everything done, 47 of 47.
            Assert.Equal((7 + 40, 7 + 40), progress[^1]);
        }

        // "packed" is not among them, because the package already brings it. The second start does
        // not even ask for the manifest.
        Assert.Equal(["later", "manifest2", "needed"], releases.TakeRequests().Order());
        UpdateFully();
        Assert.Empty(releases.TakeRequests());
    }

    [Fact]
    public void New_versions_arrive_as_patches_of_packaged_and_of_downloaded_bundles()
    {
        UpdateFully();
        releases.TakeRequests();

        // The client misses version 2.
        foreach (var version in new[] { 2, 3 })
        {
            // Scripts, "packed" and "needed" change in both rounds, so the client at version 1 is
            // two versions behind on three bundles.
            releases.Write("scripts/Game.lua", Releases.GameScript(version));
            releases.Edit("packed");
            releases.Edit("needed");
            releases.Publish();
        }

        Assert.Equal(3, UpdateFully());
        // Three patches and not six: each bundle goes from version 1 to version 3 in one step,
        // whether its old copy lies in the package or in the data folder.
        Assert.Equal(["manifest2", "patch", "patch", "patch"], releases.TakeRequests().Order());
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void Everything_an_update_writes_is_for_the_owner_alone_even_in_a_folder_open_to_all()
    {
        // Read and search for everyone, write for the owner (0755), so that the privacy of the
        // files cannot come from the folder.
        File.SetUnixFileMode(data.Path, (UnixFileMode)0b111_101_101);
        UpdateFully();
        // A second release makes the client write by patching too, and not only by downloading.
        releases.Edit("needed");
        releases.Publish();
        UpdateFully();

        var written = new DirectoryInfo(data.Path).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).ToArray();
        // These two make sure that the listing is not empty, since the check of all entries would
        // then pass without testing anything.
        Assert.Contains(written, entry => entry.Name == "manifest_local");
        Assert.Contains(written, entry => entry.Name == "needed");
        // The folder itself was given, not made; the start closes it once it has found it to be the client's.
        Assert.All(written, entry => Assert.Equal("", OpenToOthers(entry)));

        // The mask keeps the six bits of group and others: 0600 gives 0 and passes, while 0644
        // leaves 044 and returns the path for the failure message.
        static string OpenToOthers(FileSystemInfo entry) =>
            ((int)entry.UnixFileMode & 0b111_111) == 0 ? "" : $"{entry.FullName} {entry.UnixFileMode}";
    }

    [Fact]
    public void An_update_leaves_the_files_alone_until_file_work_that_a_stopped_one_let_go_has_ended()
    {
        using var client = new UpdatingClient(releases, data.Path);
        using var released = new ManualResetEventSlim();
        // Disposed at once, but its body goes on waiting for `released`, so the file work counts
        // as unsettled when the update begins.
        new FileWork(_ => released.Wait(TimeSpan.FromMinutes(1))).Dispose();
        File.WriteAllText(data["needed_v2"], "half patched");

        client.Begin().Step(10);
        // An update free to start would have cleared away the leftover and sent requests within
        // these steps.
        Assert.True(File.Exists(data["needed_v2"]));
        Assert.Empty(releases.TakeRequests());

        released.Set();
        client.Finish();
    }

    [Fact]
    public void A_newer_package_is_used_in_place_and_a_withdrawn_bundle_is_forgotten()
    {
        UpdateFully();
        releases.TakeRequests();
        releases.Edit("packed");
        Directory.Delete(Path.Join(releases.Content, "needed"), recursive: true);
        releases.Publish();
        // The new package holds the changed "packed", so nothing but the manifest has to be
        // fetched.
        releases.Install();

        UpdateFully();

        Assert.Equal(["manifest2"], releases.TakeRequests());
        Assert.DoesNotContain("needed", File.ReadAllText(data["manifest_local"]));
    }

    [Fact]
    public void The_game_starts_without_a_background_bundle_and_hears_of_its_arrival()
    {
        releases.Cdns[0].Misbehave = path => path.EndsWith("later") ? Fault.Stall : Fault.None;
        using var client = Start();
        // Steps of zero seconds let no game time pass, so the held request cannot time out before
        // the test has seen it.
        client.StepUntil(() => releases.Cdns[0].Stalled == 1, seconds: 0);
        client.RunUntil(() => client.GameVersion == 1, stalled: () => 1);
        Assert.False(ResManager.Instance!.HasBundle("later"));

        // The fault is lifted before the release, so that any request made afterwards is answered.
        releases.Cdns[0].Misbehave = _ => Fault.None;
        releases.Cdns[0].Release();
        client.Finish();
        Assert.Equal("later", client.Globals["announced"]);
    }

    [Fact]
    public void Bundles_that_overtake_the_new_manifest_wait_for_it()
    {
        releases.Cdns[0].Misbehave = path => path.EndsWith("manifest2") ? Fault.Stall : Fault.None;
        using var client = Start();
        // "needed" is complete on disk while the manifest is still held. The bundle may be
        // registered only after the manifest has arrived.
        client.StepUntil(() => File.Exists(data["needed"]) && releases.Cdns[0].Stalled == 1, seconds: 0);
        Assert.False(ResManager.Instance!.HasBundle("needed"));

        releases.Cdns[0].Release();
        client.Finish();
    }

    /// <summary>
    /// Voices and texts are chosen separately. The release has no "lualocale_15" and no "voice_14",
    /// so language 15 takes the texts of 10, and language 14 takes the voices of 10.
    /// </summary>
    [Theory]
    [InlineData(15, "voice_15", "lualocale_10")]
    [InlineData(14, "voice_10", "lualocale_14")]
    public void The_language_picks_the_voices_and_makes_its_texts_required(int language, string voice, string locale)
    {
        foreach (var bundle in new[] { "voice_10", "voice_15" }) releases.Edit(bundle, inPackage: false);
        foreach (var bundle in new[] { "lualocale_10", "lualocale_14" }) releases.Edit(bundle, priority: 100, inPackage: false);
        releases.Publish();

        using var client = new UpdatingClient(releases, data.Path);
        Preferences.SetInt("language", language);
        client.Begin().Finish();

        // Only the language bundles have an underscore in their names, so the filter drops the
        // manifest and the rest. The voices and texts of the other language must not be asked for.
        Assert.Equal([locale, voice], releases.TakeRequests().Where(name => name.Contains('_')).Order());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listed_bundle_that_was_damaged_is_fetched_again_when_the_server_asks_for_the_check(bool check)
    {
        releases.Edit("needed");
        releases.Publish();
        UpdateFully();
        releases.TakeRequests();
        // Three more bytes change both the size and the hash, yet without the server's check the
        // start leaves the file as it is.
        File.AppendAllText(data["needed"], "rot");

        using var client = new UpdatingClient(releases, data.Path);
        BaseDefine.CheckBundleDownload = check;
        client.Begin().RunUntil(() => client.GameVersion > 0);

        Assert.Equal(check, releases.TakeRequests().Contains("needed"));
    }

    [Fact]
    public void A_damaged_server_manifest_fails_and_is_not_replaced_by_that_of_the_last_start()
    {
        // Leaves a good manifest on disk, which the client could wrongly fall back on when that of
        // the server is unreadable.
        UpdateFully();
        using var client = new UpdatingClient(releases, data.Path);
        BaseDefine.ManifestFromSSO = BaseDefine.ManifestFromSSO![..30];
        BaseDefine.ModifiedFromSSO = [1, 2, 3];

        client.Begin().RunUntil(() => client.Phases.Any(phase => phase != Phase.ManifestSuccess));

        Assert.Equal(Phase.ManifestFail, client.Phases[^1]);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("without the scripts")]
    public void Server_manifests_without_what_the_game_starts_from_are_refused_and_change_nothing(string fault)
    {
        UpdateFully();
        // Gives the update something to fetch, so that the lack of requests at the end comes from
        // the refusal.
        releases.Edit("needed");
        releases.Publish();
        var local = File.ReadAllBytes(data["manifest_local"]);
        releases.TakeRequests();

        using var client = new UpdatingClient(releases, data.Path);
        var scripts = releases.Current.GetABs().Single(ab => ab.bundle.StartsWith("luajit")).bundle;
        var compact = MyManifest.ReadFromString(UnpackedText(BaseDefine.ManifestFromSSO!))!;
        if (fault == "empty") compact.bundleHashMap.Clear();
        else compact.Remove(scripts);
        BaseDefine.ManifestFromSSO = Lzma.Encode(Encoding.UTF8.GetBytes(compact.ToString()));
        // The new manifest agrees with the compact one, so that only their content can refuse them.
        var full = FullManifest.Read(releases.OnSite("manifest2"))!;
        // Copied to an array first, because `Remove` changes the collection that is being walked.
        foreach (var ab in full.GetABs().ToArray().Where(ab => !compact.bundleHashMap.ContainsKey(ab.bundle))) full.Remove(ab.bundle);
        full.WriteTo(releases.OnSite("manifest2"));
        // The hash is renewed to match the rewritten file, or the mismatch alone would refuse it.
        BaseDefine.Manifest2Md5 = Utils.GetMd5(releases.OnSite("manifest2"));

        client.Begin().RunUntil(() => client.Phases.Contains(Phase.ManifestFail) || !client.Update.IsAlive());

        // The compact manifest can be read, hence the success, and fails only when its content is
        // judged. That happens before any request, even the one for the new manifest.
        Assert.Equal([Phase.ManifestSuccess, Phase.ManifestFail], client.Phases);
        Assert.Equal(local, File.ReadAllBytes(data["manifest_local"]));
        Assert.Empty(releases.TakeRequests());
    }

    [Fact]
    public void A_new_manifest_that_has_its_hash_but_cannot_be_read_is_a_list_that_could_not_be_loaded()
    {
        releases.Edit("needed");
        releases.Publish();
        // The third field should be a number. With the matching hash set below, the file passes
        // the integrity check and fails only when it is parsed.
        File.WriteAllText(releases.OnSite("manifest2"), "needed=x=not a number=\n");
        using var client = new UpdatingClient(releases, data.Path);
        BaseDefine.Manifest2Md5 = Utils.GetMd5(releases.OnSite("manifest2"));

        client.Begin().RunUntil(() => client.Phases.Contains(Phase.ManifestFail));

        Assert.Empty(UICommon.messageBoxStack);
        Assert.DoesNotContain(Phase.DownloadSuccess, client.Phases);
    }

    /// <summary>
    /// Undoes the packing of the server's compact manifest: LZMA over UTF-8 text.
    /// </summary>
    private static string UnpackedText(byte[] packed)
    {
        var text = new MemoryStream();
        Lzma.Decode(packed, text);
        return Encoding.UTF8.GetString(text.ToArray());
    }

    [Theory]
    [InlineData("manifest_local")]
    [InlineData("needed")]
    [InlineData("temp")]
    [InlineData("temp_m")]
    public void A_folder_where_the_client_keeps_a_file_is_cleared_away(string name)
    {
        // The folder is nested and holds a file, so deleting it as a file or as an empty folder
        // would not be enough.
        Directory.CreateDirectory(data[name + "/inner"]);
        File.WriteAllText(data[name + "/inner/file"], "");

        Assert.Equal(1, UpdateFully());
        Assert.False(Directory.Exists(data[name]));
        // Of the four names only "temp_m" is not left as a file once the update is done.
        Assert.Equal(name != "temp_m", File.Exists(data[name]));

        // Nothing is fetched twice, so the record of what arrived was kept.
        releases.TakeRequests();
        UpdateFully();
        Assert.Empty(releases.TakeRequests());
    }

    [Fact]
    public void A_bundle_found_damaged_as_it_is_read_is_fetched_whole_at_the_next_start()
    {
        UpdateFully();
        releases.TakeRequests();
        var bytes = File.ReadAllBytes(data["needed"]);
        // Flips one bit and keeps the length, so the damage shows only when the content is read.
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(data["needed"], bytes);

        using (var client = new UpdatingClient(releases, data.Path).Begin())
        {
            client.RunUntil(() => client.GameVersion > 0);
            Assert.Null(BundleManager.Instance.GetAsset<TextAsset>("needed.txt"));
            client.Step(2);

            Assert.NotNull(SceneObject.Find(nameof(GameMessageBox)));
            // Dropping the record is what makes the next start treat the bundle as missing. It is
            // then fetched whole, as a damaged file is no base for a patch.
            Assert.Null(FullManifest.Read(data["manifest_local"])!.Get("needed"));
            client.TakeErrors();
        }

        Assert.Empty(releases.TakeRequests());
        UpdateFully();
        Assert.Equal(["manifest2", "needed"], releases.TakeRequests().Order());
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("device")]
    public void A_script_bundle_that_cannot_be_opened_offers_the_repair_or_is_fetched_again_at_once(string fault)
    {
        // A second version of the scripts puts their bundle into the data folder, where the test
        // can spoil it.
        releases.Write("scripts/Game.lua", Releases.GameScript(version: 2));
        releases.Publish();
        UpdateFully();
        releases.TakeRequests();
        var scripts = data[releases.Current.GetABs().Single(ab => ab.bundle.StartsWith("luajit")).bundle];
        var size = new FileInfo(scripts).Length;
        File.Delete(scripts);
        // Noise of the same size passes the start's check and fails only on opening, which leads
        // to the box. A device is no plain file, so it is replaced before the game starts.
        if (fault == "noise") File.WriteAllBytes(scripts, RandomNumberGenerator.GetBytes((int)size));
        else SpecialFiles.EndlessDevice(scripts);

        using var client = new UpdatingClient(releases, data.Path);
        // Bytes of the right size are not looked at again unless the server asks for it.
        BaseDefine.CheckBundleDownload = false;
        client.Begin().RunUntil(() => client.GameVersion > 0 || SceneObject.Find(nameof(GameMessageBox)) != null);

        Assert.Equal(fault == "noise" ? 0 : 2, client.GameVersion);
        Assert.Equal(fault == "noise" ? [] : new[] { "manifest2", Path.GetFileName(scripts) }.Order(), releases.TakeRequests().Order());
        client.TakeErrors();
    }

    [Fact]
    public void Signing_on_again_during_a_download_starts_over_cleanly()
    {
        releases.Cdns[0].Misbehave = path => path.EndsWith("needed") ? Fault.Stall : Fault.None;
        using var client = Start();
        client.StepUntil(() => releases.Cdns[0].Stalled == 1, seconds: 0);

        releases.Cdns[0].Misbehave = _ => Fault.None;
        client.SignOn();
        ResManager.Instance!.DownloadBundles();
        // Nobody releases the held answer, so the count can fall to 0 only if the first download
        // drops its request.
        client.StepUntil(() => releases.Cdns[0].Stalled == 0, seconds: 0);
        client.Finish();

        // The abandoned run must not report a success of its own.
        Assert.Single(client.Phases, Phase.DownloadSuccess);
    }

    [Fact]
    public void Whatever_an_interrupted_update_leaves_on_disk_the_next_start_completes_it()
    {
        UpdateFully();
        releases.Write("scripts/Game.lua", Releases.GameScript(version: 2));
        foreach (var bundle in new[] { "packed", "needed", "later", "fresh" }) releases.Edit(bundle);
        releases.Publish();

        using var moments = new TempFolder();
        var seen = new HashSet<string>();
        using (var client = Start())
        {
            // The condition also takes the snapshots. Names and lengths joined, such as
            // "needed812", stand for a state of the folder; a state not seen before is copied into
            // a numbered folder, and a known one only asks whether the update has ended.
            client.RunUntil(() =>
            {
                var files = Directory.GetFiles(data.Path).Order().Select(ReadIfThere).OfType<(string, byte[])>().ToArray();
                var listing = string.Concat(files.Select(file => file.Item1 + file.Item2.Length));
                if (!seen.Add(listing)) return !client.Update.IsAlive();
                foreach (var (name, bytes) in files) AtomicFile.WriteAllBytes(moments[$"{seen.Count}/{name}"], bytes);
                return false;
            });
        }

        // Fewer than four states would mean that the update was hardly observed, and the upper
        // bound keeps the number of restarts below in check.
        Assert.InRange(seen.Count, 4, 200);
        // Each copy stands for a client stopped at that moment, and a new start has to bring it to
        // version 2.
        Assert.All(Directory.GetDirectories(moments.Path), moment => Assert.Equal(2, UpdateFully(moment)));
    }

    // Worker threads rename and lock files while the folder is being read.
    private static (string, byte[])? ReadIfThere(string file)
    {
        try
        {
            return (Path.GetFileName(file), File.ReadAllBytes(file));
        }
        catch (IOException)
        {
            // A file that has vanished and one that is locked both end here, and `OfType` then
            // drops the null from the snapshot.
            return null;
        }
    }

    private UpdatingClient Start() => new UpdatingClient(releases, data.Path).Begin();

    /// <summary>
    /// Runs one client to the end and returns the version of the game that started. Calls without a
    /// folder share `data`, so each goes on from what the last one left.
    /// </summary>
    private long UpdateFully(string? folder = null)
    {
        using var client = new UpdatingClient(releases, folder ?? data.Path).Begin();
        client.Finish();
        return client.GameVersion;
    }
}
