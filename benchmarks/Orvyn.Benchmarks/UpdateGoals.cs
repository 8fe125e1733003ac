/*
 * Sets the two costly parts of an update against command-line tools: applying a binary patch
 * against bspatch, and fetching bundles against curl with md5sum. Inputs are seeded noise in
 * temporary folders, so each run works on the same bytes. Only the time of the tools is taken,
 * while the patching is also judged by how its allocations grow with the file.
 */
using Orvyn.Assets;
using Orvyn.Core;
using Orvyn.Publisher;
using Orvyn.Server;
using Orvyn.Testing;
using OrvynHot;
using OrvynHot.AssetsRes;

namespace Orvyn.Benchmarks;

/// <summary>The hot update beside the standard tools that do the same work.</summary>
public static class UpdateGoals
{
    private const int Megabyte = 1 << 20;

    [Goal]
    public static void Patching(Report report)
    {
        using var folder = new TempFolder();
        var small = PatchingBytes(8 * Megabyte);
        // Must come after the small size: it leaves the old file and the patch of 64 MB in the
        // folder, and the timing below works on those.
        var large = PatchingBytes(64 * Megabyte);
        var (ours, theirs) = Measure.Seconds(
            Apply, () => Tool.Run("bspatch", folder["old"], folder["theirs"], folder["patch"]), samples: 5);
        // Compares what the last timed runs wrote. A difference ends the program instead of
        // counting as a miss, since a speed for wrong output would mean nothing.
        if (Utils.GetMd5(folder["ours"]) != Utils.GetMd5(folder["theirs"])) throw new InvalidDataException("The results differ.");

        report.Note("patching 64 MB", ours, "s");
        report.AtMost("time against bspatch", ours / theirs, 2);
        report.Note("memory for 64 MB", large / Megabyte, "MB");
        // Allocation should hardly depend on the file: 10 MB for the small one allows 11 MB for
        // one 8 times larger.
        report.AtMost("memory for 64 MB against 8 MB", large / small, 1.1);

        double PatchingBytes(int size)
        {
            // A typical release: a few assets replaced by ones of another size, which shifts all that follows.
            var old = Noise(size, seed: 1);
            // Each of the eight parts loses its first 1/300 of the size and gains 1/400 of new
            // noise. At 8 MB that is 27,962 bytes out and 20,971 in, so the last part starts 7 x
            // 6,991 = 48,937 bytes earlier than before.
            var current = old.Chunk(size / 8)
                .SelectMany((part, i) => Noise(size / 400, seed: 2 + i).Concat(part[(size / 300)..]))
                .ToArray();
            File.WriteAllBytes(folder["old"], old);
            AtomicFile.Write(folder["patch"], patch => Differ.Write(old, current, patch));
            return Measure.Bytes(Apply, calls: 1);
        }

        void Apply()
        {
            using FileStream old = File.OpenRead(folder["old"]), output = File.Create(folder["ours"]);
            BSDiffPatch.Apply(old, () => File.OpenRead(folder["patch"]), output);
        }
    }

    [Goal]
    public static void Downloading(Report report)
    {
        using var published = new TempFolder();
        var site = Directory.CreateDirectory(published["cdn/android"]).FullName;
        var items = Enumerable.Range(0, 12).Select(i =>
        {
            File.WriteAllBytes(Path.Join(site, $"b{i}"), Noise(50 * Megabyte, seed: i));
            // The hash is taken from the file just written, so the write has to come first.
            return new MyManifest.Item($"b{i}", 0, 50 * 1024) { hash = DecodeCoroutine.GetMd5(Path.Join(site, $"b{i}")) };
        }).ToArray();
        using var server = DevServer.Start(published.Path);
        var cdn = server.Http.UrlOf("/cdn/");

        // Numbers 0 to 11 match the bundles b0 to b11, and -P 3 keeps three downloads running at
        // once. The pipes hash the data but do not store it, which our side does as well.
        var pipes = $"seq 0 11 | xargs -P 3 -I N sh -c 'curl -sf --noproxy 127.0.0.1 {cdn}android/bN | md5sum'";
        var (ours, theirs) = Measure.Seconds(() => DownloadAll(cdn, items), () => Tool.Run("sh", "-c", pipes), samples: 5);

        report.Note("12 bundles of 50 MB, checked and on disk", ours, "s");
        report.AtMost("time against three of curl | md5sum", ours / theirs, 2);
    }

    /// <summary>
    /// Runs one complete download in a fresh runtime. The address must be set before the tasks are
    /// added, and the loop ends when each task has called back and brought the count to 0.
    /// </summary>
    private static void DownloadAll(string cdn, MyManifest.Item[] items)
    {
        using var runtime = new TestRuntime();
        File.WriteAllText(Path.Join(Application.persistentDataPath, ResManager.ManifestName), "");
        BaseDefine.SetCDNPath(cdn);
        var scheduler = new SceneObject("Downloads").AddComponent<DownloadBehaviour>();
        var left = items.Length;
        foreach (var item in items) scheduler.AddTask(new DownloadInfo(item), (_, _) => left--, null, errorDialog: false);

        // At the pace of real frames, since a slot takes its next task only in one.
        for (; left > 0; Thread.Sleep(16)) runtime.Step();
    }

    /// <summary>
    /// The same size and seed give the same bytes, so patches and hashes stay comparable between
    /// samples.
    /// </summary>
    private static byte[] Noise(int size, int seed)
    {
        var bytes = new byte[size];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
