/*
 * Checks the text form of the bundle manifest: reading it, writing it back, refusing malformed
 * lines with a FormatException, cutting shared path parts and matching a server's list. No client
 * is started for this. The reading, mutation and matching tests share the sample in Text, so a
 * change to it moves the expectations of the first and the last.
 */
using System.Text;
using Orvyn.Assets;
using OrvynHot.AssetsRes;

namespace Orvyn.Tests.Assets;

public sealed class FullManifestTests
{
    // Hashes of the one form that every list gives them.
    private const string A = "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", B = "BBBBBBBBBBBBBBBBBBBBBBBBBBBBBBBB", H = "0123456789ABCDEF0123456789ABCDEF";

    /// <summary>
    /// The fields of a bundle are name, path prefix, priority, assets, dependencies, size, path
    /// postfix, hash and inLocal. In the image line a fourth value of 1 means transparent and 2
    /// means isResInside; a fifth value of 1 means atlas.
    /// </summary>
    private const string Text =
        "ui=Assets/HotRes/ui/=0=Icon,Frame==12=.png=" + A + "=True\n"
        + "m==20=Assets/HotRes/m/Map.prefab,Assets/HotRes/n/Icon.png=ui,text=7==" + B + "=False\n"
        + "I:Icon.png,64,32,1,1|default.png,8,8,2,0\n";

    [Fact]
    public void The_text_is_read_field_by_field_and_written_back_as_it_was()
    {
        var manifest = FullManifest.ReadFromString(Text);

        var (ui, map) = (manifest.Get("UI")!, manifest.Get("m")!);
        Assert.Equal((0u, 12u, A, true, 20u), (ui.priority, ui.size, ui.hash, ui.inLocal, map.priority));
        Assert.Equal(["ui", "text"], map.dependencies);
        Assert.Equal("Assets/HotRes/ui/Icon.png", manifest.GetABIndexer("icon.PNG")!.Asset);
        Assert.Equal(
            [("Icon.png", 64, 32, true, false, true), ("default.png", 8, 8, false, true, false)],
            manifest.GetTexInfos()!.Select(t => (t.resName, t.width, t.height, t.isTransparent, t.isResInside, t.isAtlas)));
        Assert.True(manifest.IsSimplified);
        Assert.Equal(Text, manifest.ToString());

        // Both bundles hold an Icon.png. So far ui answered for that name; once ui has failed, m
        // does.
        manifest.BundleFailed("ui");
        Assert.Equal("m", manifest.GetABIndexer("Icon.png")!.ab.bundle);
    }

    /// <summary>
    /// Null means that the text must be refused. In the third case A replaces a, since case does
    /// not count in names, and keeps its place before b, whose absent size becomes 0. In the second
    /// case the size of A is present but empty, and that fails.
    /// </summary>
    [Theory]
    [InlineData("a=Elsewhere/= 1 =x,,y==2==" + H + "=true", "a==1=x,y==2==" + H + "=True\n")]
    [InlineData("a==1\n\nb==2=x\nA==3====\n", null)]
    [InlineData("a==1\n\nb==2=x\nA==3===4\n", "A==3===4===False\nb==2=x==0===False\n")]
    [InlineData("I:\n", "I:,0,0,0,0\n")]
    [InlineData("I:t,1,2,3,1,9", "I:t,1,2,3,1\n")]
    [InlineData("a==-1===0==" + H + "=True", null)]
    [InlineData("a==1===0==" + H + "=perhaps", null)]
    [InlineData("a==1===0==0123456789abcdef0123456789abcdef=True", null)]
    [InlineData("a==1===0==0123456789ABCDEF0123456789ABCDE=True", null)]
    [InlineData("a==1===0==../H=True", null)]
    [InlineData("../a==1===0==" + H + "=True", null)]
    [InlineData("Manifest_Local==1===0==" + H + "=True", null)]
    [InlineData("preferences.json==1===0==" + H + "=True", null)]
    public void Untidy_lines_are_read_and_wrong_ones_fail_the_whole_text(string text, string? expected)
    {
        if (expected == null) Assert.Throws<FormatException>(() => FullManifest.ReadFromString(text));
        else Assert.Equal(expected, FullManifest.ReadFromString(text).ToString());
    }

    /// <summary>
    /// Decoding replaces invalid bytes instead of throwing, so an exception can only come from the
    /// manifest code, and only FormatException is allowed.
    /// </summary>
    [Fact]
    public void A_mutated_text_is_read_or_refused_as_malformed() =>
        Assert.All(Mutations.Of(Encoding.UTF8.GetBytes(Text), 2000), bytes =>
            Assert.True(Record.Exception(() => FullManifest.ReadFromString(Encoding.UTF8.GetString(bytes)).Copy().Simplify())
                is null or FormatException));

    /// <summary>
    /// In the third case nothing is cut, although both assets end in .png, because their paths
    /// begin differently.
    /// </summary>
    [Theory]
    [InlineData("f/a.png,f/b.png", "f/", ".png", "a,b")]
    [InlineData("f/a.png,f/b.mat", "f/", null, "a.png,b.mat")]
    [InlineData("f/a.png,g/b.png", null, null, "f/a.png,g/b.png")]
    [InlineData("a.png", null, null, "a.png")]
    public void Simplifying_cuts_what_all_assets_share_and_keeps_their_paths(
        string paths, string? prefix, string? postfix, string left)
    {
        var original = new AB { assets = [.. paths.Split(',')] };
        var ab = original.Copy();

        ab.Simplify();

        Assert.Equal((prefix, postfix, left), (ab.prefix, ab.postfix, string.Join(',', ab.assets)));
        // The cut record must still yield f/ + a + .png, and the original must not change along
        // with its copy.
        Assert.All([ab, original], record =>
            Assert.Equal(paths.Split(','), record.assets.Select(a => new AB.ABIndexer(a, record).Asset)));
    }

    [Theory]
    [InlineData("ui:" + A + " m:" + B, true)]
    [InlineData("ui:aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa m:" + B, false)]
    [InlineData("ui:" + A + " m:" + B + " more:" + H, false)]
    public void It_matches_a_server_manifest_of_exactly_its_bundles(string items, bool expected)
    {
        var server = new MyManifest();
        // Turns ui:HASH into ui,0,1,HASH. The numbers are alike for all items, so the cases differ
        // only in names and hashes.
        foreach (var item in items.Split(' ')) server.Add(item.Replace(":", ",0,1,"));

        Assert.Equal(expected, FullManifest.ReadFromString(Text).MatchTo(server));
    }
}
