using System.Collections;

namespace Guide;

public sealed partial class GuideManager
{
    /// <summary>Whether a tap beside the target stops a free guide.</summary>
    [Script] public bool IsStopOnClickOthers = true;

    private readonly List<SceneObject?> weakGuideIgnoreObjs = [];
    private readonly List<string?> weakGuideIgnoreObjPaths = [];
    private bool currentStepDisableCollider, collidersAreOff;

    public event Action<SceneObject>? OnDisableOtherColliders;

    private bool IsCurrentGuideForbidenEvents => currentGuide?.GuideType != GuideSum.Type.no_force;

    /// <summary>Taps on this object never stop a free guide.</summary>
    [Script] public void AddIgnoreObject(SceneObject obj) => weakGuideIgnoreObjs.Add(obj);

    [Script] public void RemoveIgnoreObject(SceneObject obj) => weakGuideIgnoreObjs.Remove(obj);

    [Script] public void ClearIgnoreObjects() => weakGuideIgnoreObjs.Clear();

    /// <summary>Taps on the object at this path, from its root down, never stop a free guide.</summary>
    [Script] public void AddIgnorePath(string path) => weakGuideIgnoreObjPaths.Add(path);

    [Script] public void RemoveIgnorePath(string path) => weakGuideIgnoreObjPaths.Remove(path);

    [Script] public void ClearIgnorePaths() => weakGuideIgnoreObjPaths.Clear();

    /// <summary>Leaves only these objects' box colliders on, unless a free guide is current.</summary>
    [Script]
    public void DisableOtherColliders(params SceneObject?[] objs)
    {
        if (!IsCurrentGuideForbidenEvents) return;
        currentStepDisableCollider = collidersAreOff = true;
        foreach (var box in BoxCollider.AllLoaded) box.enabled = objs.Contains(box.sceneObject);
    }

    /// <summary>Switches every box collider on, also those that were off before, unless a free guide is current.</summary>
    [Script]
    public void EnableColliders()
    {
        if (IsCurrentGuideForbidenEvents) SwitchAllOn();
    }

    public IEnumerator EnableCollidersNextFrame(bool tryNextGuide)
    {
        yield return null;
        yield return null;
        if (!currentStepDisableCollider) EnableColliders();
        if (tryNextGuide) ActiveGuide();
    }

    /// <summary>Switches the other box colliders of the object's own hierarchy off.</summary>
    public void DisableOC1(SceneObject? obj)
    {
        if (!obj.IsAlive()) return;
        var root = obj.transform.root;
        foreach (var box in root.GetComponentsInChildren<BoxCollider>())
        {
            if (box.transform != root) box.enabled = box.sceneObject == obj;
        }

        OnDisableOtherColliders?.Invoke(obj);
    }

    public void UIEventOnCLick(SceneObject? obj)
    {
        if (!InGuide || CurrentGuideItem() is not { } step || IsCurrentGuideForbidenEvents || !IsStopOnClickOthers) return;
        if (weakGuideIgnoreObjs.Contains(obj) || weakGuideIgnoreObjPaths.Contains(GuideRecorder.GetTargetPath(obj))) return;
        if (obj != step.TargetObject) StopGuide();
    }

    private void MakeCurrent(GuideSum guide)
    {
        currentGuide = guide;
        // Nothing restores the colliders while a free guide is current, so what a forced one left off cannot wait.
        if (collidersAreOff && !IsCurrentGuideForbidenEvents) SwitchAllOn();
    }

    private void SwitchAllOn()
    {
        collidersAreOff = false;
        foreach (var box in BoxCollider.AllLoaded) box.enabled = true;
    }
}
