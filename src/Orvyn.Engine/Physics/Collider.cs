using System.Runtime.CompilerServices;

namespace Orvyn.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
[ScriptClass(AllMembers = true)]
public readonly record struct RaycastHit(Collider collider, Vector3 point, float distance);

/// <summary>A shape that rays hit and other colliders touch, while it is active and enabled.</summary>
[ScriptClass]
public abstract class Collider : Component
{
    /// <summary>Contacts with a trigger are reported as trigger contacts, all others as collisions.</summary>
    [Script] public bool isTrigger;

    /// <summary>The world box around the shape.</summary>
    [Script] public virtual Bounds bounds => LocalBounds.Transformed(transform.localToWorldMatrix);

    internal int Place { get; set; }

    internal abstract Bounds LocalBounds { get; }

    /// <summary>A ray that starts inside the shape does not hit it.</summary>
    [Script]
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.MaxValue)
    {
        var distance = isActiveAndEnabled && ray.direction != default ? Distance(ray) : -1;
        var found = distance >= 0 && distance <= maxDistance;
        hit = found ? new(this, ray.GetPoint(distance), distance) : default;
        return found;
    }

    protected override void OnActivated() => Runtime.Service<ColliderSet>().Add(this);

    protected override void OnDeactivated() => Runtime.Service<ColliderSet>().Remove(this);

    /// <summary>How far along the ray the shape begins; negative or not a number for a miss.</summary>
    private protected abstract float Distance(Ray ray);
}

[ScriptClass]
public sealed class BoxCollider : Collider
{
    [Script] public Vector3 center;

    /// <summary>May be flat: a widget's box has no depth.</summary>
    [Script] public Vector3 size = Vector3.One;

    public BoxCollider() => Loaded.Add(this, null);

    /// <summary>Every one that exists, on or off, in scenes and in templates. Slow: not for every frame.</summary>
    public static BoxCollider[] AllLoaded =>
        [.. Loaded.Select(entry => entry.Key).Where(box => !box.IsDying && box.sceneObject != null)];

    // Weak, because a template is let go without being destroyed.
    private static ConditionalWeakTable<BoxCollider, object?> Loaded =>
        Runtime.Service<ConditionalWeakTable<BoxCollider, object?>>();

    internal override Bounds LocalBounds => new(center, Vector3.Abs(size));

    private protected override float Distance(Ray ray) => new OrientedBox(this).Distance(ray);
}

[ScriptClass]
public sealed class SphereCollider : Collider
{
    [Script] public Vector3 center;

    /// <summary>Grows with the largest of the transform's three scales.</summary>
    [Script] public float radius = 0.5f;

    public override Bounds bounds => new(WorldCenter, new(WorldRadius * 2));

    internal override Bounds LocalBounds => new(center, new(radius * 2));

    internal Vector3 WorldCenter => transform.TransformPoint(center);

    internal float WorldRadius
    {
        get
        {
            var radii = Vector3.Abs(transform.lossyScale * radius);
            return Math.Max(radii.X, Math.Max(radii.Y, radii.Z));
        }
    }

    private protected override float Distance(Ray ray)
    {
        var toCenter = WorldCenter - ray.origin;
        var along = Vector3.Dot(toCenter, ray.direction);
        var reach = WorldRadius;
        return along - MathF.Sqrt(reach * reach - (toCenter - ray.direction * along).LengthSquared());
    }
}

/// <summary>The colliders that are active and enabled.</summary>
internal sealed class ColliderSet
{
    public readonly List<Collider> All = [];

    public void Add(Collider collider)
    {
        collider.Place = All.Count;
        All.Add(collider);
    }

    public void Remove(Collider collider)
    {
        All[^1].Place = collider.Place;
        All.RemoveAtSwapBack(collider.Place);
    }
}
