/*
 * Updates a player from the first release to the second with the real client, and checks what
 * happens when the server, the disk or the process fails on the way. xUnit builds one TwoReleases
 * for the class and runs its tests one after another, so they can share the site and the sign-on
 * reply. An update test sets up its CDN, takes a player from PlayerBehind, and then judges by
 * AssertUpdates, by the requests that the server saw or by the files in the data folder.
 */
using System.Runtime.Versioning;
using System.Text.RegularExpressions;
using OrvynHot;

namespace Orvyn.EndToEnd.Tests.Updates;

public sealed class UpdateTests(TwoReleases releases) : IClassFixture<TwoReleases>
{
    [Fact]
    public void A_plain_web_server_brings_the_new_version_as_patches()
    {
        // Port 0 lets the system choose a free one, and -u keeps Python from buffering the line
        // that names it.
        using var web = new ChildProcess("/usr/bin/python3",
            ["-u", "-m", "http.server", "0", "-b", "127.0.0.1", "-d", releases.Site]);
        using var player = releases.PlayerBehind(Regex.Match(web.WaitFor("Serving"), @"http://[^)]+").Value);

        releases.AssertUpdates(player);

        // Ending the server also drains its console, so the request log is complete when it is
        // searched.
        web.Kill();
        // The space after the name ends the path in the log, so a longer name that begins alike
        // does not count.
        var whole = releases.Second.GetABs().Select(ab => ab.bundle).Where(name => web.Output.Contains($"/android/{name} "));
        Assert.Equal(["heavy_new"], whole);
        // A patch is requested by the hash of the file that the player already has, not of the one
        // it leads to.
        Assert.Contains($"/android/Patches/{releases.First.GetHash("luajit")} ", web.Output);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_data_folder_that_cannot_be_written_to_is_named()
    {
        using var player = new Installation();
        player.Play();
        var writable = File.GetUnixFileMode(player.Data);
        // What is in the folder can still be read, but nothing can be created, renamed or deleted
        // there.
        File.SetUnixFileMode(player.Data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // The superuser passes over file modes, so as root the client could otherwise still
            // write.
            player.Unprivileged = true;
            var client = player.Start();

            client.WaitFor($"The data folder {player.Data} cannot be written to.");
            client.Stop();
            Assert.DoesNotContain(client.Lines, line => line.Contains("could not be loaded"));
        }
        finally
        {
            File.SetUnixFileMode(player.Data, writable);
        }
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void An_empty_data_folder_that_is_read_only_from_the_first_start_is_named_in_the_window()
    {
        using var player = new Installation();
        using var readOnly = new MountedFolder(readOnly: true, player.Data);
        var client = player.Start();

        // The line is logged where the box opens; the process goes on, for the player to read it.
        client.WaitFor($"The data folder {player.Data} cannot be written to.");
        Assert.False(client.HasExited);
        client.Stop();
    }

    [Fact]
    public void A_cdn_that_cuts_and_corrupts_gives_way_to_the_next()
    {
        using FaultyServer bad = new(releases.Site), good = new(releases.Site);
        // A request for heavy_new is cut while its path is not yet recorded and corrupted once it
        // is, so this server never delivers the bundle intact.
        bad.Misbehave = path =>
            !path.EndsWith("heavy_new") ? Fault.None : bad.Requests.Contains(path) ? Fault.Corrupt : Fault.Cut;
        using var player = releases.PlayerBehind(bad.Url, good.Url);

        releases.AssertUpdates(player);

        Assert.Contains("android/heavy_new", good.Requests);
    }

    [Fact]
    public void A_full_disk_shows_its_dialog_and_costs_nothing_that_was_there()
    {
        using var cdn = new FaultyServer(releases.Site);
        using var display = new VirtualDisplay();
        using var player = releases.PlayerBehind(cdn.Url);
        (player.Display, player.Size) = (display, (640, 360));
        // The patched bundle is to be written on a disk that is full: a full disk's file is mounted in its place as the
        // patch is asked for, after the client has cleared the way for it. Every other file of the update fits.
        var bundle = Path.Join(player.Data, "heavy_remote");
        using var full = new MountedFolder(megabytes: 1);
        File.WriteAllText(full["patched"], "");
        full.Fill();
        using var patched = new BoundFile(full["patched"], bundle + "_v2");
        cdn.Misbehave = path =>
        {
            if (path.EndsWith(releases.First.GetHash("heavy_remote")!)) patched.Mount();
            return Fault.None;
        };

        // The dialog's one button, then "yes" to the question that it asks.
        var client = player.StartScript("print('entered')");
        client.WaitUntil(() => client.HasExited,
            () => display.Do($"{display.MoveTo(340, 217)} click 1 {display.MoveTo(220, 217)} click 1"));

        Installation.ExpectCleanExit(client);
        Assert.DoesNotContain("entered", client.Output);
        Assert.True(cdn.Requests.Contains($"android/Patches/{releases.First.GetHash("heavy_remote")}"), client.Output);
        // The patched bundle was to be written beside the old one, under _v2, so the old one must
        // still be whole.
        Assert.Equal(releases.First.GetHash("heavy_remote"), Utils.GetMd5(bundle));
    }

    [Fact]
    public void Closing_the_window_does_not_wait_for_a_download()
    {
        using var cdn = new FaultyServer(releases.Site);
        cdn.Misbehave = path => path.EndsWith("heavy_new") ? Fault.Stall : Fault.None;
        using var display = new VirtualDisplay();
        using var player = releases.PlayerBehind(cdn.Url);
        player.Display = display;
        var client = player.StartScript("");
        // The window may be closed only once the download hangs, or the test would not show that
        // closing ignores it.
        client.WaitUntil(() => cdn.Stalled == 1);

        var closing = System.Diagnostics.Stopwatch.StartNew();
        display.Do($"windowclose {display.Window}");

        Installation.ExpectCleanExit(client);
        // A stalled request is given up after 8 s without progress and asked again, so one request means that nothing waited.
        Assert.InRange(closing.Elapsed.TotalSeconds, 0, 30);
        Assert.Single(cdn.Requests, "android/heavy_new");
        Assert.Empty(Directory.GetFiles(player.Data, "*.tmp.*"));
    }

    /// <param name="moment">The process is killed as soon as a file like this is written.</param>
    /// <param name="stalled">What the CDN holds up meanwhile.</param>
    [Theory]
    [InlineData("temp", null)]
    [InlineData("heavy_packed.*.partial", null)]
    [InlineData("heavy_remote_v2", null)]
    [InlineData("heavy_remote", "manifest2")]
    [InlineData("heavy_new.tmp.*", "heavy_new")]
    [InlineData("manifest_local", null)]
    [InlineData("heavy_later_v2", null)]
    public void After_a_kill_the_next_start_completes_the_update(string moment, string? stalled)
    {
        using var cdn = new FaultyServer(releases.Site);
        // The last part of the path is compared: "heavy_new" holds up android/heavy_new, and null
        // matches no file, so nothing stalls.
        cdn.Misbehave = path => Path.GetFileName(path) == stalled ? Fault.Stall : Fault.None;
        using var player = releases.PlayerBehind(cdn.Url);

        KillAt(player, moment);

        // A bundle in the folder must be whole, from either release; a half-written one has
        // neither hash. Where the hash is null there is nothing to compare.
        foreach (var ab in releases.Second.GetABs())
        {
            if (Utils.GetMd5(Path.Join(player.Data, ab.bundle)) is { } hash)
                Assert.Contains(hash, new[] { ab.hash, releases.First.GetHash(ab.bundle) });
        }

        cdn.Misbehave = _ => Fault.None;
        releases.AssertUpdates(player);
    }

    /// <summary>
    /// Watches before the client starts, so that an early file is not missed. Both events count, as
    /// a file can be created under its name or renamed to it.
    /// </summary>
    private static void KillAt(Installation player, string pattern)
    {
        using var written = new ManualResetEventSlim();
        using var watcher = new FileSystemWatcher(player.Data, pattern) { EnableRaisingEvents = true };
        watcher.Created += (_, _) => written.Set();
        watcher.Renamed += (_, _) => written.Set();
        var client = player.StartScript("");
        // The wait returns as soon as the file appears, so the kill lands close to that moment;
        // the limit of 100 ms lets WaitUntil notice an early exit or a timeout.
        client.WaitUntil(() => written.Wait(100));
        client.Kill();
    }

    /// <summary>A file mounted over another, which writes to the first one's disk, until it is disposed.</summary>
    private sealed class BoundFile(string source, string target) : IDisposable
    {
        private int mounted;

        public void Mount()
        {
            // The patch may be requested more than once, but a second mount on top would outlast
            // the single umount in Dispose.
            if (Interlocked.Exchange(ref mounted, 1) == 1) return;
            // A file can only be mounted over one that exists.
            File.WriteAllText(target, "");
            Tool.Run("mount", "--bind", source, target);
        }

        public void Dispose()
        {
            // With -l the mount is detached even if a process still has the file open, as a client
            // may after a failed test.
            if (mounted == 1) Tool.Run("umount", "-l", target);
        }
    }
}
