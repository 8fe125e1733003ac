namespace Guide;

public sealed partial class GuideManager
{
    /// <summary>
    /// The steps of every guide begun since the last end. Those of a guide that was cut short may still be waiting.
    /// </summary>
    private readonly List<GuideItem> begun = [];

    private List<GuideItem> steps = [];
    private int stepIndex = -1;

    /// <summary>A guide has run its last step.</summary>
    public event Action? OnGuideFinish;

    /// <summary>The object that completed a step, and that step's index.</summary>
    public event Action<SceneObject?, int>? onNextStep;

    [Script] public GuideItem? CurrentGuideItem() => steps.ElementAtOrDefault(stepIndex);

    /// <summary>The index of the running step, from 0; -1 when there is none.</summary>
    [Script] public int CurrentStep() => CurrentGuideItem() != null ? stepIndex : -1;

    /// <summary>
    /// How many places ahead the next step of that kind is, counting the running one as 0; -1 when none follows.
    /// </summary>
    [Script]
    public int GetNextTypeStep(int type) =>
        CurrentStep() < 0 ? -1 : steps[stepIndex..].FindIndex(step => step.Type == type);

    [Script] public void PostOnNextStep(SceneObject? obj) => onNextStep?.Invoke(obj, CurrentStep());

    [Script] public void ClearFinishEvent() => OnGuideFinish = null;

    /// <summary>Completes the running step, if there is one.</summary>
    [Script]
    public void NextStep(SceneObject? obj = null)
    {
        if (CurrentGuideItem() == null) return;
        // Either call may run a script that ends this guide and begins another.
        var running = steps;
        PostOnNextStep(obj);
        if (IsRunning(running)) CurrentGuideItem()!.Finished();
        if (IsRunning(running)) internalNextStep();
    }

    /// <summary>Goes on with the step so many places ahead; past the last one, the guide finishes.</summary>
    [Script]
    public void JumpStep(int step)
    {
        if (step <= 0 || CurrentGuideItem() == null) return;
        for (var left = step - 1; left > 0 && stepIndex < steps.Count - 1; left--) steps[stepIndex++].Pass();
        NextStep();
    }

    public void ActiveGuideReal(GuideSum guide)
    {
        if (guide.GuideType == GuideSum.Type.no_force) EnableColliders();
        InGuide = true;
        MakeCurrent(guide);
        (steps, stepIndex) = (guide.GuideList ?? [], -1);
        begun.AddRange(steps);
        internalNextStep();
    }

    public void internalNextStep()
    {
        try
        {
            DestroyGuideUI();
            currentStepDisableCollider = false;
            CurrentGuideItem()?.Pass();
            stepIndex++;
            if (CurrentGuideItem() is { } step) Host.StartThrowingCoroutine(step.DoGuide(), StopAfter);
            else Finish();
        }
        catch (Exception failure)
        {
            StopAfter(failure);
        }
    }

    private bool IsRunning(List<GuideItem> list) => steps == list && CurrentGuideItem() != null;

    private void Finish()
    {
        InGuide = false;
        PassAll();
        Utils.Log("Guide is finished.");
        OnGuideFinish?.Invoke();
        if (behaviour.IsAlive()) Start(EnableCollidersNextFrame(true));
    }

    private void StopAfter(Exception? failure)
    {
        if (failure == null) return;
        Log.Exception(failure);
        StopGuide();
    }

    private void StopSteps()
    {
        // Forgotten first, because its script may ask for another stop.
        var running = CurrentGuideItem();
        (steps, stepIndex) = ([], -1);
        running?.StopGuide();
        PassAll();
    }

    private void PassAll()
    {
        foreach (var step in begun) step.Pass();
        begun.Clear();
    }
}
