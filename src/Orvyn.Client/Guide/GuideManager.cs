using System.Collections;

namespace Guide;

/// <summary>Queues guides, waits until their first target is on screen, and runs their steps one after the other.</summary>
[ScriptClass]
public sealed partial class GuideManager
{
    /// <summary>Has confirmed click targets clicked by themselves after half a second.</summary>
    [Script] public bool AutoGuide;

    /// <summary>The seconds of real time that a click step may search for its target.</summary>
    [Script] public float TimeOutLimit = 20;

    /// <summary>Called once when a search runs out of time, before the guide is stopped.</summary>
    [Script(Access = ScriptAccess.Write)] public Action? FindTargetTimeOutCallback;

    /// <summary>Called once after a stop.</summary>
    [Script(Access = ScriptAccess.Write)] public Action? OnGuideStop;

    private readonly List<int> receivedIds = [];
    private readonly List<GuideSum> prepareGuides = [];
    private readonly List<GuideItem> trySearchItems = [];
    private GuideSum? currentGuide;

    public GuideManager()
    {
        UIEventCamera.onClick += UIEventOnCLick;
        RegisterUI(0, new ClickGuideUIImp());
        RegisterUI(1, new DragGuideUIImp());
        RegisterUI(2, new ScenarioGuideUIImp());
        RegisterItem(0, typeof(ClickGuideItem));
        RegisterItem(1, typeof(DragGuideItem));
        RegisterItem(2, typeof(ScenarioGuideItem));
    }

    [Script] public bool InGuide { get; private set; }

    /// <summary>A guide is queued or running.</summary>
    [Script] public bool HaveGuideData => prepareGuides.Count > 0 || InGuide;

    /// <summary>The guide that is searched for, is running or has just finished.</summary>
    [Script(Access = ScriptAccess.Read)] public GuideSum? CurrentGuide { get => currentGuide; set { } }

    [Script] public static GuideManager Instance() => Runtime.Service<GuideManager>();

    /// <summary>Queues a guide, unless one of that id is queued already or the text holds no step.</summary>
    [Script]
    public void PrepareGuideJson(int gid, string json, GuideSum.Type type)
    {
        if (receivedIds.Contains(gid))
        {
            Utils.LogWarning($"prevent guide : {gid}");
            return;
        }

        if (ParseGuideList(json) is not [_, ..] steps) return;
        receivedIds.Add(gid);
        prepareGuides.Add(new() { GuideList = steps, GuideType = type, GuideGid = gid });
    }

    /// <summary>Starts the oldest queued guide as soon as its first target is there, unless another guide is under way.</summary>
    [Script]
    public void ActiveGuide()
    {
        if (InGuide || trySearchItems.Count > 0 || prepareGuides.Count == 0) return;
        InitComponent();
        Start(tryGuideList(prepareGuides[0]));
    }

    /// <summary>Runs the text of a file at once, as a forced guide.</summary>
    [Script] public void ActiveGuide(string file) => ActiveGuideJSON(File.ReadAllText(ScriptPath.Resolve(file)), GuideSum.Type.force);

    /// <summary>Runs a guide at once, without waiting for a target or for the guide that is running.</summary>
    [Script]
    public void ActiveGuideJSON(string json, GuideSum.Type type)
    {
        InitComponent();
        if (ParseGuideList(json) is { } steps) ActiveGuideReal(new() { GuideList = steps, GuideType = type });
    }

    /// <summary>Lets the ids of the queued guides be queued again.</summary>
    [Script] public void ClearReceiveIds() => receivedIds.Clear();

    public IEnumerator tryGuideList(GuideSum? guide)
    {
        if (InGuide || guide?.GuideList?.Find(step => step.IsKeyNode()) is not { } first) yield break;
        trySearchItems.Add(first);
        MakeCurrent(guide);
        yield return Start(first.FindTarget(() =>
        {
            receivedIds.Remove(guide.GuideGid);
            prepareGuides.Remove(guide);
            trySearchItems.Remove(first);
            if (!first.StopSearch) ActiveGuideReal(guide);
        }));
    }

    /// <summary>Tells the time-out callback, and stops the guide.</summary>
    [Script]
    public void OnFindTargetTimeOut()
    {
        Utils.LogError("OnFindTargetTimeOut");
        (var callback, FindTargetTimeOutCallback) = (FindTargetTimeOutCallback, null);
        if (callback != null) Log.Guard(callback);
        StopGuide();
    }

    /// <summary>Resets, and then calls <see cref="OnGuideStop"/>.</summary>
    [Script]
    public void StopGuide()
    {
        Reset();
        // Taken first, so that a handler that stops the guide again does not call itself.
        (var handler, OnGuideStop) = (OnGuideStop, null);
        try
        {
            handler?.Invoke();
        }
        catch (Exception)
        {
            OnGuideStop = handler;
        }
    }

    /// <summary>
    /// Drops the running guide, the queue, the listeners and the guide root, and makes the screen touchable again.
    /// </summary>
    [Script]
    public void Reset()
    {
        var forbade = IsCurrentGuideForbidenEvents;
        foreach (var step in trySearchItems) step.StopSearch = true;
        trySearchItems.Clear();
        StopSteps();
        receivedIds.Clear();
        prepareGuides.Clear();
        (currentGuide, FindTargetTimeOutCallback, OnGuideFinish, onNextStep) = (null, null, null, null);
        DestroyGuideUI();
        InGuide = false;
        if (forbade) EnableColliders();
        DestroyRoot();
    }
}
