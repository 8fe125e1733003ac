namespace Orvyn.Character;

/// <summary>The weight of one key of a face track over time.</summary>
public sealed record WeightCurve(int Index, AnimationCurve Curve);

/// <summary>A face track as smooth curves, and the time that it has played to.</summary>
public sealed class BSAnimationPlayer
{
    private readonly AnimationCurve lookX, lookY, lookZ;

    public BSAnimationPlayer(BSAnimation animation)
    {
        bsAnimation = animation;
        var frames = animation.BSFrameDataList;
        Duration = frames is [.., var last] ? last.Timestamp : 0;
        Curves =
        [
            .. from frame in frames
               from blend in frame.Blends
               group (frame.Timestamp, blend.Value) by blend.Index into weights
               select new WeightCurve(weights.Key, AnimationCurve.Smooth(weights)),
        ];
        (lookX, lookY, lookZ) = (Look(dir => dir.x), Look(dir => dir.y), Look(dir => dir.z));
        Reset();

        AnimationCurve Look(Func<BSAnimVec, float> axis) => AnimationCurve.Smooth(
            from frame in frames where frame.Blends.Count > 0 select (frame.Timestamp, axis(frame.LookDir)));
    }

    public BSAnimation bsAnimation { get; }

    /// <summary>In the order in which the track first uses its keys.</summary>
    public List<WeightCurve> Curves { get; }

    /// <summary>The time of the last frame.</summary>
    public float Duration { get; }

    public float CurTime { get; private set; }

    public bool IsStopped { get; private set; }

    public Vector3 CurLookDir => new(lookX.Evaluate(CurTime), lookY.Evaluate(CurTime), lookZ.Evaluate(CurTime));

    /// <summary>Goes back to the time of the first frame.</summary>
    public void Reset() => Reset(bsAnimation.BSFrameDataList is [var first, ..] ? first.Timestamp : 0);

    public void Reset(float startTime)
    {
        CurTime = startTime;
        UpdateStopState();
    }

    public void PlayStep(float deltaTime) => Reset(Math.Min(Math.Max(CurTime + deltaTime, 0), Duration));

    public void UpdateStopState() => IsStopped = CurTime >= Duration;
}
