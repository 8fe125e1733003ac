using System.Diagnostics;

namespace Orvyn.Cutscene;

/// <summary>Where one copy stands below its loader.</summary>
[Stored]
public sealed class TranData
{
    public Vector3 localPos;
    public Quaternion localRot = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;
}

/// <summary>Makes many copies of a template, a millisecond or two of them in each frame.</summary>
public sealed class cg_debris_initializer : Component
{
    public SceneObject? template;

    /// <summary>Whether an owner calls <see cref="TickLoad"/>.</summary>
    public bool ManualUpdate;

    public TranData[]? instanceData;

    private readonly Stopwatch watch = new();

    public int initedCount { get; private set; }

    public bool IsLoaded => instanceData == null || initedCount >= instanceData.Length;

    /// <summary>Makes at least one more copy, if any is missing.</summary>
    public void TickLoad(bool initActive)
    {
        if (!template.IsAlive() || IsLoaded) return;
        watch.Restart();
        do
        {
            var place = instanceData![initedCount++];
            var copy = Instantiate(template, transform);
            var pose = copy.transform;
            (pose.localPosition, pose.localRotation, pose.localScale) = (place.localPos, place.localRot, place.localScale);
            copy.SetActive(initActive);
        }
        while (!IsLoaded && watch.ElapsedMilliseconds <= 1);
    }

    protected override void OnFirstFrame() => initedCount = 0;

    protected override void OnFrame()
    {
        if (!ManualUpdate) TickLoad(initActive: true);
    }
}
