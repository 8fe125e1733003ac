/*
 * Checks the sweep of the data folder in two passes: first while two leftovers are still held open
 * as another client would hold them, then after both are closed. The stored manifest must survive
 * both passes.
 */
using Orvyn.Assets;

namespace Orvyn.Tests.Assets.Update;

public sealed class UpdateFilesTests
{
    [Fact]
    public void The_sweep_removes_leftovers_and_leaves_what_another_client_still_writes()
    {
        using var folder = new TempFolder();
        string[] names = ["bundle.tmp.639000000000000000", "bundle_v2", "0123456789abcdef0123456789abcdef", "manifest_local"];
        // As a download and a patch of another client on the same folder hold them.
        using var download = OwnerOnly.Write(folder[names[0]], FileMode.Create, bufferSize: 0, FileShare.Delete);
        using var patched = OwnerOnly.Write(folder[names[1]]);
        foreach (var name in names[2..]) File.WriteAllText(folder[name], name);

        UpdateFiles.Sweep(folder.Path);

        // Only the closed file named like a hash is gone; the two open ones go in the second
        // sweep, once their handles are released.
        Assert.Equal([names[0], names[1], names[3]], Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        download.Dispose();
        patched.Dispose();
        UpdateFiles.Sweep(folder.Path);
        Assert.Equal([names[3]], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }
}
