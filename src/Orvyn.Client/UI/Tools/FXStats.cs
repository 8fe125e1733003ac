/*
 * Walks a list of effect records one at a time: OnFrame skips those already done, Begin opens a
 * record's turn, and Continue runs it until its time is up. In Graphics mode the turn keeps the
 * effect in the camera's view while others measure it; in Dependency mode Begin fetches the counts
 * itself. The records are the caller's own objects, and their isStatsing and isStatsed flags carry
 * the progress.
 */
namespace Orvyn.UI;

/// <summary>
/// An authoring aid that steps through effect records, giving each a fixed time on show or its dependency counts.
/// </summary>
public sealed class FXStats : Component
{
    public const float DURATION_GRAPHICS = 4, DURATION_DEPENDENCY = 1;

    private const float AimingSeconds = 0.5f, FlatHeight = 0.01f;

    public bool isStatsing, isStopped, isUIEffect;
    public FXStatsDataStorage? storage;
    public Camera? camera;
    public WidgetRoot? uiRoot;

    /// <summary>The effect on show, which whoever measures it puts here. It is destroyed with its record's turn.</summary>
    public SceneObject? fxGo;

    private List<FXStatsData> datas = [];
    private Func<string, int[]>? dependencyFetcher;
    private FXStatsMode mode;
    private int curIndex;
    private float timer, dura;

    /// <param name="dependencyFetcher">Gives the counts of resources and of scripts for an effect's path.</param>
    public void StartStats(List<FXStatsData> datas, FXStatsMode mode, Func<string, int[]>? dependencyFetcher)
    {
        (this.datas, this.mode, this.dependencyFetcher) = (datas, mode, dependencyFetcher);
        (curIndex, isStatsing, isStopped) = (0, true, false);
        // Seconds that each record's turn lasts in this run.
        dura = mode == FXStatsMode.Graphics ? DURATION_GRAPHICS : DURATION_DEPENDENCY;
    }

    /// <summary>Ends the run after the current record.</summary>
    public void StopStats() => isStopped = true;

    /// <summary>In whole seconds.</summary>
    public int GetTotalRemainTime() => (int)(Math.Max(dura - timer, 0) + dura * Math.Max(datas.Count - curIndex - 1, 0));

    protected override void OnFrame()
    {
        // Ends the run one frame after the last record is done, or at once for an empty list.
        isStatsing &= curIndex < datas.Count;
        if (!isStatsing) return;
        while (curIndex < datas.Count && datas[curIndex].isStatsed) curIndex++;
        if (curIndex == datas.Count) return;
        if (datas[curIndex].isStatsing) Continue(datas[curIndex]);
        else Begin(datas[curIndex]);
    }

    private void Begin(FXStatsData data)
    {
        (data.isStatsing, timer) = (true, 0);
        if (mode == FXStatsMode.Dependency)
        {
            // A null result or one with fewer than two counts leaves the record's numbers as they
            // were.
            if (dependencyFetcher?.Invoke(data.path) is [var resources, var scripts, ..])
                (data.resDependency, data.scriptDependency) = (resources, scripts);
        }
        else if (fxGo.IsAlive())
        {
            // The last turn unloaded its effect, so a live one here was put in too early or left
            // over, and would spoil the new record's numbers.
            Log.Error("fx go is not unloaded");
            Unload();
        }
    }

    private void Continue(FXStatsData data)
    {
        // The view is fitted anew in each frame of the first half second and then holds still for
        // the rest of the turn.
        if (mode == FXStatsMode.Graphics && timer < AimingSeconds && camera.IsAlive()) Aim(camera);
        if ((timer += Time.deltaTime) < dura) return;
        curIndex++;
        (data.isStatsing, data.isStatsed) = (false, true);
        Unload();
        Log.Info(data.ToString());
        // A stop is obeyed only here, so the record in progress is always completed.
        isStatsing &= !isStopped;
    }

    private void Unload()
    {
        Destroy(fxGo);
        fxGo = null;
    }

    /// <summary>
    /// Fits the view to the box round all renderers of the effect. An effect without renderers
    /// leaves the camera as it is.
    /// </summary>
    private void Aim(Camera view)
    {
        if (isUIEffect) Frame(view, default, size: 2);
        else if (fxGo.OrNull()?.GetComponentsInChildren<Renderer>() is [var first, .. var others])
        {
            var bounds = first.bounds;
            foreach (var other in others) bounds.Encapsulate(other.bounds);
            // An effect lying flat would be seen edge-on, so it is tilted; the next frame measures
            // it in its new pose.
            if (bounds.size.Y < FlatHeight) fxGo!.transform.localEulerAngles = new(45, 0, 0);
            // The width is converted to the height that shows it. A box 4 wide and 1 high on a
            // 1600 by 800 screen needs 4 * 800 / 1600 = 2, which beats 1, so Frame sets an
            // orthographic size of 1.
            Frame(view, bounds.center.XY, Math.Max(bounds.size.Y, bounds.size.X * Screen.height / Screen.width));
        }
    }

    private static void Frame(Camera view, Vector2 centre, float size)
    {
        view.orthographicSize = size / 2;
        view.transform.position = new(centre, view.transform.position.Z);
    }
}
