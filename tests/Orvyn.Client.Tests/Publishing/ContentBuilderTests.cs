/*
 * Checks ContentBuilder from a folder of source files to the finished package. Build writes the
 * given files below content and runs the builder with Dots, a generator that paints two pictures
 * into the art bundle, so the tests can refer to Dots.png without supplying it. The content, cache
 * and package share one temporary folder, which is deleted with the test object.
 */
using Orvyn.Publisher;
using OrvynHot.AssetsRes;

namespace Orvyn.Tests.Publishing;

public sealed class ContentBuilderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Folders_become_bundles_that_depend_on_what_they_refer_to()
    {
        var built = Build(
            ("ships/bundle.json", """{ "priority": 20, "inPackage": false }"""),
            ("ships/Ship.prefab", """{ "Renderer": { "materials": [{ "_MainTex": "Dots.png" }] } }"""),
            ("art/Dots.prefab", """{ "WidgetAtlas": {} }"""),
            ("scripts/UI/Main.lua", "return 1"),
            ("scripts/Locale/en.lua", "return 2"),
            ("builtin/ui/Note.txt", ""));
        built.WritePackage(folder["obb"]);

        var (ships, manifest) = (built.Manifest.Get("ships")!, FullManifest.Read(folder["obb/manifest_in"])!);
        Assert.Equal((20u, "art"), (ships.priority, ships.dependencies.Single()));
        // The scripts are split in two, UI into luajit and Locale into lualocale. ships is marked
        // as not in the package, so it is missing here and from the packaged manifest, though the
        // full manifest has it.
        Assert.Equal(
            ["art", "builtin", "luajit", "lualocale", "manifest_in"],
            Directory.GetFiles(folder["obb"]).Select(Path.GetFileName).Order());
        Assert.Null(manifest.Get("ships"));
        Assert.Equal("Assets/jit/UI/Main.txt", manifest.GetABIndexer("Main.txt")!.Asset);
        Assert.Equal("Assets/HotRes/lua2/Locale/en.txt", manifest.GetABIndexer("en.txt")!.Asset);
        // Width and height follow the name. Dots.png, with its varying alpha and an atlas prefab
        // of the same name, ends in 1,1, and the opaque Plain.png in 0,0.
        Assert.Equal("Dots.png,4,2,1,1|Plain.png,1,1,0,0", string.Join('|', manifest.GetTexInfos()!));
        Assert.Equal(Orvyn.Assets.ResManager.GetMd5(folder["obb/art"]), manifest.GetHash("art"));
        Assert.True(built.BuiltInArchive.AsSpan().IndexOf("Note.txt,ui/Note.txt"u8) > 0);
    }

    [Fact]
    public void A_second_build_takes_the_art_from_the_cache_and_gives_the_same_manifest()
    {
        var dots = new Dots();
        // No source files are written in this test, so the folder has to be made by hand.
        Directory.CreateDirectory(folder["content"]);

        Assert.Equal(Manifest(), Manifest());
        // Both builds share the generator and the cache, so a count of one shows that the second
        // did not paint again.
        Assert.Equal(1, dots.Runs);

        string Manifest() => ContentBuilder.Build(folder["content"], folder["cache"], [dots]).Manifest.ToString();
    }

    /// <summary>
    /// A.prefab makes a depend on art, and the added file spoils this. Plain.png is also painted
    /// into art; a template from a closes a circle; a priority of 10 would bring art after the
    /// bundle that needs it. The broken JSON must be reported with its line, 2.
    /// </summary>
    [Theory]
    [InlineData("b/Plain.png", "", "Plain.png is in both")]
    [InlineData("art/B.prefab", """{ "template": "A.prefab" }""", "a > art > a")]
    [InlineData("art/bundle.json", """{ "priority": 10 }""", "fetched after it")]
    [InlineData("a/B.prefab", "{\n,}", "B.prefab:2:")]
    [InlineData("a/B=C.txt", "", "a name may hold none")]
    [InlineData("temp/B.txt", "", "No bundle may be called")]
    public void Content_that_no_client_could_use_is_refused(string path, string text, string problem)
    {
        var refusal = Assert.Throws<ContentException>(
            () => Build(("a/A.prefab", """{ "Sprite": { "image": "Dots.png" } }"""), (path, text)));
        Assert.Contains(problem, refusal.Message);
    }

    private BuiltContent Build(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files) AtomicFile.WriteAllText(folder["content/" + path], text);
        return ContentBuilder.Build(folder["content"], folder["cache"], [new Dots()]);
    }

    private sealed class Dots : ArtGenerator
    {
        /// <summary>
        /// Counts the calls that really paint: the body of an iterator runs when its result is
        /// enumerated, not when Generate is called.
        /// </summary>
        public int Runs;

        public override IEnumerable<ArtFile> Generate()
        {
            Runs++;
            yield return new("art/Dots.png", Picture.Paint(4, 2, uv => new(1, 1, 1, uv.X)).ToPng());
            yield return new("art/Plain.png", Picture.Paint(1, 1, _ => Color.red).ToPng());
        }
    }
}
