using System.Runtime.InteropServices;

namespace Orvyn.Engine.Physics;

public enum ContactPhase { Enter, Stay, Exit }

/// <summary>A contact between two solid colliders, seen from one of them.</summary>
/// <param name="collider">The other collider. At an exit it may have been destroyed.</param>
/// <param name="point">A world point where they touch, or last touched.</param>
[ScriptClass(AllMembers = true)]
public readonly record struct Collision(Collider collider, Vector3 point);

/// <summary>
/// A component that hears of the contacts of its object's colliders. Only these objects are tested for contacts.
/// </summary>
public abstract class ContactReceiver : Component
{
    private Dictionary<Collider, Touch> touching = [], touched = [];

    protected abstract void OnCollision(ContactPhase phase, Collision collision);

    protected abstract void OnTrigger(ContactPhase phase, Collider other);

    protected override void OnActivated() => Runtime.Service<Contacts>().Receivers.Add(this);

    protected override void OnDeactivated()
    {
        Runtime.Service<Contacts>().Receivers.Remove(this);
        // An object that comes back from a pool must hear its contacts begin, not last or end.
        touching.Clear();
        touched.Clear();
    }

    internal void FindContacts(ReadOnlySpan<(Collider Collider, Bounds Bounds)> all)
    {
        (touched, touching) = (touching, touched);
        touching.Clear();
        foreach (var component in sceneObject.Components)
        {
            if (component is not Collider { isActiveAndEnabled: true } own) continue;
            var reach = own.bounds;
            foreach (var (other, bounds) in all)
            {
                if (reach.Intersects(bounds) && other.sceneObject != sceneObject && Contacts.Touch(own, other) is { } point)
                    touching[other] = new(point, own.isTrigger || other.isTrigger);
            }
        }
    }

    internal void ReportContacts()
    {
        foreach (var (other, touch) in touching)
            Report(touched.ContainsKey(other) ? ContactPhase.Stay : ContactPhase.Enter, other, touch);
        foreach (var (other, touch) in touched)
        {
            if (!touching.ContainsKey(other)) Report(ContactPhase.Exit, other, touch);
        }
    }

    private void Report(ContactPhase phase, Collider other, Touch touch)
    {
        if (!isActiveAndEnabled) return;
        try
        {
            if (touch.IsTrigger) OnTrigger(phase, other);
            else OnCollision(phase, new(other, touch.Point));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private readonly record struct Touch(Vector3 Point, bool IsTrigger);
}

internal sealed class Contacts
{
    public readonly List<ContactReceiver> Receivers = [];
    public bool Automatic = true;

    private readonly List<(Collider, Bounds)> colliders = [];
    private bool stepping;

    public Contacts() => Runtime.Current.AddSystem(FramePhase.PhysicsStep, () =>
    {
        if (Automatic) Step();
    });

    /// <summary>A point where the two touch, if they do. A mesh counts as its box.</summary>
    public static Vector3? Touch(Collider a, Collider b)
    {
        if (a is not SphereCollider sphere)
        {
            if (b is SphereCollider) return Touch(b, a);
            OrientedBox first = new(a), second = new(b);
            return first.Overlaps(second) ? first.ClosestPoint(second.ClosestPoint(a.bounds.center)) : null;
        }

        var center = sphere.WorldCenter;
        var nearest = b is SphereCollider other
            ? Vector3.MoveTowards(other.WorldCenter, center, other.WorldRadius)
            : new OrientedBox(b).ClosestPoint(center);
        return Vector3.Distance(center, nearest) <= sphere.WorldRadius ? nearest : null;
    }

    public void Step()
    {
        if (stepping) throw new InvalidOperationException("Physics cannot be stepped from within a contact callback.");
        if (Receivers.Count == 0) return;

        // Every contact is found before the first is reported, because callbacks move and destroy things.
        foreach (var collider in Runtime.Service<ColliderSet>().All) colliders.Add((collider, collider.bounds));
        using var receivers = ScratchList<ContactReceiver>.Take();
        receivers.AddRange(Receivers);
        foreach (var receiver in receivers) receiver.FindContacts(CollectionsMarshal.AsSpan(colliders));
        colliders.Clear();

        stepping = true;
        foreach (var receiver in receivers) receiver.ReportContacts();
        stepping = false;
    }
}
