/*
 * Lets workers change transforms through copies. CopyIn stores each local pose and the parent's
 * matrices on the main thread, Run gives the job world poses batch by batch, and WriteBack carries
 * the results to the transforms. Slots match transforms by index, so the list must stay as it is
 * between CopyIn and WriteBack; that is why each change completes Running first.
 */
using System.Runtime.InteropServices;

namespace Orvyn.Engine.Jobs;

/// <summary>
/// The transforms of a transform job. Changing the list first completes the job that runs over it.
/// A destroyed transform keeps its place and harms nothing.
/// </summary>
[ScriptClass]
public sealed class TransformList(int capacity = 0) : IDisposable
{
    private const int BatchSize = 256, NoParent = -1;

    private readonly List<Transform> transforms = new(capacity);
    private readonly List<ParentFrame> parents = [];
    private Slot[] slots = [];

    public TransformList(ReadOnlySpan<Transform> transforms) : this(transforms.Length)
    {
        foreach (var transform in transforms) Add(transform);
    }

    [Script] public int length => transforms.Count;

    internal JobHandle Running { get; set; }

    public Transform this[int index] => transforms[index];

    [Script] public Transform[] ToArray() => [.. transforms];

    public void Add(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Running.Complete();
        transforms.Add(transform);
    }

    /// <summary>Moves the last transform into the place of this one.</summary>
    public void RemoveAtSwapBack(int index)
    {
        Running.Complete();
        transforms.RemoveAtSwapBack(index);
    }

    public void Dispose()
    {
        Running.Complete();
        transforms.Clear();
    }

    /// <summary>Copies the local poses and leaves the way to world space to the workers.</summary>
    /// <returns>The number of batches.</returns>
    internal int CopyIn()
    {
        Running.Complete();
        // Sized by the list's capacity, so that adding a few transforms does not allocate again.
        // Slots past the length hold stale data and are not read.
        if (slots.Length < length) slots = new Slot[transforms.Capacity];
        parents.Clear();

        Transform? parent = null;
        var frame = NoParent;
        var all = CollectionsMarshal.AsSpan(transforms);
        for (var i = 0; i < all.Length; i++)
        {
            var transform = all[i];
            // Neighbours with the same parent share a frame. The order A, A, B, A makes three
            // frames, so keeping siblings together saves work.
            if (transform.parent != parent) frame = AddFrame(parent = transform.parent);
            ref var slot = ref slots[i];
            slot.Before = slot.After = new(transform.localPosition, transform.localRotation);
            slot.Parent = frame;
        }

        // Rounds up: 600 transforms make 3 batches, 256 make 1 and none make 0.
        return (length + BatchSize - 1) / BatchSize;
    }

    /// <summary>
    /// Batches cover separate slots and need no lock; of 600 transforms, batch 2 takes 512 to 599.
    /// Each batch has its own copy of the job, so a field that Execute changes does not reach other
    /// batches.
    /// </summary>
    internal void Run<T>(T job, int batch) where T : struct, ITransformJob
    {
        for (int i = batch * BatchSize, end = Math.Min(i + BatchSize, length); i < end; i++)
        {
            ref var slot = ref slots[i];
            if (slot.Parent == NoParent) job.Execute(i, ref slot.After);
            else RunBelow(CollectionsMarshal.AsSpan(parents)[slot.Parent], ref job, i, ref slot.After);
        }
    }

    /// <summary>
    /// Position and rotation are judged apart, each written only if the job changed it and the
    /// transform still has the copied value. If the job turns 1 into 2 while the main thread sets
    /// 5, the 5 stays.
    /// </summary>
    internal void WriteBack()
    {
        var all = CollectionsMarshal.AsSpan(transforms);
        for (var i = 0; i < all.Length; i++)
        {
            var transform = all[i];
            ref var slot = ref slots[i];
            if (slot.After.position != slot.Before.position && transform.localPosition == slot.Before.position)
                transform.localPosition = slot.After.position;
            if (slot.After.rotation != slot.Before.rotation && transform.localRotation == slot.Before.rotation)
                transform.localRotation = slot.After.rotation;
        }
    }

    /// <summary>
    /// With an unrotated, unscaled parent at x = 10, a local 2 is shown to the job as 12, and a
    /// result of 15 is stored as 5. The parent's pose is that of CopyIn, even if the same job moves
    /// the parent.
    /// </summary>
    private static void RunBelow<T>(in ParentFrame parent, ref T job, int index, ref TransformAccess local)
        where T : struct, ITransformJob
    {
        var before = new TransformAccess(Vector3.Transform(local.position, parent.ToWorld), parent.Rotation * local.rotation);
        var after = before;
        job.Execute(index, ref after);
        // What the job left alone must not drift through the round trip.
        if (after.position != before.position) local.position = Vector3.Transform(after.position, parent.ToLocal);
        // For a unit quaternion the conjugate is the inverse, so this takes the parent's rotation
        // off again.
        if (after.rotation != before.rotation) local.rotation = Quaternion.Conjugate(parent.Rotation) * after.rotation;
    }

    private int AddFrame(Transform? parent)
    {
        // Without a parent, or below one with an identity matrix, local and world pose are the
        // same, and Run can skip both conversions.
        if (parent == null || parent.localToWorldMatrix.IsIdentity) return NoParent;
        parents.Add(new(parent.localToWorldMatrix, parent.worldToLocalMatrix, parent.rotation));
        return parents.Count - 1;
    }

    private readonly record struct ParentFrame(Matrix4x4 ToWorld, Matrix4x4 ToLocal, Quaternion Rotation);

    private struct Slot
    {
        public TransformAccess Before, After;
        public int Parent;
    }
}
