namespace Orvyn.Engine.Physics;

/// <summary>A collider's box as it stands in the world. It needs no inverse matrix, so a scale of zero does no harm.</summary>
internal readonly struct OrientedBox(Collider collider)
{
    private readonly Vector3 center = collider.transform.TransformPoint(collider.LocalBounds.center);
    private readonly Quaternion rotation = collider.transform.rotation;
    private readonly Bounds unturned = new(default, Vector3.Abs(collider.LocalBounds.size * collider.transform.lossyScale));

    public float Distance(Ray ray) =>
        unturned.IntersectRay(new(Unturn(ray.origin - center), Unturn(ray.direction)), out var distance) ? distance : -1;

    public Vector3 ClosestPoint(Vector3 point) => center + rotation * unturned.ClosestPoint(Unturn(point - center));

    /// <summary>Two boxes are apart exactly when an axis of either, or one across an axis of each, separates them.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        for (var i = 0; i < 3; i++)
        {
            if (Separates(Axis(i), other) || Separates(other.Axis(i), other)) return false;
            for (var j = 0; j < 3; j++)
            {
                if (Separates(Vector3.Cross(Axis(i), other.Axis(j)).Normalized, other)) return false;
            }
        }

        return true;
    }

    private Vector3 Unturn(Vector3 direction) => Quaternion.Conjugate(rotation) * direction;

    private Vector3 Axis(int index) => rotation * Vector3.Zero.WithElement(index, 1);

    private float Reach(Vector3 axis) => Vector3.Dot(Vector3.Abs(Unturn(axis)), unturned.extents);

    private bool Separates(Vector3 axis, in OrientedBox other) =>
        Math.Abs(Vector3.Dot(other.center - center, axis)) > Reach(axis) + other.Reach(axis);
}
