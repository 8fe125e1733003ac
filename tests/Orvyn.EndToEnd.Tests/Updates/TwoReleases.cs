/*
 * Prepares what the update tests start from: a site with a second release, and the data folder of
 * a player who ran the first. The constructor publishes release 1, plays it until its bundles are
 * cached, keeps that data, and then publishes release 2 into the same output folder. PlayerBehind
 * gives a new installation a copy of the kept data, and AssertUpdates plays it until it matches
 * release 2. The sign-on server is shared, so its reply names the CDNs of the latest PlayerBehind
 * call.
 */
using System.Security.Cryptography;
using Orvyn.Server;
using OrvynHot;
using OrvynHot.AssetsRes;

namespace Orvyn.EndToEnd.Tests.Updates;

/// <summary>The sample game with some heavy bundles, published twice, and the data of a player of the first release.</summary>
public sealed class TwoReleases : IDisposable
{
    /// <summary>
    /// Publish writes the release's number into Release.lua, so the printed line tells which
    /// release's scripts are running.
    /// </summary>
    private const string PrintVersion = "print('version ' .. require('Release'))";

    private readonly TempFolder folder = new();

    public TwoReleases()
    {
        Copy(Repository.PathOf("content"), folder["content"]);
        Write("heavy_remote/bundle.json", """{ "priority": 1, "inPackage": false }""");
        Write("heavy_later/bundle.json", """{ "priority": 20, "inPackage": false }""");
        First = Publish(1, "heavy_packed", "heavy_remote", "heavy_later");
        // Players use this folder as their package, so it has to leave the output folder before
        // release 2 is published there.
        Directory.Move(folder["out/obb"], folder["obb"]);

        Server = DevServer.Start(folder["out"]);
        using (var player = NewPlayer())
        {
            PlayUntilCurrent(player, First, version: 1);
            // PlayUntilCurrent has stopped the client, and the move must come before the player
            // and its temporary folder are disposed.
            Directory.Move(player.Data, folder["data"]);
        }

        // Release 1 has no such bundle, so there is nothing to patch it from and it has to be
        // downloaded whole.
        Write("heavy_new/bundle.json", """{ "priority": 2, "inPackage": false }""");
        Second = Publish(2, "heavy_packed", "heavy_remote", "heavy_later", "heavy_new");
    }

    public FullManifest First { get; }

    public FullManifest Second { get; }

    public DevServer Server { get; }

    /// <summary>What a CDN has to serve.</summary>
    public string Site => folder["out/cdn"];

    /// <summary>A player with the first release, whom the sign-on sends to these CDNs.</summary>
    public Installation PlayerBehind(params string[] cdns)
    {
        Server.SignOn.EditReply = reply => reply["bd_url"] = string.Join(';', cdns);
        var player = NewPlayer();
        Copy(folder["data"], player.Data);
        return player;
    }

    /// <summary>Starts the game, which must run the second release with every file right and nothing left over.</summary>
    public void AssertUpdates(Installation player) => PlayUntilCurrent(player, Second, version: 2);

    public void Dispose()
    {
        Server.Dispose();
        folder.Dispose();
    }

    private static void PlayUntilCurrent(Installation player, FullManifest release, int version)
    {
        var client = player.StartScript(PrintVersion);
        client.WaitFor($"version {version}");
        var wanted = release.GetABs().Where(ab => ab.priority < 100).ToArray();
        FullManifest local = null!;
        // Each round reads the manifest anew, and the one that passes stays in local for the
        // checks below.
        client.WaitUntil(() => wanted.All((local = FullManifest.Read(Path.Join(player.Data, "manifest_local"))!).IsCached));
        client.Stop();
        Installation.ExpectCleanExit(client);

        foreach (var ab in wanted)
        {
            var place = local.Get(ab.bundle)!.inLocal ? player.Data : player.Package;
            Assert.Equal(ab.hash, Utils.GetMd5(Path.Join(place, ab.bundle)));
        }

        Assert.DoesNotContain(Directory.GetFiles(player.Data), file => file.Contains(".tmp.") || file.EndsWith("_v2"));
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Join(to, Path.GetRelativePath(from, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }
    }

    private Installation NewPlayer() => new() { Package = folder["obb"], SignOn = Server.SignOnBase };

    private void Write(string path, string text) => AtomicFile.WriteAllText(folder["content/" + path], text);

    private FullManifest Publish(int version, params string[] heavyBundles)
    {
        Write("scripts/Release.lua", $"return {version}");
        foreach (var bundle in heavyBundles)
        {
            var file = folder[$"content/{bundle}/{bundle}.bytes"];
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // A new bundle gets 8 << 20 random bytes, 8 MiB. The next release appends 64 << 10, 64
            // KiB, so nearly all of the file stays the same and a patch can be far smaller than
            // the whole.
            File.AppendAllBytes(file, RandomNumberGenerator.GetBytes(File.Exists(file) ? 64 << 10 : 8 << 20));
        }

        using var publisher = Installation.Orvyn(["publish", folder["content"], folder["out"]]);
        Assert.True(publisher.WaitForExit() == 0, publisher.Output);
        return FullManifest.Read(folder["out/cdn/android/manifest2"])!;
    }
}
