using System.Runtime.CompilerServices;

namespace Orvyn.Engine.Tests.Resources;

public sealed class BundleTests : ResourceTest
{
    private const string LightGun = """{ "$type": "Stats", "range": 3 }""";

    [Fact]
    public void The_same_files_pack_to_the_same_bytes_and_lie_in_them_raw()
    {
        var packed = TestBundles.Pack(("b.txt", "second"), ("a.txt", "first"));

        Assert.Equal(packed, TestBundles.Pack(("a.txt", "first"), ("b.txt", "second")));
        Assert.True(packed.AsSpan().IndexOf("second"u8) > 0);
    }

    [Fact]
    public void A_damaged_bundle_gives_errors_and_never_throws()
    {
        var packed = TestBundles.Pack(("Light.asset", LightGun), ("Ship.prefab", """{ "Gun": { "stats": "Light.asset" } }"""));
        // Opening may fail and give null, or succeed with the damage further in, so everything is
        // loaded as well. An exception from any of the 400 variants fails the test, and both kinds
        // of error must turn up among them.
        foreach (var damaged in Mutations.Of(packed, 400))
        {
            using var bundle = TestBundles.Open(damaged);
            bundle?.LoadAll<EngineObject>();
        }

        var errors = TakeErrors();
        Assert.Contains(errors, error => error.Contains("cannot be opened"));
        Assert.Contains(errors, error => error.Contains("is damaged"));
    }

