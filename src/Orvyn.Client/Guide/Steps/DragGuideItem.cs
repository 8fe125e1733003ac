/*
 * Runs a step that ends when one object is dropped on another. DoGuide looks up both objects,
 * restricts input to them, shows the widget and puts a listener on the drop target, which
 * completes the step when FromObj lands there. Existence is enough for this search: it tests
 * neither visibility nor a time limit.
 */
using System.Collections;
using System.Text.Json.Nodes;

namespace Guide;

/// <summary>A step that waits until one object is dragged onto another.</summary>
[ScriptClass]
public sealed class DragGuideItem : GuideItem
{
    public string? From, To;
    public SceneObject? FromObj, ToObj;

    /// <summary>
    /// Holds just the listener that this step added itself, so RemoveListeners leaves one that was
    /// already on the target.
    /// </summary>
    private GuideEventListener? listener;

    public override void Parse(JsonNode? json) => (Type, From, To, TipString) =
        (json.Read<int>("type"), json.Read<string>("from"), json.Read<string>("to"), json.Read<string>("tipStr"));

    public override string Description() => $"Drag: from {From}";

    public override IEnumerator FindTarget(Action? call)
    {
        while (IsAwaited(FromObj = Find(From))) yield return null;
        while (IsAwaited(ToObj = Find(To))) yield return null;
        // Also reached when the step ended early, so either object may still be null here.
        call?.Invoke();
    }

    public override IEnumerator DoGuide()
    {
        // FromObj may be destroyed while ToObj is awaited; then both are looked up again.
        do
        {
            yield return Manager.Start(FindTarget(null));
            if (IsOver) yield break;
        }
        while (!FromObj.IsAlive() || !ToObj.IsAlive());

        Utils.Log($"targetObj: {FromObj.name}  path: {From}");
        Manager.DisableOtherColliders(FromObj, ToObj);
        ShowWidget();
        if (ToObj.GetComponent<GuideEventListener>() != null) yield break;
        listener = ToObj.AddComponent<GuideEventListener>();
        (listener.Type, listener.Guide) = (GuideEventListener.DropTarget, this);
    }

    public override void StopGuide()
    {
        base.StopGuide();
        RemoveListeners();
    }

    private protected override void RemoveListeners() => EngineObject.DestroyImmediate(listener);

    private bool IsAwaited(SceneObject? found)
    {
        if (found != null || IsOver) return false;
        Utils.Log("Can't find target once.");
        return true;
    }
}
