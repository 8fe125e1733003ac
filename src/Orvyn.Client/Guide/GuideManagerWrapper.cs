using Guide;

namespace Orvyn.UI;

/// <summary>How the scripts start guides and hear of their progress.</summary>
[ScriptClass(AllMembers = true)]
public sealed class GuideManagerWrapper
{
    private const int Finished = 1, TimedOut = 2;
    private const int FreeGuideId = 66601, FreeGuideSeconds = 2;

    private Action<SceneObject?, int>? nextStepCall;
    private Action? guideFinishCall, findTargetTimeOutCallback;

    private static GuideManager Manager => GuideManager.Instance();

    public static GuideManagerWrapper Instance() => Runtime.Service<Current>().Wrapper ??= new();

    /// <summary>Unhooks the scripts' callbacks before a restart. A running guide goes on.</summary>
    [ScriptHidden]
    public static void DestroyAll()
    {
        var current = Runtime.Service<Current>();
        if (current.Wrapper is not { } wrapper) return;
        Logger.Log("clean GuideManagerWrapper");
        wrapper.UnhookAfter(null);
        current.Wrapper = null;
    }

    /// <summary>
    /// Queues and starts a forced guide. <paramref name="onNextStep"/> gets the index of each completed step, from 0, and
    /// <paramref name="callback"/> 1 at the end or 2 when a search timed out. A negative limit keeps the one in force.
    /// </summary>
    public void ActiveGuide(int tid, string jsonData, Callback<int> onNextStep, Callback<int> callback, float timeOutLimit)
    {
        // Text that fails to parse must leave no handler behind.
        Manager.PrepareGuideJson(tid, jsonData, GuideSum.Type.force);
        Manager.onNextStep += nextStepCall = (_, index) => onNextStep(index);
        Manager.OnGuideFinish += guideFinishCall = () => UnhookAfter(() => callback(Finished));
        Manager.FindTargetTimeOutCallback += findTargetTimeOutCallback = () => UnhookAfter(() => callback(TimedOut));
        if (timeOutLimit >= 0) Manager.TimeOutLimit = timeOutLimit;
        Manager.ActiveGuide();
    }

    /// <summary>Queues and starts a free guide, and sets the search limit to 2 seconds. A stopped one never calls back.</summary>
    public void StartNoForceGuide(string jsonData, Callback? callback = null)
    {
        Manager.TimeOutLimit = FreeGuideSeconds;
        Manager.PrepareGuideJson(FreeGuideId, jsonData, GuideSum.Type.no_force);
        Manager.OnGuideFinish += guideFinishCall = () =>
        {
            var stored = guideFinishCall;
            callback?.Invoke();
            Manager.OnGuideFinish -= stored;
        };
        Manager.ActiveGuide();
    }

    /// <summary>Stops the guide without calling back.</summary>
    public void LostConnection() => Manager.StopGuide();

    public void RegisterLuaItem(int type, string luafile) => Manager.RegisterLuaItem(type, luafile);

    private void UnhookAfter(Action? report)
    {
        // Read before the report, which may start the next guide and store that one's handlers.
        var (next, finish, timeOut) = (nextStepCall, guideFinishCall, findTargetTimeOutCallback);
        report?.Invoke();
        Manager.onNextStep -= next;
        Manager.OnGuideFinish -= finish;
        Manager.FindTargetTimeOutCallback -= timeOut;
    }

    private sealed class Current
    {
        public GuideManagerWrapper? Wrapper;
    }
}
