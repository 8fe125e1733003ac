using System.Collections;

namespace Guide;

/// <summary>Sits on a step's target, and completes the step once.</summary>
public abstract class StepListener : Component
{
    private protected void Complete(SceneObject by)
    {
        if (!enabled) return;
        enabled = false;
        Utils.Log($"{GetType().Name} Onclick, call nextStep func here.");
        Destroy(this);
        GuideManager.Instance().NextStep(by);
    }
}

/// <summary>Completes the running step when its object is tapped, or when a drag step's object is dropped on it.</summary>
[ScriptClass]
public sealed class GuideEventListener : StepListener
{
    public const int DropTarget = 1;

    private const float AutoClickSeconds = 0.5f;

    /// <summary>0 on a click target, 1 on a drop target.</summary>
    [Script] public int Type;

    /// <summary>The drag step of a drop target.</summary>
    [Script, NotStored] public GuideItem? Guide;

    public void OnClick() => Complete(sceneObject);

    public void OnDrop(SceneObject fromObj)
    {
        Utils.Log("guidelistener OnDrop");
        if (Type == DropTarget && Guide is DragGuideItem drag && drag.ToObj == sceneObject && drag.FromObj == fromObj)
            Complete(fromObj);
    }

    public void OnGuideTargetConfirm()
    {
        GuideScripts.Call("OnGuideTargetConfirm");
        if (GuideManager.Instance().AutoGuide && isActiveAndEnabled) StartRoutine(notifyLater());
    }

    public IEnumerator notifyLater()
    {
        yield return Wait.Seconds(AutoClickSeconds);
        UIEventCamera.Notify(sceneObject, "OnClick");
    }
}

/// <summary>Completes the running step when the scripts report a tap on its building.</summary>
public sealed class BuildingClickListener : StepListener
{
    public void OnBuildingItemClick() => Complete(sceneObject);
}
