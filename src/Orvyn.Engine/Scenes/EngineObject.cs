using System.Diagnostics.CodeAnalysis;

namespace Orvyn.Engine.Scenes;

/// <summary>Anything with a name and an explicit end: scene objects, components and assets.</summary>
[ScriptClass]
public abstract partial class EngineObject
{
    private static int lastId;

    private readonly int id = Interlocked.Increment(ref lastId);

    [Script] public virtual string name { get; set; } = "";

    /// <summary>True once teardown is over. A reference stays non-null; test it with <see cref="Liveness.IsAlive"/>.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the start of teardown.</summary>
    public bool IsDying { get; private set; }

    /// <summary>A number that no other object of this process has.</summary>
    [Script] public int GetInstanceID() => id;

    /// <summary>Destroys the object at the end of this frame, or of the first one after the delay.</summary>
    [Script]
    public static void Destroy(EngineObject? target, float delay = 0)
    {
        if (target is not { IsDying: false }) return;
        RefuseTransform(target);
        Runtime.Current.Graveyard.Add(target, delay);
    }

    [Script]
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is not { IsDying: false }) return;
        RefuseTransform(target);
        target.Die();
    }

    /// <summary>Moves the object's tree to the scene that no load replaces.</summary>
    [Script]
    public static void KeepOnSceneLoad(EngineObject target)
    {
        var owner = OwnerOf(target);
        if (owner?.scene != null) Runtime.Current.Scenes.Kept.Adopt(owner.transform.root.sceneObject);
    }

    public override string ToString() => $"{name} ({GetType().Name})";

    internal void Die()
    {
        if (IsDying) return;
        IsDying = true;
        Bury();
        IsDestroyed = true;
    }

    private protected abstract void Bury();

    private static void RefuseTransform(EngineObject target)
    {
        if (target is Transform) throw new InvalidOperationException($"Destroy \"{target.name}\" itself, not its transform.");
    }
}

public static class Liveness
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>Null for a destroyed object, so that <c>?.</c> and <c>??</c> can follow.</summary>
    public static T? OrNull<T>(this T? target) where T : EngineObject => target.IsAlive() ? target : null;
}

/// <summary>The objects whose destruction waits for the end of a frame.</summary>
internal sealed class Graveyard
{
    private readonly PriorityQueue<EngineObject, (double Time, long Order)> waiting = new();
    private long order;

    public void Add(EngineObject target, float delay) =>
        waiting.Enqueue(target, (Runtime.Current.Clock.Scaled + (delay > 0 ? delay : 0), order++));

    public void BuryDue() => BuryUntil(Runtime.Current.Clock.Scaled);

    public void BuryAll() => BuryUntil(double.PositiveInfinity);

    private void BuryUntil(double time)
    {
        while (waiting.TryPeek(out _, out var due) && due.Time <= time) waiting.Dequeue().Die();
    }
}
