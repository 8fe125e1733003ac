using System.Collections.Concurrent;
using System.Text;
using Orvyn.Boot;
using Orvyn.Core;
using Orvyn.Engine.Desktop;
using Orvyn.Server;
using Orvyn.Widgets;

namespace Orvyn.Tests.Boot;

/// <summary>A client at its first scene, with a server of its own and a root script that only reports.</summary>
public class BootingClient : TestRuntime
{
    public BootingClient() : this(null) { }

    /// <param name="withSampleScripts">Runs the shipped root and network scripts in place of the reporting one.</param>
    protected BootingClient(string? packageFolder, bool withSampleScripts = false)
        : base(packageFolder: packageFolder ?? Path.Join(SampleContent.Site, "obb"))
    {
        ClientSetup.Install(Runtime);
        DesktopDevice.RegisterClasses(headless: true);
        DeploymentSettings.UseSignOn(Server.SignOnBase);
        Server.Http.Requested += Requests.Enqueue;
        if (withSampleScripts) return;

        var root = Encoding.UTF8.GetBytes("print('entered') return {}");
        LuaManager.Instance.AddSource(name => name == "Game" ? root : null);
        LuaManager.Instance.AddSource(name => name == "Network/NetworkManager" ? [.. "return {}"u8] : null);
    }

    public DevServer Server { get; } = DevServer.Start(SampleContent.Site);

    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>How often the root script has been run.</summary>
    public int Entries => Messages.Count(message => message == "entered");

    public static MessageBox? Dialog => UICommon.messageBoxStack.LastOrDefault();

    public static string LocalManifest => Path.Join(Application.persistentDataPath, "manifest_local");

    public static T? Find<T>() where T : Component => SceneObject.FindComponents<T>().FirstOrDefault();

    /// <summary>The clock all but stands still, so that no time-out of the client overtakes the real server.</summary>
    public void Until(Func<bool> condition) => StepUntil(condition, seconds: 0.0002f);

    public void BootUntil(Func<bool> condition)
    {
        BootScenes.Open(BootScenes.First);
        Until(condition);
    }

    /// <summary>Taps the screen where the widget is, so that it counts whether it can be reached there.</summary>
    public void Tap(Component widget)
    {
        Step(2);
        var camera = widget.GetComponentInParent<WidgetRoot>()!.camera!;
        InputFeed.FingerDown(0, camera.WorldToScreenPoint(widget.GetComponent<WidgetRect>()!.worldCenter).XY);
        InputFeed.FingerUp(0);
        Until(() => InputFeed.IsIdle);
    }

    public override void Dispose()
    {
        Runtime.Dispose();
        Server.Dispose();
        var errors = TakeErrors().Where(error => !error.Contains("Disconnect socketClient")).ToArray();
        base.Dispose();
        Assert.Empty(errors);
    }
}
