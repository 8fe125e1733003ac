namespace Orvyn.Character;

/// <summary>Plays a face track on the skinned mesh of its object, and turns the head to where the track looks.</summary>
public abstract class FacePlayer : Component
{
    private const float HeadEasing = 0.3f;

    /// <summary>From a track's weights to those of the blend shapes.</summary>
    public float CoefficientScale = SkinnedMeshRenderer.FullWeight;

    public string HeadBoneName = "Bip001 Head";

    private protected BSAnimationPlayer? player;
    private protected float lastPlayTime = float.MaxValue;

    private readonly Dictionary<int, int> index2ShapeMap = [];
    private SkinnedMeshRenderer? face;
    private Transform? headBone;
    private Quaternion localHeadRot = Quaternion.Identity;
    private bool isLoop;

    private protected bool HasFace => face.IsAlive();

    /// <summary>The player, for as long as there is something for it to do.</summary>
    private protected BSAnimationPlayer? Running => HasFace && player is { IsStopped: false } ? player : null;

    protected override void OnCreate() => face = GetComponent<SkinnedMeshRenderer>();

    protected override void OnFirstFrame() => headBone =
        transform.parent?.GetComponentsInChildren<Transform>(includeInactive: true)
            .FirstOrDefault(bone => bone.name == HeadBoneName);

    // The turn is added to the head's pose, which an animation is expected to set afresh in every frame.
    protected override void OnLateFrame()
    {
        if (!headBone.IsAlive()) return;
        var target = player is { IsStopped: false, CurLookDir: { AllFinite: true } look }
            ? Quaternion.LookRotation(look)
            : Quaternion.Identity;
        localHeadRot = Quaternion.Slerp(localHeadRot, target, HeadEasing).Normalized;
        headBone.rotation = InWorld(localHeadRot) * headBone.rotation;
    }

    private protected virtual Quaternion InWorld(Quaternion look) => look;

    /// <summary>An unreadable track throws before anything has changed.</summary>
    private protected void Begin(byte[] data, bool loop)
    {
        player = new(new(data));
        (isLoop, lastPlayTime) = (loop, Time.time);
        index2ShapeMap.Clear();
        foreach (var (key, index) in player.bsAnimation.KeyIndexMap)
            index2ShapeMap[index] = face!.sharedMesh?.GetBlendShapeIndex(key) ?? -1;
    }

    /// <summary>Plays up to that game time. False when the track has thereby ended for good.</summary>
    private protected bool PlayUntil(BSAnimationPlayer running, float time)
    {
        running.PlayStep(time - lastPlayTime);
        lastPlayTime = time;
        foreach (var (index, curve) in running.Curves)
        {
            if (index2ShapeMap.GetValueOrDefault(index, -1) is >= 0 and var shape)
                face!.SetBlendShapeWeight(shape, curve.Evaluate(running.CurTime) * CoefficientScale);
        }

        if (running.IsStopped && isLoop) running.Reset();
        return !running.IsStopped;
    }
}

/// <summary>The face player of the running game.</summary>
public sealed class ShapeFacePlayer : FacePlayer
{
    private Callback? animEndCallback;

    /// <exception cref="BSAnimationDataException">The data is no track. What was playing goes on.</exception>
    public void PlayAnim(byte[] data, Callback? onAnimEnd, bool loop)
    {
        if (!HasFace) return;
        animEndCallback = onAnimEnd;
        Begin(data, loop);
    }

    /// <summary>Reports the end, also of a track that loops. The face keeps its expression.</summary>
    public void Stop()
    {
        animEndCallback?.Invoke();
        player = null;
    }

    protected override void OnFrame()
    {
        if (Running is { } running && !PlayUntil(running, Time.time)) animEndCallback?.Invoke();
    }

    // A track looks about relative to the character, whichever way that faces.
    private protected override Quaternion InWorld(Quaternion look) =>
        transform.parent is { } body ? body.rotation * look * Quaternion.Conjugate(body.rotation) : look;
}