    [Fact]
    public void An_entry_whose_bytes_were_changed_is_damaged_and_its_bundle_reported()
    {
        var packed = TestBundles.Pack(("a.txt", "first"), ("b.txt", "second"));
        // Flipping this bit turns the s into a capital S. The text stays valid and as long as
        // before, so only a checksum can tell.
        packed[packed.AsSpan().IndexOf("second"u8)] ^= 0x20;
        var reported = new List<string>();
        Runtime.Service<OpenBundles>().Damaged = reported.Add;
        using var bundle = TestBundles.Open(packed)!;

        Assert.Equal("first", bundle.Load<TextAsset>("a.txt")!.text);
        // Entries are checked as they are loaded: the bundle opens and gives its sound entry
        // before anything is reported.
        Assert.Empty(reported);
        Assert.Null(bundle.Load<TextAsset>("b.txt"));
        Assert.Equal([bundle.Name], reported);
        Assert.Contains("checksum", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void A_picture_that_does_not_decode_reports_its_bundle_when_it_is_first_needed()
    {
        var picture = new Texture2D(16, 16);
        picture.SetPixels32([.. Enumerable.Range(0, 256).Select(i => new Color32((byte)i, (byte)(i * 7), 3, 255))]);
        var png = picture.EncodeToPng();
        var pixels = png.AsSpan().IndexOf("IDAT"u8) + 4;
        // The header stays whole, so the size can still be read, and so do the last 20 bytes with
        // the closing chunk. The damage is done before packing, so the bundle's own checksum
        // matches and only decoding can fail.
        for (var i = pixels; i < png.Length - 20; i++) png[i] ^= 0x5A;
        var reported = new List<string>();
        Runtime.Service<OpenBundles>().Damaged = reported.Add;
        using var bundle = TestBundles.Open(Bundle.Pack([new("sky.png", png)]))!;

        var texture = bundle.Load<Texture2D>("sky.png")!;
        Assert.Equal((16, 16, 0), (texture.width, texture.height, reported.Count));
        // Reading the pixels forces the decoding. It still gives a full-sized buffer of 1024
        // bytes, and the report comes only now.
        Assert.Equal(16 * 16 * 4, texture.Data.Length);
        Assert.Equal([bundle.Name], reported);
        Assert.Contains("is damaged", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void Built_in_resources_go_by_path_without_extension_and_by_type()
    {
        AtomicFile.WriteAllBytes(Path.Join(Application.streamingAssetsPath, BuiltIn.FileName),
            TestBundles.Pack(("Guns/Light.asset", LightGun), ("Guns/Light.prefab", "{}"), ("Note.txt", "\uFEFFhello")));

        // Case does not matter in the path, and the type asked for chooses between the asset and
        // the prefab of the same name.
        Assert.Equal(3, BuiltIn.Load<Stats>("guns/light")!.range);
        Assert.NotNull(BuiltIn.Load<SceneObject>("Guns/Light"));
        Assert.Equal("hello", BuiltIn.Load<TextAsset>("Note")!.text);
        Assert.Single(BuiltIn.LoadAll<Stats>("Guns"));
        Assert.Null(BuiltIn.Load("Note.txt"));
    }

    [Fact]
    public void Scenes_load_beside_or_in_place_of_the_others_and_a_malformed_one_changes_nothing()
    {
        TestBundles.Open(
            ("Dock.scene", """[{ "name": "Crane", "Gun": { "muzzle": "#Pier" } }, { "name": "Pier" }]"""),
            ("Broken.scene", """[{ "name": "Half" }, { "Gnu": {} }]"""));
        var old = new SceneObject("Old");

        // The failed load must neither remove the old object nor leave Half behind, which the list
        // of names after the next load confirms.
        Assert.Null(Load("Broken", LoadSceneMode.Single));
        Assert.StartsWith("Broken.scene:1:", Assert.Single(TakeErrors()));
        var beside = Load("Dock", LoadSceneMode.Additive)!;
        Assert.Equal(["Old", "Crane", "Pier"], SceneObject.All().Select(found => found.name));
        // Pier comes after Crane in the file, yet the reference to it must already be set when the
        // gun is created.
        Assert.Equal("Pier", SceneObject.Find("Crane")!.GetComponent<Gun>()!.muzzleAtCreation!.name);

        // Arguments are evaluated in order, so the scene has replaced the others before
        // loadedScenes is read.
        Assert.Same(Load("Dock", LoadSceneMode.Single), Assert.Single(SceneManager.loadedScenes));
        Assert.Equal((true, false), (old.IsDestroyed, beside.isLoaded));

        Scene? Load(string name, LoadSceneMode mode)
        {
            var load = SceneLoad.Start(name, mode);
            StepUntil(() => !load.keepWaiting);
            return load.Scene;
        }
    }

    [Fact]
    public void The_sweep_takes_only_the_assets_that_nothing_holds()
    {
        var bundle = TestBundles.Open(("Idle.asset", LightGun), ("Mounted.asset", LightGun));
        MakeAssets(bundle);

        // Eight assets exist by now. Idle and the two of the ring go, and the five named below are
        // still held.
        Assert.Equal(3, AssetSweep.Run());

        Assert.Equal(
            ["Mounted", "behind", "closure", "routine", "service"],
            Asset.All.Select(asset => asset.name).Order(StringComparer.Ordinal));
        Assert.Same(SceneObject.Find("Ship")!.GetComponent<Gun>()!.stats, bundle.Load("Mounted.asset"));
        Assert.True(bundle.Load("Idle.asset").IsAlive());
    }

    /// <summary>
    /// Kept out of line so that its local variables are gone from the stack when the sweep runs;
    /// inlined, they could keep the idle assets alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void MakeAssets(Bundle bundle)
    {
        bundle.Load("Idle.asset");
        new SceneObject("Ship").AddComponent<Gun>().stats = bundle.Load<Stats>("Mounted.asset");
        // Each of these is held in a different way: by a service, with a second asset behind it,
        // by a closure in a frame system, and by a routine that has not finished.
        Runtime.Service<List<object>>().Add(new Stats { name = "service", upgrade = new() { name = "behind" } });
        var captured = new Stats { name = "closure" };
        Runtime.AddSystem(FramePhase.Input, () => captured.range++);
        Routine.Start(Enumerable.Repeat(new Stats { name = "routine" }, 9).GetEnumerator());
        var ring = new Stats { upgrade = new() };
        // The two refer to each other and nothing else refers to them, so a reference from another
        // unused asset must not count as a hold.
        ring.upgrade.upgrade = ring;
    }
}
