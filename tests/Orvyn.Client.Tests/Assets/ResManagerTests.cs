/*
 * Checks the resource manager and bundle manager together: caching by name, ownership of names,
 * dependencies between bundles, repair of the saved manifest, and the loaders that scripts call.
 * AddBundle registers a bundle and returns its record, which some tests then alter to give it
 * dependencies. Failures show up as null or empty results and as logged errors, which the tests
 * collect with TakeErrors.
 */
using Orvyn.Assets;
using Orvyn.Core;
using OrvynHot.AssetsRes;

namespace Orvyn.Tests.Assets;

public sealed class ResManagerTests : TestClient
{
    private static BundleManager Bundles => BundleManager.Instance;

    /// <summary>
    /// Reads the file anew on each use, so a check sees what was written to disk and not the
    /// manifest in memory.
    /// </summary>
    private static FullManifest Saved => FullManifest.Read(ResManager.ManifestPath())!;

    [Fact]
    public void Assets_are_cached_by_name_and_outlive_their_bundle()
    {
        AddBundle("notes", ("A.txt", "first"), ("B.txt", "second"), ("C.txt", "third"));
        var (a, b, bundle) = (Res.GetAsset<TextAsset>("a.TXT")!, Res.GetAsset("B.txt"), Bundles.GetBundle("notes")!);

        ResManager.UnloadAsset("A.txt");

        // The cache goes by name alone: B comes back as the same object even when another type is
        // asked for.
        Assert.Same(b, Res.GetAsset("B.txt", typeof(SceneObject)));
        Assert.Equal((false, "first", null), (bundle.IsOpen, a.text, Bundles.TryGetAsset("A.txt")));
        // C was not loaded before the bundle closed, so reading it has to open the bundle again.
        Assert.Equal(("third", ""), (Res.GetText("C.txt"), Res.GetText("D.txt")));
    }

    [Fact]
    public void The_bundle_registered_last_owns_a_name_and_takes_it_along()
    {
        AddBundle("first", ("Note.txt", "old"));
        AddBundle("second", ("Note.txt", "new"));
        // Although registered last, this bundle does not take the name from second.
        AddBundle("luanotes", ("Note.txt", "script"));
        Assert.Equal("new", Res.GetText("Note.txt"));

        Res.RemoveAB("second");

        // The name does not fall back to the bundle first, which still holds a Note.txt.
        Assert.Null(Res.GetABIndexer("Note.txt"));
    }

    [Fact]
    public void A_bundle_opens_after_its_dependencies_or_not_at_all()
    {
        var (ship, parts) = (AddBundle("ship"), AddBundle("parts"));
        ship.dependencies = ["absent"];
        Assert.Null(Bundles.GetBundle(ship));
        Assert.Null(BundleManager.GetRelatedBundles(Res, ["ship"]));

        (ship.dependencies, parts.dependencies) = (["parts"], ["ship"]);
        // Each bundle now needs the other one first. Opening must end with a single error instead
        // of recursing forever, while the list of related bundles names each of them once.
        Assert.Null(Bundles.GetBundle(ship));
        Assert.Contains("depends on itself", Assert.Single(TakeErrors()));
        Assert.Equal(["ship", "parts"], BundleManager.GetRelatedBundles(Res, ["ship"]));

        // This one is known to be missing from some installations.
        Assert.NotNull(Bundles.GetBundleCheckMissing("ship"));
    }

    [Fact]
    public void A_reference_reopens_the_bundle_that_it_leads_to()
    {
        AddBundle("hulls", ("Hull.prefab", """{ "tag": "Hull" }"""));
        AddBundle("ships", ("Ship.prefab", """{ "template": "Hull.prefab" }""")).dependencies = ["hulls"];
        Bundles.GetBundle("ships");
        // Opening ships opened hulls as well. With hulls closed again, the template can only be
        // found if spawning reopens it.
        Bundles.UnloadBundle("hulls");

        Assert.Equal("Hull", Spawn("Ship.prefab").tag);
    }

