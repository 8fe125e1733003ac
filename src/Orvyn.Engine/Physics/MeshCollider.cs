namespace Orvyn.Engine.Physics;

/// <summary>Rays hit the front faces of its mesh. In contacts it counts as the mesh's box.</summary>
[ScriptClass]
public sealed class MeshCollider : Collider
{
    [Script] public Mesh? sharedMesh;

    internal override Bounds LocalBounds => sharedMesh.OrNull()?.bounds ?? default;

    private protected override float Distance(Ray ray)
    {
        if (!sharedMesh.IsAlive() || !bounds.IntersectRay(ray, out _)) return -1;

        // The direction keeps the length that the matrix gives it, so distances along it are still those of the world.
        var toLocal = transform.worldToLocalMatrix;
        var (origin, direction) = (Vector3.Transform(ray.origin, toLocal), Vector3.TransformNormal(ray.direction, toLocal));
        var points = sharedMesh.Positions;
        var nearest = float.PositiveInfinity;
        for (var part = 0; part < sharedMesh.subMeshCount; part++)
        {
            if (!sharedMesh.CanDraw(part) || sharedMesh.GetSubMesh(part).Topology != Topology.Triangles) continue;
            var corners = sharedMesh.GetIndices(part);
            for (var i = 0; i < corners.Length; i += 3)
            {
                var (a, b, c) = (points[corners[i]], points[corners[i + 1]], points[corners[i + 2]]);
                nearest = Math.Min(nearest, ToTriangle(origin, direction, a, b, c));
            }
        }

        return float.IsFinite(nearest) ? nearest : -1;
    }

    /// <summary>Solves for the distance and the hit's share of two edges at once. Infinite for a miss.</summary>
    private static float ToTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var facing = -Vector3.Dot(direction, normal);
        var across = Vector3.Cross(origin - a, direction);
        var (u, v, distance) = (Vector3.Dot(c - a, across), -Vector3.Dot(b - a, across), Vector3.Dot(origin - a, normal));
        return facing > 0 && u >= 0 && v >= 0 && u + v <= facing && distance >= 0 ? distance / facing : float.PositiveInfinity;
    }
}
