namespace Orvyn.Engine.Physics;

/// <summary>
/// Queries over all colliders, and the stepping of contacts. Nothing is pushed or falls: scripts and jobs move things.
/// </summary>
[ScriptClass]
public static class PhysicsWorld
{
    /// <summary>Every layer but the one that exists to be passed over.</summary>
    [Script] public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Whether every fixed step of the frame loop calls <see cref="Simulate"/>.</summary>
    [Script]
    public static bool autoSimulation
    {
        get => Runtime.Service<Contacts>().Automatic;
        set => Runtime.Service<Contacts>().Automatic = value;
    }

    private static List<Collider> Colliders => Runtime.Service<ColliderSet>().All;

    /// <summary>One physics step: finds the contacts and reports what began, lasts and ended.</summary>
    [Script] public static void Simulate() => Runtime.Service<Contacts>().Step();

    /// <summary>Finds the nearest collider along the ray.</summary>
    [Script]
    public static bool Raycast(
        Ray ray, out RaycastHit hit, float maxDistance = float.MaxValue, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        foreach (var collider in Colliders)
        {
            if (Layers.Contains(layerMask, collider.sceneObject.layer) && collider.Raycast(ray, out var nearer, maxDistance))
                (hit, maxDistance) = (nearer, nearer.distance);
        }

        return hit.collider != null;
    }

    /// <summary>Replaces the list's contents with every hit along the ray, nearest first.</summary>
    public static void RaycastAll(
        Ray ray, List<RaycastHit> hits, float maxDistance = float.MaxValue, int layerMask = DefaultRaycastLayers)
    {
        hits.Clear();
        foreach (var collider in Colliders)
        {
            if (Layers.Contains(layerMask, collider.sceneObject.layer) && collider.Raycast(ray, out var hit, maxDistance))
                hits.Add(hit);
        }

        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
    }
}