    [Fact]
    public void A_missing_damaged_or_altered_bundle_is_dropped_from_the_saved_manifest()
    {
        foreach (var name in (string[])["missing", "damaged", "altered", "sound"]) AddBundle(name, (name + ".txt", "text"));
        BaseDefine.SetCDNPath("http://127.0.0.1/");
        File.Delete(ResManager.BundleToLocalFile("missing"));
        File.WriteAllText(ResManager.BundleToLocalFile("damaged"), "no archive");
        // The added byte changes the hash, which is what CheckABHash finds below; the other two
        // faults are met on reading.
        File.AppendAllText(ResManager.BundleToLocalFile("altered"), "!");

        Assert.Equal("", Res.GetText("missing.txt") + Res.GetText("damaged.txt"));
        Res.CheckABHash("altered");
        Res.CheckABHash("sound");

        // Only the damaged file is logged; the missing and the altered one are dropped without an
        // error.
        Assert.Contains("damaged cannot be opened", Assert.Single(TakeErrors()));
        Assert.Equal(["sound"], Saved.GetABs().Where(ab => ab.inLocal).Select(ab => ab.bundle));
        Assert.Equal((false, false), (Res.HasBundle("damaged"), File.Exists(ResManager.BundleToLocalFile("altered"))));
    }

    [Fact]
    public void The_local_manifest_loses_bundles_whose_file_is_gone_and_is_replaced_when_unreadable()
    {
        AddBundle("here");
        // The reader refuses a whole text for one hash that is too short or in lower case, so
        // these have full length.
        var (a, b, c, d) = (new string('A', 32), new string('B', 32), new string('C', 32), new string('D', 32));
        File.WriteAllText(ResManager.ManifestPath(), $"here==0===1=={a}=True\ngone==0===1=={b}=True\npacked==0===1=={c}=False\n");
        ResManager.LoadManifest();
        // The entry gone claims a local file that does not exist and is removed. The entry packed
        // has inLocal False, claims no file, and stays.
        Assert.Equal(["here", "packed"], ResManager.GetManifest()!.GetABs().Select(ab => ab.bundle));

        ResManager.GetManifest()!.RefrshSave(
            FullManifest.ReadFromString($"packed==0===1=={d}=False\nhere==7===1=={a}=False\nI:t,1,1,0,0"));
        // With its hash unchanged, here stays local although the new list says False, and takes
        // the new priority 7. The entry packed, whose hash went from C to D, is not written.
        Assert.Equal($"here==7===1=={a}=True\nI:t,1,1,0,0\n", Saved.ToString());

        // The priority is no number, so reading fails and the manifest from the package is used
        // and also saved over the bad file.
        File.WriteAllText(ResManager.ManifestPath(), "here==zero");
        ResManager.LoadManifest();
        Assert.Equal(ResManager.GetInpackManifest()!.ToString(), Saved.ToString());
    }

    [Fact]
    public void Scripts_find_built_in_resources_by_bare_name_and_get_stand_ins_for_what_is_missing()
    {
        Run("""
            assert(ResManager.Instance:GetTexture("Missing.png") == assert(ResAutoLoader.autoLoad("default", "png")))
            assert(ResAutoLoader.autoLoad("string_en", "txt") == BuiltIn.Load("Text/string_en"))
            assert(ResManager.GetShader("Missing").name == "Mobile/Diffuse" and ResManager.GetShader("Missing", "Absent") == nil)
            assert(ResAutoLoader.autoLoadInstantiate("DialogButton").activeInHierarchy)

            ResAutoLoader.typeDic["SceneObject"] = "png"
            assert(ResAutoLoader.autoLoadInstantiate("default") == nil and ResAutoLoader.autoLoad("Missing", "png") == nil)
            """);

        Assert.Equal("ResAutoLoader  错误：无法找到此文件路径 Missing.png", Assert.Single(TakeErrors()));
        // Unlike GetShader, the id does not fall back to another shader.
        Assert.Equal(-1, ResManager.GetShaderId("Missing"));
    }

    [Fact]
    public void Scripts_that_empty_the_extension_table_get_empty_text_and_log_lines_instead_of_errors()
    {
        Run("""
            ResAutoLoader.typeDic = { TXT = "txt" }
            for _, get in ipairs({ "getTypeScene", "getTypeSceneObject", "getTypeMaterial", "getTypeShader" }) do
                local ok, extension = pcall(ResAutoLoader[get])
                assert(ok and extension == "", get)
            end
            assert(ResAutoLoader.autoLoadInstantiate("DialogButton") == nil)
            assert(ResAutoLoader.autoLoad("string_en", "txt") ~= nil)
            """);

        // Four lines come from the getters and the fifth from autoLoadInstantiate, which needs the
        // SceneObject extension. The last word of a line is the missing key.
        Assert.Equal(
            ["Scene", "SceneObject", "Material", "Shader", "SceneObject"],
            TakeErrors().Where(line => line.Contains("typeDic")).Select(line => line.Split(' ')[^1]));
    }
}
