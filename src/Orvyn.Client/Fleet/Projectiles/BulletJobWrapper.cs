namespace Orvyn.Fleet;

/// <summary>One projectile and what it flies to.</summary>
public sealed class BulletInfo(Transform trans, Transform dstTrans)
{
    public readonly Transform trans = trans, dstTrans = dstTrans;
    public float speed = 2;

    public Vector3 GetVelocity(Vector3 dst) => (dst - trans.position).Normalized * speed;
}

/// <summary>Makes the job that moves a batch of projectiles, and owns that job's data.</summary>
public interface IBulletUpdaterWrapper : IDisposable
{
    void JustAfterJobComplete();

    /// <param name="reachEnds">The job sets a projectile's flag to 1 when it has arrived.</param>
    JobHandle CreateJob(List<BulletInfo> infoList, TransformList taArray, UnmanagedArray<int> reachEnds);
}

/// <summary>A batch of homing projectiles, moved by one job a frame.</summary>
public sealed class BulletJobWrapper : IDisposable
{
    private readonly List<BulletInfo> infoList = [];
    private IBulletUpdaterWrapper? wrapper;
    private TransformList transArray = new();
    private UnmanagedArray<int> reachEnds;
    private JobHandle movementJob;

    public IReadOnlyList<BulletInfo> Bullets => infoList;

    public void Init(IBulletUpdaterWrapper w)
    {
        wrapper = w;
        transArray = new(capacity: 32);
    }

    /// <summary>Waits for a job that is still running.</summary>
    public void AddBullet(SceneObject template, Transform srcTrans, Transform dstTrans)
    {
        var bullet = EngineObject.Instantiate(template, srcTrans.position, template.transform.localRotation);
        bullet.SetActive(true);
        infoList.Add(new(bullet.transform, dstTrans));
        transArray.Add(bullet.transform);
    }

    /// <summary>Once a frame: removes what has arrived and sets the rest flying.</summary>
    public void Update()
    {
        if (wrapper == null || !movementJob.IsCompleted) return;
        movementJob.Complete();
        wrapper.JustAfterJobComplete();

        // Downwards, so that what a removal moves into the gap has been looked at already.
        for (var i = infoList.Count - 1; i >= 0; i--)
        {
            var arrived = i < reachEnds.Length && reachEnds[i] == 1;
            if (arrived || !infoList[i].dstTrans.IsAlive() || !infoList[i].trans.IsAlive()) RemoveBulletAt(i);
        }

        reachEnds.Dispose();
        if (infoList.Count == 0) return;
        reachEnds = new(infoList.Count);
        movementJob = wrapper.CreateJob(infoList, transArray, reachEnds);
    }

    /// <summary>Destroys the projectile; the last one takes its place.</summary>
    public void RemoveBulletAt(int i)
    {
        var bullet = infoList[i].trans.sceneObject;
        var last = infoList.Count - 1;
        transArray.RemoveAtSwapBack(i);
        InfoListRemoveAtSwapBack(i);
        if (i < reachEnds.Length) reachEnds[i] = last < reachEnds.Length ? reachEnds[last] : 0;
        if (last < reachEnds.Length) reachEnds[last] = 0;
        EngineObject.Destroy(bullet);
    }

    public void Dispose()
    {
        // First, because the job still reads the arrays that are freed below.
        movementJob.Complete();
        wrapper?.Dispose();
        transArray.Dispose();
        reachEnds.Dispose();
        infoList.Clear();
    }

    private void InfoListRemoveAtSwapBack(int i) => infoList.RemoveAtSwapBack(i);
}
