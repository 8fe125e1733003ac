/*
 * Keeps a list of running lights and drives them from the frame. PlayAtPosition finds the
 * registered component and hands over to PlayOnce, which adds a BombingLightJob; the job makes its
 * own light object. OnFrame updates the jobs' intensity, then End destroys the light objects of
 * those whose time is up. Deactivation and teardown end the remaining lights early.
 */
namespace Orvyn.Fleet;

/// <summary>Plays the short lights of explosions. A map has one.</summary>
[ScriptClass]
public sealed class BombingLight : Component
{
    private readonly List<BombingLightJob> lJobs = [];

    /// <summary>A light's intensity over its duration, from 0 to 1.</summary>
    public AnimationCurve? IntensityCurve = new(new(0, 0), new(0.5f, 1), new(1, 0));

    /// <summary>
    /// Returned by reference, so that OnCreate and OnTeardown can assign to the shared Registration
    /// through it.
    /// </summary>
    private static ref BombingLight? _instance => ref Runtime.Service<Registration>().Player;

    /// <summary>Flashes a light, when the map has a BombingLight. It peaks at the square of the intensity.</summary>
    [Script]
    public static void PlayAtPosition(Vector3 pos, float radius, Color c, float duration, float intensity) =>
        _instance?.PlayOnce(pos, radius, c, duration, intensity);

    [Script] public static void AddReceivers(SceneObject? go) => Log.Warning("BombingLight.AddReceivers no use anymore");

    public void PlayOnce(Vector3 pos, float radius, Color c, float duration, float intensity)
    {
        // Without a curve the request is dropped and no light object is made.
        if (IntensityCurve != null) lJobs.Add(new(IntensityCurve, pos, radius, c, duration, intensity));
    }

    protected override void OnCreate()
    {
        // The first component to be created stays registered; a later one only logs and gets
        // nothing from PlayAtPosition.
        if (_instance == null) _instance = this;
        else Log.Warning("BombingLight support only one for a single map.");
    }

    protected override void OnFrame()
    {
        foreach (var job in lJobs) job.Update();
        // Runs downwards because End moves the last job into the gap, and that job has been
        // checked already.
        for (var i = lJobs.Count - 1; i >= 0; i--)
        {
            if (lJobs[i].Completed) End(i);
        }
    }

    protected override void OnDeactivated() => ClearAllJob();

    protected override void OnTeardown()
    {
        ClearAllJob();
        // Only the registered component clears the slot, so tearing down a surplus one leaves
        // PlayAtPosition working.
        if (_instance == this) _instance = null;
    }

    private void ClearAllJob()
    {
        for (var i = lJobs.Count - 1; i >= 0; i--) End(i);
    }

    private void End(int index)
    {
        // The job does not destroy its light object itself, so this must come before the job
        // leaves the list.
        Destroy(lJobs[index].pointLight.sceneObject);
        lJobs.RemoveAtSwapBack(index);
    }

    private sealed class Registration
    {
        public BombingLight? Player;
    }
}

/// <summary>One playing explosion light.</summary>
public sealed class BombingLightJob
{
    private readonly AnimationCurve curve;
    private readonly float fStartTime = Time.time, duration, scale;

    public BombingLightJob(AnimationCurve curve, Vector3 pos, float r, Color c, float d, float s)
    {
        this.curve = new(curve.keys);
        // Not a number would be a light that never ends.
        (Center, Radius, TintColor, duration, scale) = (pos, Math.Max(0.01f, r), c, float.MaxNumber(0.033f, d), s);

        pointLight = new SceneObject("BombingLight").AddComponent<Light>();
        pointLight.transform.position = Center;
        (pointLight.type, pointLight.color, pointLight.intensity) = (LightType.Point, c, 0);
        pointLight.cullingMask = Layers.GetMask("Default");
    }

    public Vector3 Center { get; }

    /// <summary>Kept for the caller; the light itself has the default range.</summary>
    public float Radius { get; }

    public Color TintColor { get; }

    /// <summary>
    /// Already multiplied by scale, so it can exceed 1: with a scale of 3 and a curve value of 1 it
    /// is 3, and CurStrength is 9.
    /// </summary>
    public float Progress { get; private set; }

    public Light pointLight { get; }

    public bool Completed => duration <= Time.time - fStartTime;

    public float CurStrength => Progress * scale;

    internal void Update()
    {
        // The constructor keeps duration at 0.033 or more, so this never divides by zero. In a
        // job's last update the ratio is 1 or more.
        Progress = scale * curve.Evaluate((Time.time - fStartTime) / duration);
        pointLight.OrNull()?.intensity = CurStrength;
    }
}
