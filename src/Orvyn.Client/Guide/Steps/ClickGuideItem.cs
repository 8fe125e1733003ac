/*
 * Runs the steps that wait for a tap. DoGuide searches until the target is shown, puts a listener
 * on it, sends it a confirmation, restricts input to it and shows the widget. The listener later
 * completes the step through GuideManager.NextStep. BuildingClickGuideItem keeps this course but
 * swaps the listener and relaxes the last check. TargetObject carries the result of the search to
 * the later stages.
 */
using System.Collections;
using System.Text.Json.Nodes;

namespace Guide;

/// <summary>A step that waits for a tap on one object.</summary>
[ScriptClass]
public class ClickGuideItem : GuideItem
{
    /// <summary>The whole step, for the arrow's script.</summary>
    public JsonNode? param;

    /// <summary>
    /// The values are all read before any is assigned, so a FormatException leaves the step as it
    /// was. Optional keys such as "offX" stay in param.
    /// </summary>
    public override void Parse(JsonNode? json) =>
        (Type, TargetPath, TipString, param) =
            (json.Read<int>("type"), json.Read<string>("path"), json.Read<string>("tipStr"), json);

    public override string Description() => $"Click:{TargetPath}";

    public override IEnumerator FindTarget(Action? call)
    {
        (TimeOutCall, findTime) = (Manager.OnFindTargetTimeOut, Time.realtimeSinceStartup);
        TargetObject = Find(TargetPath);
        Utils.Log("find target begin   " + TargetPath);
        // Colliders are switched off once per search: at once if the object exists, even hidden,
        // otherwise after the first frame's wait.
        var switched = TargetObject != null;
        if (switched) Manager.DisableOtherColliders();
        while (!IsOver && !TargetIsShown())
        {
            yield return null;
            if (IsOver) yield break;
            TargetObject = Find(TargetPath);
            if (!switched) Manager.DisableOtherColliders();
            switched = true;
            CheckTime();
        }

        // A search that ended because the step is over does not call back.
        if (!IsOver) call?.Invoke();
    }

    public override IEnumerator DoGuide()
    {
        // The target can be destroyed or hidden before this routine resumes, so the search is
        // repeated until it holds.
        do
        {
            yield return Manager.Start(FindTarget(null));
            if (IsOver) yield break;
        }
        while (!TargetObject.IsAlive() || !CanMark(TargetObject));

        var target = TargetObject;
        Utils.Log($"find targetObj: {target.name}  path: {TargetPath} disable colliders. ");
        // The listener must come first, since GuideEventListener is what receives the message
        // below. Mark may also run scripts, hence the second check that the target is alive.
        Mark(target);
        if (target.IsAlive()) target.SendMessage("OnGuideTargetConfirm");
        // The scripts that were just told may have completed or stopped the step.
        if (IsOver) yield break;
        Manager.DisableOtherColliders(target);
        ShowWidget();
    }

    public override void StopGuide()
    {
        base.StopGuide();
        RemoveListeners();
    }

    private protected virtual bool CanMark(SceneObject target) => target.activeInHierarchy;

    private protected virtual void Mark(SceneObject target) => target.GetOrAddComponent<GuideEventListener>();

    private protected override void RemoveListeners()
    {
        // Asks for the base type, which covers both kinds of listener; a destroyed or missing
        // target yields an empty list.
        foreach (var listener in TargetObject.OrNull()?.GetComponents<StepListener>() ?? [])
            EngineObject.DestroyImmediate(listener);
    }

    private bool TargetIsShown()
    {
        // An object without a root camera counts as shown; a disabled camera hides even an active
        // object. A hidden target is forgotten, so the next frame looks it up afresh.
        if (TargetObject is { activeInHierarchy: true } && GetRootCamera(TargetObject) is null or { enabled: true }) return true;
        TargetObject = null;
        return false;
    }

    private void CheckTime()
    {
        // With a limit of 10 seconds, exactly 10 still passes and 10.1 fires. Clearing the
        // callback afterwards makes it fire once per search.
        if (TimeOutCall == null || Time.realtimeSinceStartup - findTime <= Manager.TimeOutLimit) return;
        TimeOutCall();
        (TimeOutCall, StopSearch) = (null, true);
    }
}

/// <summary>A step that waits until the scripts send a building the message "OnBuildingItemClick".</summary>
[ScriptClass]
public sealed class BuildingClickGuideItem : ClickGuideItem
{
    public override string Description() => $"Click building: {TargetPath}";

    /// <summary>
    /// FindTarget has already required the building to be shown; only the check after it is waived.
    /// </summary>
    private protected override bool CanMark(SceneObject target) => true;

    private protected override void Mark(SceneObject target)
    {
        // Attached before the script call, so that a message sent during that call finds its
        // receiver.
        target.GetOrAddComponent<BuildingClickListener>();
        GuideScripts.Call("SelectCityBuilding", target);
    }
}
