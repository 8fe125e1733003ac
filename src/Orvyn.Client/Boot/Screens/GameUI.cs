/*
 * Keeps one overlay across scene loads and prints on it the client version, the resource version
 * and the player's id. OnCreate registers the overlay with a holder service, where the boot and
 * sign-on code finds it through Instance. LoadResVersion and SetUID later supply the two values
 * that start out empty, and each redraws the whole text.
 */
namespace Orvyn.Boot;

/// <summary>The overlay with the versions and the self-repair button, from the first scene until the game is entered.</summary>
public sealed class GameUI : Component
{
    public const string ObjectName = "GameUI";

    public SceneObject button = null!;
    public TextLabel label = null!;
    public TextLabel version = null!;

    private string resVersion = "", uid = "";

    public static GameUI? Instance
    {
        get => Runtime.Service<Holder>().Overlay.OrNull();
        private set => Runtime.Service<Holder>().Overlay = value;
    }

    public string GetMessage()
    {
        var message = $"App v{GameConfig.Version}";
        if (resVersion != "") message += $"\nRes v{resVersion}";
        if (uid != "") message += $"\nUID {uid}";
        return message;
    }

    public void ShowMessage() => version.text = GetMessage();

    public void LoadResVersion()
    {
        // Without the asset the text stays as it was.
        if (BundleManager.Instance.GetAsset<ResInfo>("ResInfo.asset") is not { } info) return;
        resVersion = info.Version;
        ShowMessage();
    }

    public void SetUID(string id)
    {
        uid = id;
        ShowMessage();
    }

    public void ShowCleanUpBundleUI() => Utils.ShowRepaireUI();

    public void Destroy()
    {
        Instance = null;
        Destroy(sceneObject);
    }

    protected override void OnCreate()
    {
        // Initial looks for this name before it creates an overlay, so the first scene makes no
        // second one while this one lives.
        name = ObjectName;
        Instance = this;
        KeepOnSceneLoad(sceneObject);
        // Before the first download there is nothing to repair.
        button.SetActive(File.Exists(Path.Join(Application.persistentDataPath, "manifest_local")));
        label.text = LocalizationManager.GetString2("self_repair");
        ShowMessage();
    }

    private sealed class Holder
    {
        public GameUI? Overlay;
    }
}
