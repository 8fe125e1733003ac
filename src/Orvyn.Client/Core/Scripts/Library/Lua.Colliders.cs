namespace Orvyn.Core;

public static partial class Lua
{
    /// <summary>
    /// Fits the box around its object's billboard sprite or else the meshes below it, unless the object has a renderer
    /// itself.
    /// </summary>
    public static void AutoScaleCollider(BoxCollider? box)
    {
        if (!box.IsAlive() || box.GetComponent<Renderer>() != null) return;
        var bounds = default(Bounds);
        if (box.GetComponent<Map.MySprite>() is { } sprite) bounds = sprite.GetBounds();
        else CalBounds(box.transform, ref bounds);

        var scale = box.transform.localScale;
        box.center = bounds.center - box.transform.position;
        box.size = bounds.size / new Vector3(Divisor(scale.X), Divisor(scale.Y), Divisor(scale.Z));

        static float Divisor(float scale) => Math.Abs(scale) < 0.00001f ? 1 : scale;
    }

    /// <summary>Whether the collider's world bounds contain the point.</summary>
    public static bool PointInCollider(BoxCollider box, float x, float y, float z) => box.bounds.Contains(new(x, y, z));

    /// <summary>
    /// How far from the start the ray towards the end hits the collider, even beyond the end; -1 when it misses.
    /// </summary>
    public static float RayIntersectCollider(
        BoxCollider box, float startX, float startY, float startZ, float endX, float endY, float endZ)
    {
        var start = new Vector3(startX, startY, startZ);
        return box.Raycast(new(start, new Vector3(endX, endY, endZ) - start), out var hit) ? hit.distance : -1;
    }

    private static void CalBounds(Transform parent, ref Bounds bounds)
    {
        foreach (var child in parent.children)
        {
            if (child.GetComponent<Renderer>() is (MeshRenderer or SkinnedMeshRenderer) and var renderer)
            {
                if (bounds.size == Vector3.Zero) bounds = renderer.bounds;
                else bounds.Encapsulate(renderer.bounds);
            }

            CalBounds(child, ref bounds);
        }
    }
}
