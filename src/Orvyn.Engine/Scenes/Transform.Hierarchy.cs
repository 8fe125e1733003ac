using System.Runtime.InteropServices;

namespace Orvyn.Engine.Scenes;

public sealed partial class Transform
{
    // Trees are walked by recursion, and a stack overflow cannot be caught.
    private const int MostLevels = 500;

    private Transform? above;
    private List<Transform>? below;

    /// <summary>This transform's entry in its scene's list of roots.</summary>
    internal LinkedListNode<SceneObject>? RootLink;

    /// <summary>Setting it keeps the world position, rotation and scale.</summary>
    [Script]
    public Transform? parent
    {
        get => above;
        set => SetParent(value);
    }

    [Script] public Transform root => above?.root ?? this;

    [Script] public int childCount => below?.Count ?? 0;

    /// <summary>Valid until a child is added or removed; walk a copy to do that.</summary>
    public ReadOnlySpan<Transform> children => CollectionsMarshal.AsSpan(below);

    /// <summary>Counts from 0.</summary>
    [Script]
    public Transform GetChild(int index) =>
        (uint)index < childCount
            ? below![index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"\"{name}\" has no child {index}.");

    /// <summary>The descendant at a path of names ("Hull/Turret"), active or not.</summary>
    [Script]
    public Transform? Find(string path)
    {
        if (path.Length == 0) return this;
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path.AsSpan(0, slash);
        foreach (var child in children)
        {
            if (!first.SequenceEqual(child.name)) continue;
            if ((slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found) return found;
        }

        return null;
    }

    /// <summary>True for the transform itself too.</summary>
    [Script] public bool IsChildOf(Transform ancestor) => this == ancestor || above?.IsChildOf(ancestor) == true;

    [Script]
    public void SetParent(Transform? newParent, bool keepWorldPose = true)
    {
        if (newParent == above) return;
        CheckMove(newParent);

        var pose = keepWorldPose ? (position, rotation, lossyScale) : default;
        Unlink();
        above = newParent;
        if (newParent != null) (newParent.below ??= []).Add(this);
        else sceneObject.scene?.AddRoot(this);

        if (keepWorldPose)
        {
            SetPositionAndRotation(pose.position, pose.rotation);
            localScale = Vector3.One;
            localScale = DivideOrZero(pose.lossyScale, lossyScale);
        }

        var wasActive = sceneObject.activeInHierarchy;
        sceneObject.MoveTo((newParent ?? this).sceneObject.scene);
        if (wasActive) AnnounceNewParent();
    }

    /// <summary>Takes the transform out of its parent's children or its scene's roots.</summary>
    internal void Unlink()
    {
        if (above != null) above.below!.RemoveAt(above.below.LastIndexOf(this));
        RootLink?.List?.Remove(RootLink);
        above = null;
        MarkStale();
    }

    private void CheckMove(Transform? newParent)
    {
        if (sceneObject.IsDying || newParent?.sceneObject.IsDying == true)
            throw new InvalidOperationException($"Cannot move \"{name}\": it or its new parent is being destroyed.");

        var levels = Height();
        for (var ancestor = newParent; ancestor != null; ancestor = ancestor.above, levels++)
        {
            if (ancestor == this) throw new ArgumentException($"\"{name}\" cannot be its own ancestor.");
        }

        if (levels > MostLevels) throw new ArgumentException($"\"{name}\" would make a tree more than {MostLevels} levels deep.");
    }

    private int Height()
    {
        var tallest = 0;
        foreach (var child in children) tallest = Math.Max(tallest, child.Height());
        return tallest + 1;
    }

    private void AnnounceNewParent()
    {
        using var moved = ScratchList<Transform>.Take();
        sceneObject.GetComponentsInChildren(includeInactive: false, moved);
        foreach (var each in moved) each.sceneObject.Notify(Hook.ParentChanged);
    }
}
