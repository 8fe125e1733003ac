using System.Collections;
using System.Text.Json.Nodes;

namespace Guide;

/// <summary>One step of a guide.</summary>
[ScriptClass]
public class GuideItem
{
    /// <summary>Set when the step is stopped; its searches and routines end when they see it.</summary>
    [Script] public bool StopSearch;

    /// <summary>The step's kind.</summary>
    [Script] public int Type;

    [Script] public string? TargetPath, TipString;
    [Script] public SceneObject? TargetObject;

    /// <summary>For a step that is no key step: the next one that is.</summary>
    [Script] public GuideItem? NextKeyItem;

    /// <summary>Called once when the search for the target runs out of time.</summary>
    [Script(Access = ScriptAccess.Write)] public Action? TimeOutCall;

    /// <summary>Free for the scripts' use.</summary>
    [Script] public bool force = true;

    /// <summary>The real time at which the current search began.</summary>
    public float findTime;

    [Script] public GuideItem() { }

    /// <summary>The guide has moved on, so whatever the step was still waiting for must no longer touch the screen.</summary>
    private protected bool IsPassed { get; private set; }

    private protected bool IsOver => StopSearch || IsPassed;

    private protected static GuideManager Manager => GuideManager.Instance();

    /// <summary>A key step's target must be on screen before its guide starts.</summary>
    [Script] public virtual bool IsKeyNode() => true;

    /// <summary>Searches for the target, and calls back when it is found.</summary>
    [Script]
    public virtual IEnumerator FindTarget(Action? call)
    {
        yield return null;
    }

    /// <summary>Sets the step up. It stays the running step until the manager's <c>NextStep</c> is called.</summary>
    [Script]
    public virtual IEnumerator DoGuide()
    {
        yield return null;
    }

    public virtual void Parse(JsonNode? json) { }

    /// <summary>Reads the step's keys from the text of its JSON object.</summary>
    [Script] public void Parse(string json) => Parse(JsonNode.Parse(json));

    [Script] public virtual void StopGuide() => StopSearch = true;

    [Script] public virtual string Description() => "";

    /// <summary>Called when the guide moves past the step.</summary>
    [Script] public virtual void Finished() { }

    /// <summary>The first camera in the subtree of the nearest ancestor that has one.</summary>
    [Script] public Camera? GetRootCamera(SceneObject? target) => RootCameraOf(target);

    internal static Camera? RootCameraOf(SceneObject? target)
    {
        if (!target.IsAlive()) return null;
        for (var above = target.transform.parent ?? target.transform; above != null; above = above.parent)
        {
            if (above.GetComponentInChildren<Camera>() is { } camera) return camera;
        }

        return null;
    }

    internal void Pass()
    {
        if (IsPassed) return;
        IsPassed = true;
        RemoveListeners();
    }

    /// <summary>Takes off the targets what would complete the step.</summary>
    private protected virtual void RemoveListeners() { }

    private protected static SceneObject? Find(string? path) => path == null ? null : SceneObject.Find(path);

    private protected SceneObject? MakeWidget() =>
        (Manager.GetGuideUI(Type) ?? throw new InvalidOperationException($"Guide steps of kind {Type} have no widget generator."))
        .GenerateGuideUI(this);

    private protected void ShowWidget()
    {
        if (MakeWidget() is { } widget) Manager.ShowGuideUI(widget);
    }
}

/// <summary>Calls the functions of the scripts' global table "GuideLocalManager", where it has them.</summary>
internal static class GuideScripts
{
    public static void Call(string name, params ReadOnlySpan<object?> arguments)
    {
        using var table = LuaManager.Instance.GetMainState().Globals.Get<ScriptTable>("GuideLocalManager");
        using var function = table?.Get<ScriptFunction>(name);
        function?.Call(arguments);
    }
}
