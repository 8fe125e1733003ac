using System.Collections;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Orvyn.Assets;
using Orvyn.Core;
using Orvyn.Engine.Desktop;
using Orvyn.Publisher;
using Orvyn.Scripting;
using Orvyn.Testing;

namespace Orvyn.Tests;

/// <summary>The client as the root script finds it, over the sample content and with no sign-on or server.</summary>
public class TestClient : TestRuntime
{
    private Studio? studio;

    /// <summary>With the null graphics device, which counts draws and shows nothing.</summary>
    public TestClient() : base(packageFolder: SampleContent.PackageFolder) => Start(null);

    /// <summary>With real OpenGL and a screen of that size.</summary>
    public TestClient(int width, int height) : base(packageFolder: SampleContent.PackageFolder) => Start((width, height));

    /// <param name="extraClasses">What the tests export to their scripts.</param>
    internal TestClient(ClassBinding[] extraClasses) : base(packageFolder: SampleContent.PackageFolder) =>
        Start(null, extraClasses);

    public ResManager Res => ResManager.Instance!;

    public ScriptState Scripts => LuaManager.Instance.GetMainState();

    /// <summary>Runs Lua text and gives its first result. An error, such as a failed <c>assert</c>, throws.</summary>
    public object? Run(string lua) =>
        Scripts.TryRun(Encoding.UTF8.GetBytes(lua), "test", out var result)
            ? result
            : throw new InvalidOperationException(string.Join('\n', TakeErrors()));

    /// <summary>Numbers are converted; anything else is cast.</summary>
    public T Run<T>(string lua) => Run(lua) switch
    {
        T result => result,
        var other => (T)Convert.ChangeType(other, typeof(T))!,
    };

    /// <summary>Runs Lua text as a routine, in which <c>coroutine.yield</c> waits, and steps frames until it ends.</summary>
    public void RunRoutine(string lua)
    {
        var routine =
            Run<Routine>($"TestRoutineEnded = false; return Routine.Start(function() {lua}\nTestRoutineEnded = true end)");
        StepUntil(() => !routine.keepWaiting);
        if (!Run<bool>("return TestRoutineEnded")) throw new InvalidOperationException(string.Join('\n', TakeErrors()));
    }

    /// <summary>Steps frames until the steps of a routine are over.</summary>
    public void Finish(IEnumerator steps)
    {
        var routine = Routine.Start(steps);
        StepUntil(() => !routine.keepWaiting);
    }

    /// <summary>Adds a script module, or hides a shipped one.</summary>
    public void AddScript(string module, string lua) =>
        LuaManager.Instance.AddSource(name => name == module ? Encoding.UTF8.GetBytes(lua) : null);

    /// <summary>Registers a bundle of texts as if it had just been downloaded.</summary>
    public AB AddBundle(string name, params (string FileName, string Text)[] files) =>
        AddBundle(name, files.Select(file => new ArtFile(file.FileName, file.Text)));

    public AB AddBundle(string name, IEnumerable<ArtFile> files)
    {
        var entries = files.ToDictionary(file => $"{ResManager.HotRes}{name}/{file.Path}", file => file.Bytes);
        var packed = Bundle.Pack(entries);
        File.WriteAllBytes(ResManager.BundleToLocalFile(name), packed);
        var ab = new AB
        {
            bundle = name,
            hash = Convert.ToHexString(MD5.HashData(packed)),
            assets = [.. entries.Keys],
            inLocal = true,
        };
        ResManager.GetManifest()!.AddAB(ab);
        Res.AddAB(ab);
        return ab;
    }

    /// <summary>An instance of a shipped or added template, in the active scene.</summary>
    public SceneObject Spawn(string template) => EngineObject.Instantiate(
        Res.GetAsset<SceneObject>(template)
            ?? throw new FileNotFoundException($"No template {template}. {string.Join('\n', TakeErrors())}"));

    /// <summary>Opens a sample scene under the menu, as a click on its tab does, and lets it build itself.</summary>
    public void OpenScene(string name)
    {
        Run($$"""
            local Menu = require("Shell/Menu")
            if not SceneObject.Find("Menu") then Menu.Show() end
            Menu.Open("{{name}}")
            """);
        if (Messages.Contains($"There is no scene \"{name}\".")) throw new ArgumentException($"There is no sample scene {name}.");
        Step(2);
    }

    /// <inheritdoc cref="Studio.Shoot"/>
    public Shot Shoot(RenderTexture? texture = null, [CallerMemberName] string name = "") =>
        (studio ?? throw new InvalidOperationException("Only a client with a screen size draws.")).Shoot(texture, name);

    private void Start((int Width, int Height)? screen, params ClassBinding[] extraClasses)
    {
        try
        {
            if (screen is var (width, height)) studio = new(this, width, height);
            DesktopDevice.RegisterClasses(headless: true);
            ClientSetup.Install(Runtime);
            Runtime.Provide(new LuaManager(extraClasses));
            Finish(Boot());
            if (TakeErrors() is [_, ..] errors)
                throw new InvalidOperationException($"The client did not start:\n{string.Join('\n', errors)}");
        }
        catch
        {
            // Nobody else could, and the next test needs the process to be free of this runtime.
            Runtime.Dispose();
            throw;
        }
    }

    private IEnumerator Boot()
    {
        yield return ResManager.LoadInpackManifest();
        yield return BundleManager.Instance.Initiate(null, ResManager.GetManifest()!);
        EngineObject.Instantiate(BundleManager.Instance.GetAsset<SceneObject>("Main.prefab")!).name = "Main";
        yield return Res.UsePackage();
        LuaManager.Instance.StartInit();
        yield return Wait.Until(() => LuaManager.Instance.CanLoad);
        LuaManager.Instance.Initiate();
    }
}
