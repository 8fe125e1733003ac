/*
 * Boots whole clients from a package against a local server and checks which manifest, downloads,
 * scenes and dialogs come of it. A test first prepares preferences, files or links, then opens a
 * scene and steps frames until a condition holds. Entries tells that the root script was reached,
 * because that script prints the message it counts, and Requests tells what was downloaded. Two
 * further classes hand the base constructor a package of their own, one in another folder and one
 * with a login scene that cannot load.
 */
using Orvyn.Assets;
using Orvyn.Boot;
using Orvyn.Core;
using Orvyn.Platform;
using OrvynHot;
using OrvynHot.AssetsRes;

namespace Orvyn.Tests.Boot;

public sealed class BootTests : BootingClient
{
    [Theory]
    [InlineData("3.2.0", true)]
    [InlineData("3.1.9", false)]
    [InlineData(null, false)]
    public void The_local_manifest_lasts_for_one_client_version_and_need_not_list_the_login(string? last, bool kept)
    {
        if (last != null) Preferences.SetString("LastClientVersion", last);
        // This manifest lists nothing, so a failed lookup of login afterwards shows that it is
        // still in use. With 3.1.9 or no stored version the lookup succeeds, because the manifest
        // has been replaced.
        new FullManifest().WriteTo(LocalManifest);

        BootUntil(() => Find<GameStart>() != null);

        Assert.Equal(kept, ResManager.GetManifest()!.GetAbByBundle("login") == null);
        Assert.Equal("3.2.0", Preferences.GetString("LastClientVersion"));
    }

    [Fact]
    public void A_package_that_was_replaced_is_not_opened_by_the_records_of_the_old_one()
    {
        // Starts from the package's own manifest and spoils the login record alone, with a hash
        // that does not match and a dependency that the package does not list.
        var old = FullManifest.Read(Path.Join(Application.streamingAssetsPath, "manifest_in"))!;
        (old.Get("login")!.hash, old.Get("login")!.dependencies) = (new string('0', 32), ["withdrawn"]);
        old.WriteTo(LocalManifest);
        // The stored version equals the running one, so the version check keeps the old manifest
        // and the boot has to notice the wrong record by other means.
        Preferences.SetString("LastClientVersion", "3.2.0");

        // Also ends when a dialog pauses the loading, so that a failure shows up in the assertion
        // below and not as an endless wait.
        BootUntil(() => Entries == 1 || GameMessageBox.PauseLoading);

        Assert.Equal(1, Entries);
        Assert.DoesNotContain("/cdn/android/login", Requests);
    }

    [Fact]
    public void The_last_link_that_is_not_empty_is_kept()
    {
        // The first link arrives before a scene is open and must survive both the opening and the
        // empty report after it.
        Application.ReportDeepLink("orvyn://first");
        BootScenes.Open(BootScenes.First);
        Application.ReportDeepLink("");
        Assert.Equal("orvyn://first", DeeplinkHandler.GetUrl());

        Application.ReportDeepLink("orvyn://second");
        Assert.Equal("orvyn://second", DeeplinkHandler.GetUrl());
    }

