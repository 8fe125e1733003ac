namespace Orvyn.Map;

/// <summary>One level of detail of an asteroid. The material's shader reads the instances from the buffer "TRSMatrix".</summary>
[Stored, ScriptClass]
public sealed class DrawLOD
{
    [Script] public Mesh? mesh;
    [Script] public Material? material;

    /// <summary>From the camera to the centre of a leaf. The last level also serves beyond its own.</summary>
    [Script] public float maxDistance;

    [Script] public DrawLOD() { }
}

/// <summary>
/// An asteroid field in world coordinates, with one instanced draw for each leaf of a quadtree that the main camera sees.
/// It draws nothing on a device without structured buffers.
/// </summary>
[ScriptClass]
public sealed class PlanetoidDrawer : Component
{
    // A million leaves.
    private const int DeepestTree = 10;

    /// <summary>At least two levels, nearest first.</summary>
    [Script] public DrawLOD?[] drawLODs = new DrawLOD?[2];

    private PlanetoidQuadTree? quadTree;
    private bool toldUnsupported;

    /// <summary>Starts an empty field around the world's origin, with 4 ^ treeDepth leaves.</summary>
    [Script]
    public void InitPlanetoidDrawer(float rangeX, float rangeZ, int treeDepth)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(treeDepth, DeepestTree);
        quadTree?.ForEachPatch(patch => patch.Destroy());
        quadTree = new(new(Vector3.Zero, new(rangeX, Math.Max(rangeX, rangeZ), rangeZ)), treeDepth);
    }

    [Script] public void AddInstance(Vector3 pos, Vector3 rotVec, float scale) => AddInstanceNonUniform(pos, rotVec, new(scale));

    /// <summary>The rotation is in degrees. An instance outside the field, or in a leaf that is built, is dropped.</summary>
    [Script]
    public void AddInstanceNonUniform(Vector3 pos, Vector3 rotVec, Vector3 scale)
    {
        if (quadTree == null || drawLODs.Length < 2 || !Array.TrueForAll(drawLODs, PlanetoidPatch.IsSet))
            Log.Error("PlanetoidDrawer lod is empty");
        else
            quadTree.AddInstance(drawLODs, pos, Quaternion.Euler(rotVec), scale);
    }

    /// <summary>Uploads the instances, which are drawn from then on.</summary>
    [Script]
    public void BuildPatches()
    {
        if (quadTree == null) return;
        if (!Gpu.Caps.SupportsCompute && !toldUnsupported)
        {
            toldUnsupported = true;
            Log.Error($"PlanetoidDrawer needs structured buffers, which {Gpu.Caps.Name} lacks; no asteroid is drawn.");
        }

        quadTree.BuildPatch();
    }

    protected override void OnActivated() => quadTree?.ForEachPatch(patch => patch.Restore());

    protected override void OnFrame()
    {
        if (quadTree != null && Camera.main is { } camera) quadTree.Draw(camera, camera.frustum, camera.transform.position);
    }

    protected override void OnDeactivated() => quadTree?.ForEachPatch(patch => patch.ReleaseBuffers());

    protected override void OnTeardown() => quadTree?.ForEachPatch(patch => patch.Destroy());
}
