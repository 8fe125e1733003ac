namespace Orvyn.Map;

/// <summary>A node of an asteroid field's tree, which quarters the x-z plane down to a fixed depth.</summary>
public sealed class PlanetoidQuadTree
{
    // Kept beside the bound: neighbours share these exactly, so that rounding opens no gap between them.
    private readonly Vector3 min, max;
    private readonly Bounds bound;
    private readonly PlanetoidQuadTree[]? children;
    private bool emptyNode = true;
    private PlanetoidPatch? drawablePatch;

    public PlanetoidQuadTree(Bounds bnd, int depth) : this(bnd.min, bnd.max, depth) { }

    private PlanetoidQuadTree(Vector3 min, Vector3 max, int depth)
    {
        (this.min, this.max, bound) = (min, max, Bounds.MinMax(min, max));
        if (depth <= 0) return;
        var (x, z) = (bound.center.X, bound.center.Z);
        children =
        [
            new(min, max with { X = x, Z = z }, depth - 1),
            new(min with { X = x }, max with { Z = z }, depth - 1),
            new(min with { X = x, Z = z }, max, depth - 1),
            new(min with { Z = z }, max with { X = x }, depth - 1),
        ];
    }

    /// <summary>False when no leaf takes it. On a shared face the first child that will has it.</summary>
    public bool AddInstance(DrawLOD?[] lods, Vector3 pos, Quaternion rot, Vector3 scale)
    {
        if (!Vector3.LessThanOrEqualAll(min, pos) || !Vector3.LessThanOrEqualAll(pos, max)) return false;
        if (children == null)
            return (drawablePatch ??= new(lods)).Add(new() { position = pos, localRot = rot, localScale = scale });
        foreach (var child in children)
        {
            if (child.AddInstance(lods, pos, rot, scale)) return true;
        }

        return false;
    }

    /// <summary>Builds every patch at or below the node, and tells whether there was none.</summary>
    public bool BuildPatch()
    {
        foreach (var child in children ?? []) emptyNode &= child.BuildPatch();
        drawablePatch?.Build();
        return emptyNode &= drawablePatch == null;
    }

    public void Draw(Camera camera, in Frustum frustumPlanes, Vector3 eye)
    {
        if (emptyNode || !frustumPlanes.Intersects(bound)) return;
        foreach (var child in children ?? []) child.Draw(camera, frustumPlanes, eye);
        drawablePatch?.Draw(camera, bound, Vector3.Distance(eye, bound.center));
    }

    public void ForEachPatch(Action<PlanetoidPatch> visit)
    {
        foreach (var child in children ?? []) child.ForEachPatch(visit);
        if (drawablePatch != null) visit(drawablePatch);
    }
}