    [Fact]
    public void The_forced_restart_boots_again_with_a_new_main_object_and_keeps_the_downloads()
    {
        // Entries counts over the whole life of the runtime, so the second boot is complete at 2.
        // The single request for nebula then proves that the restart used the file of the first
        // boot.
        BootUntil(() => Entries == 1);
        var main = SceneObject.Find("Main");
        PaymentManager.Initialize();

        Utils.ForceRestartGame();
        Until(() => Entries == 2);

        Assert.False(main.IsAlive());
        Assert.Null(SceneObject.Find(PaymentManager.PAYMENT_MANAGER));
        Assert.Single(SceneObject.All(), found => found.name == "Main");
        Assert.Single(Requests, "/cdn/android/nebula");
        Assert.Null(GameUI.Instance);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_repair_dialog_holds_the_game_back_until_it_is_answered(bool repair, int downloads)
    {
        BootUntil(() => Find<GameStart>() != null);
        // Asked for twice on purpose: only one dialog may come of it, as the Assert.Single below
        // demands.
        Utils.ShowRepaireUI();
        Utils.ShowRepaireUI();
        // A set AuthKey shows that the sign-on has been answered, so after five more frames only
        // the dialog can be what keeps Entries at 0.
        Until(() => LuaManager.Instance.GetMainState().Globals["AuthKey"] != null);
        Step(5);
        Assert.Equal(0, Entries);

        // The damage is done after the first download. Button2 repairs and fetches nebula a second
        // time, while button1 goes on without another request.
        File.WriteAllText(ResManager.BundleToLocalFile("nebula"), "damaged");
        var dialog = Assert.Single(SceneObject.FindComponents<GameMessageBox>());
        Tap(repair ? dialog.button2 : dialog.button1);
        Until(() => Entries == 1);

        Assert.Equal(downloads, Requests.Count(path => path == "/cdn/android/nebula"));
        Assert.False(dialog.IsAlive());
    }

    [Fact]
    public void The_development_scene_runs_its_script_from_the_package_and_its_buttons_reach_the_editors()
    {
        var script = "function GoToFXEditor() print('fx') end print('entered') return {}"u8.ToArray();
        // The script prints the same word as the root script, so Entries counts it too. Other
        // names get null.
        LuaManager.Instance.AddSource(name => name == "TestStart" ? script : null);
        BootScenes.Open(BootScenes.Development);
        StepUntil(() => Entries == 1);
        var button = SceneObject.Find("Effect editor")!.transform;

        // Without a handler in OnShowFXEditor the tap must not reach the script's function. With
        // one, the handler runs first and GoToFXEditor second.
        Tap(button);
        Assert.DoesNotContain("fx", Messages);
        StartScript.OnShowFXEditor = () => Log.Info("editor");
        Tap(button);

        Assert.Equal(["editor", "fx"], Messages.TakeLast(2));
        Assert.Empty(Requests);
    }
}

public sealed class MisplacedPackageTests() : BootingClient(CopyOfPackage())
{
    [Fact]
    public void A_package_outside_its_folder_stops_the_boot_at_the_first_scene()
    {
        BootUntil(() => Initial.CanReportCrashes);
        // Sixty more frames give the boot time to move on, were it going to; the scene must still
        // be the first.
        Step(60);

        Assert.Equal(BootScenes.First, SceneManager.activeScene.name);
        Assert.Equal("App v3.2.0", GameUI.Instance!.version.text);
    }

    /// <summary>
    /// Static, because it runs as an argument of the base constructor, before the instance can be
    /// used. Overwriting lets it run again over an earlier copy.
    /// </summary>
    private static string CopyOfPackage()
    {
        var copy = Directory.CreateDirectory(Path.Join(SampleContent.Site, "elsewhere")).FullName;
        foreach (var file in Directory.GetFiles(Path.Join(SampleContent.Site, "obb")))
            File.Copy(file, Path.Join(copy, Path.GetFileName(file)), overwrite: true);
        return copy;
    }
}

/// <summary>A package whose login scene starts from templates nested one deeper than content may go.</summary>
public sealed class HostileLoginTests() : BootingClient(package.Value)
{
    /// <summary>
    /// Built on first use and shared by the instances of the class, so the folder is removed when
    /// the process exits and not in Dispose.
    /// </summary>
    private static readonly Lazy<string> package = new(() =>
    {
        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        var content = folder["content"];
        foreach (var file in Directory.GetFiles(Repository.PathOf("content"), "*", SearchOption.AllDirectories))
        {
            var copy = new FileInfo(Path.Join(content, Path.GetRelativePath(Repository.PathOf("content"), file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }

        // Each file names the next and the last is empty. With a limit of 3 this would write
        // Chain1 to Chain4, one file more than may be nested.
        for (var i = 1; i <= ContentLimits.Nesting + 1; i++)
        {
            File.WriteAllText(Path.Join(content, $"login/Chain{i}.prefab"),
                i == ContentLimits.Nesting + 1 ? "{}" : $$"""{ "template": "Chain{{i + 1}}.prefab" }""");
        }

        File.WriteAllText(Path.Join(content, "login/Login.scene"),
            """[{ "name": "Login", "template": "LoginStage.prefab" }, { "template": "Chain1.prefab" }]""");
        Publisher.ContentBuilder.Build(content).WritePackage(folder["obb"]);
        return folder["obb"];
    });

    [Fact]
    public void A_login_scene_that_fails_to_load_is_a_damaged_bundle_and_the_repair_is_offered()
    {
        BootUntil(() => GameMessageBox.PauseLoading || Entries == 1);

        Assert.Single(SceneObject.FindComponents<GameMessageBox>());
        Assert.Null(ResManager.GetManifest()!.Get("login"));
        Assert.Equal(0, Entries);
        // Taking the errors also clears the way for Dispose, which fails a test over errors that
        // are left.
        var errors = TakeErrors();
        Assert.Contains(errors, error => error.StartsWith("Login.scene:1: Chain1.prefab:1: ")
            && error.Contains($"lies deeper than {ContentLimits.Nesting} files"));
        Assert.Contains(errors, error => error.StartsWith("The bundle login is damaged"));
    }
}
