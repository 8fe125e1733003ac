using System.Runtime.Versioning;
using Orvyn.Assets;

namespace Orvyn.Tests.Assets.Update;

/// <summary>A package, the bundles that players already have, that holds what its publisher never put there.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class PackageTests : UpdateTests
{
    // Each would be read without end, wait for good, or cost gigabytes, were the package read the plain way.
    [Theory]
    [InlineData("link to an endless device")]
    [InlineData("pipe")]
    [InlineData("sparse and far larger than its record")]
    public void A_bundle_of_the_package_that_is_not_the_one_recorded_is_downloaded_instead_of_copied(string planted)
    {
        releases.Edit("packed");
        releases.Publish();
        var packaged = Path.Join(releases.Installed, "packed");
        File.Delete(packaged);
        if (planted == "pipe") SpecialFiles.Pipe(packaged);
        else if (planted.StartsWith("link")) File.CreateSymbolicLink(packaged, "/dev/zero");
        else using (var sparse = File.Create(packaged)) sparse.SetLength(3L << 30);
        var allocated = GC.GetTotalAllocatedBytes(precise: true);

        // Finishing checks that the bundle in use is the current release's.
        using (var client = new UpdatingClient(releases, data.Path).Begin()) client.Finish();

        Assert.Contains("packed", releases.TakeRequests().Concat(releases.TakeRequests(cdn: 1)));
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 512L << 20);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("sparse and past the bound")]
    public void A_package_manifest_that_cannot_be_one_is_refused_at_once(string planted)
    {
        var manifest = Path.Join(releases.Installed, ResManager.InpackManifestName);
        File.Delete(manifest);
        if (planted == "pipe") SpecialFiles.Pipe(manifest);
        else using (var sparse = File.Create(manifest)) sparse.SetLength(3L << 30);
        var allocated = GC.GetTotalAllocatedBytes(precise: true);

        // The runtime lives on the thread that reads, so that a read that waits for good is seen as such.
        var read = Bounded.Run(() =>
        {
            using var runtime = new TestRuntime(data.Path, releases.Installed);
            var loading = Routine.Start(ResManager.LoadInpackManifest());
            runtime.StepUntil(() => !loading.keepWaiting);
            return ResManager.GetInpackManifest();
        }, planted);

        Assert.Null(read);
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, 512L << 20);
    }
}
