/*
 * Init takes the transforms once and makes a timer for each under the same index. OnFrame then
 * schedules a job over both arrays whenever the previous one has finished, and the job turns each
 * transform whose timer has passed a short delay. The arrays stay in use between frames, so they
 * are freed only at teardown.
 */
namespace Orvyn.Fleet;

/// <summary>Spins a great many asteroids, each about its own z axis, in one job a frame.</summary>
[ScriptClass]
public sealed class MassiveRotation : Component
{
    private UnmanagedArray<MassiveRotationData> jobDataArray;
    private TransformList? transAccessArray;
    private JobHandle job;

    [Script]
    public void Init(Transform[] transforms)
    {
        if (transAccessArray != null)
        {
            Log.Error("Asteroid has been inited");
            return;
        }

        transAccessArray = new(transforms);
        jobDataArray = new(transforms.Length);
    }

    protected override void OnFrame()
    {
        // A job still running is left alone and this frame starts none, so the main thread does
        // not wait for it.
        if (transAccessArray == null || !job.IsCompleted) return;
        job.Complete();
        // A fixed 0.4 degrees for each job, whatever the frame time.
        var turn = Quaternion.Euler(0, 0, 0.4f);
        job = new MassiveRotationJob { deltaTime = Time.deltaTime, rotateFactor = turn, datas = jobDataArray }
            .Schedule(transAccessArray);
    }

    protected override void OnTeardown()
    {
        // Must come first, because a running job still uses the arrays freed below.
        job.Complete();
        jobDataArray.Dispose();
        transAccessArray?.Dispose();
    }
}

public struct MassiveRotationData
{
    public float rotateTimer;
}

public struct MassiveRotationJob : ITransformJob
{
    private const float StartDelay = 0.07f;

    public float deltaTime;
    public Quaternion rotateFactor;
    public UnmanagedArray<MassiveRotationData> datas;

    public readonly void Execute(int index, ref TransformAccess transform)
    {
        // The timer adds up first: with steps of 0.02 seconds it reaches 0.08 in the fourth job,
        // which is the first to turn the transform.
        if ((datas[index].rotateTimer += deltaTime) > StartDelay) transform.rotation *= rotateFactor;
    }
}
