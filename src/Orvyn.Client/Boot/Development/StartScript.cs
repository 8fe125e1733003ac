/*
 * Starts the game from the package alone and then attaches the "TestStart" script. OnCreate
 * launches one routine whose steps build on each other: manifest, bundles, main objects, sound
 * banks, script engine, network object. Last, it may open an editor through hooks that are kept
 * per runtime and stay null until something sets them.
 */
using System.Collections;
using System.Reflection;
using Orvyn.Net;

namespace Orvyn.Boot;

public enum AutoStartMode { None, TDLevelEditor, FXEditor }

/// <summary>The component of the development scene: it runs "TestStart" from the package, with no server.</summary>
public sealed class StartScript : Component
{
    public List<string> soundBankList = [];

    /// <summary>The editor to open after the start.</summary>
    public AutoStartMode autoMode;

    /// <summary>Set by the level editor, where that is installed.</summary>
    public static Action? OnShowTDLevelEditor
    {
        get => Editors.Level;
        set => Editors.Level = value;
    }

    /// <summary>Set by the effect editor, where that is installed.</summary>
    public static Action? OnShowFXEditor
    {
        get => Editors.Effect;
        set => Editors.Effect = value;
    }

    private static EditorHooks Editors => Runtime.Service<EditorHooks>();

    public static T? CallPrivateMethod<T>(object instance, string name, params object?[] parameters)
    {
        // Finds non-public instance methods only, and not the private ones of a base class. An
        // overloaded name makes GetMethod throw AmbiguousMatchException.
        var method = instance.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)
            ?? throw new MissingMethodException(instance.GetType().Name, name);
        // A void method or a null result gives default, which is 0 for an int. What the method
        // itself throws arrives wrapped in a TargetInvocationException.
        return method.Invoke(instance, parameters) is { } result ? (T)result : default;
    }

    public void OnTDLevelEditorClick() => OnShowTDLevelEditor?.Invoke();

    public void OnFXEditorClick()
    {
        // Without the hook the scripts are not told either, so they never switch to an editor that
        // is absent.
        if (OnShowFXEditor == null) return;
        OnShowFXEditor();
        LuaManager.Instance.CallMyFuntion("GoToFXEditor");
    }

    public void OnArenaBattleClick() => LuaManager.Instance.CallMyFuntion("GotoArenaBattle");

    protected override void OnCreate()
    {
        DeeplinkHandler.Init();
        StartRoutine(Boot());
    }

    private IEnumerator Boot()
    {
        yield return ResManager.LoadInpackManifest();
        // Throwing here ends the routine, so nothing below runs without a manifest.
        var package = ResManager.GetInpackManifest() ?? throw new InvalidDataException("The package has no readable manifest.");
        yield return BundleManager.Instance.Initiate(this, package.Copy());
        GameStart.InstantiateMain();
        // No server names any bundle, so the hot update registers none.
        yield return ResManager.Instance!.UsePackage();
        soundBankList.ForEach(SoundWrapper.LoadBankRes);
        // Only begins the work: the loop below looks every 0.1 seconds until CanLoad holds, with
        // no time limit, and Initiate comes after that.
        LuaManager.Instance.StartInit();
        while (!LuaManager.Instance.CanLoad) yield return Wait.Seconds(0.1f);

        LuaManager.Instance.Initiate();
        Keep(new SceneObject("Network")).AddComponent<NetworkProcessor>();
        Lua.AttachLua("TestStart", Keep(new SceneObject()));
        // Runs after "TestStart" is attached. With no hook set, either mode leaves the scene as it
        // is.
        if (autoMode == AutoStartMode.TDLevelEditor) OnTDLevelEditorClick();
        if (autoMode == AutoStartMode.FXEditor) OnFXEditorClick();
    }

    private static SceneObject Keep(SceneObject kept)
    {
        ResManager.Instance!.AddDontDestroyGo(kept);
        return kept;
    }

    private sealed class EditorHooks
    {
        public Action? Level, Effect;
    }
}
