/*
 * Publishes a small game repeatedly and inspects the output folder: which patches and lists a
 * release holds, when the output counts as stale, and which folders are refused. Releases supplies
 * the content and a first published release, so each test starts from a valid output. The patches
 * and lists are read with bspatch and xz, which must be installed.
 */
using Orvyn.Assets;
using OrvynHot;
using static Orvyn.Publisher.Publisher;

namespace Orvyn.Tests.Assets.Update;

public sealed class PublisherTests : IDisposable
{
    private readonly Releases releases = new();

    public void Dispose() => releases.Dispose();

    [Fact]
    public void Each_of_the_last_five_versions_has_a_patch_to_the_current_one()
    {
        using var versions = new TempFolder();
        var hashes = new List<string>();
        for (var release = 0; release < 7; release++)
        {
            // The hash is taken before the edit, so the list holds the seven versions that were
            // replaced and not the current one. Its last five, from index 2 on, are those that
            // must have patches.
            hashes.Add(releases.Current.GetHash("needed")!);
            File.Copy(releases.OnSite("needed"), versions[hashes[^1]]);
            releases.Edit("needed");
            releases.Publish();
        }

        // A release that leaves the bundle alone keeps its patches.
        releases.Edit("brand_new");
        releases.Publish();

        Assert.Equal(hashes[2..].Order(), MyManifest.ReadFromString(Unpacked("manifest_d"))!.patches!.Keys.Order());
        Assert.Equal(5, Directory.GetFiles(releases.OnSite("Patches")).Length);
        Assert.Equal("3.2.0=needed,|", Unpacked("manifest_m"));
        foreach (var hash in hashes[2..])
        {
            Tool.Run("bspatch", versions[hash], versions["patched"], releases.OnSite("Patches/" + hash));
            Assert.Equal(releases.Current.GetHash("needed"), Utils.GetMd5(versions["patched"]));
        }
    }

    [Fact]
    public void The_output_is_stale_after_any_change_and_until_a_publication_succeeds()
    {
        Action[] changes =
        [
            () => releases.Edit("packed"),
            () => Directory.Delete(Path.Join(releases.Content, "never"), recursive: true),
            () => Directory.Delete(PackageFolder(releases.Output), recursive: true),
        ];
        foreach (var change in changes)
        {
            // Each change needs a fresh publication before it, or the output would still be stale
            // from the change before.
            releases.Publish();
            Assert.False(IsStale(releases.Content, releases.Output));
            change();
            Assert.True(IsStale(releases.Content, releases.Output));
        }

        releases.Publish();
        // A bundle removed from the content must vanish from the whole output. The broken
        // description then makes publishing throw, and the output must count as stale afterwards,
        // so that a failure is not taken for a finished release.
        Directory.Delete(Path.Join(releases.Content, "packed"), recursive: true);
        releases.Publish();
        Assert.Empty(Directory.GetFileSystemEntries(releases.Output, "packed", SearchOption.AllDirectories));
        releases.Write("packed/bundle.json", "{ broken");
        Assert.Throws<ContentException>(releases.Publish);
        Assert.True(IsStale(releases.Content, releases.Output));
    }

    [Fact]
    public void Mistaken_folders_are_refused_before_anything_is_withdrawn()
    {
        using var empty = new TempFolder();

        Assert.Throws<ContentException>(() => Publish(empty.Path, releases.Output));
        // The output would lie within the content it is made from. The check below shows that
        // neither refusal cost the release already on the site.
        Assert.Throws<ContentException>(() => Publish(releases.Content, Path.Join(releases.Content, "out")));

        Assert.True(File.Exists(releases.OnSite("needed")));
    }

    private string Unpacked(string name) => Tool.Run("xz", "--format=lzma", "--decompress", "--stdout", releases.OnSite(name));
}
