namespace Orvyn.Fleet;

public record struct BulletJobData(Vector3 dstPosition, Vector3 velocity);

/// <summary>Moves each projectile towards its target, and onto it when this step would pass it.</summary>
public struct BulletUpdater : ITransformJob
{
    public UnmanagedArray<int> reachEndArr;
    public UnmanagedArray<BulletJobData> bulletDatas;
    public float deltaTime;

    public readonly void Execute(int index, ref TransformAccess transform)
    {
        var (target, velocity) = bulletDatas[index];
        var (step, rest) = (velocity * deltaTime, target - transform.position);
        // A projectile too near to have a direction has no velocity either, and would hover there for ever.
        var arrives = step.LengthSquared() >= rest.LengthSquared() || rest.Normalized == default;
        if (arrives) (reachEndArr[index], step) = (1, rest);

        if (step.Normalized != default) transform.rotation = Quaternion.LookRotation(step);
        transform.position = arrives ? target : transform.position + step;
    }
}

/// <summary>Aims every projectile anew for each job, which is what makes it home in on a moving target.</summary>
public sealed class BulletUpdaterWrapper : IBulletUpdaterWrapper
{
    private UnmanagedArray<BulletJobData> jobDatas;

    public void JustAfterJobComplete() => jobDatas.Dispose();

    public JobHandle CreateJob(List<BulletInfo> infoList, TransformList taArray, UnmanagedArray<int> reachEnds)
    {
        jobDatas = new(infoList.Count);
        for (var i = 0; i < infoList.Count; i++)
        {
            var target = infoList[i].dstTrans.position;
            jobDatas[i] = new(target, infoList[i].GetVelocity(target));
        }

        return new BulletUpdater { reachEndArr = reachEnds, bulletDatas = jobDatas, deltaTime = Time.deltaTime }
            .Schedule(taArray);
    }

    public void Dispose() => jobDatas.Dispose();
}
