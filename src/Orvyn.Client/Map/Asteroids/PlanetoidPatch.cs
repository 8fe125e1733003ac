namespace Orvyn.Map;

/// <summary>Where one asteroid is in the world.</summary>
public record struct PlanetoidProperty()
{
    public Vector3 localScale = Vector3.One, position;
    public Quaternion localRot = Quaternion.Identity;
}

/// <summary>The asteroids of one leaf, uploaded once and drawn with one call.</summary>
public sealed class PlanetoidPatch(DrawLOD?[] LODs)
{
    private const int MatrixSize = 64, drawLayer = Layers.Default;

    // Copies, because each patch binds its own buffer to them.
    private readonly Material[] localMats = Array.ConvertAll(LODs, lod => new Material(lod!.material!));
    private readonly List<PlanetoidProperty> spawnPts = [];
    private ComputeBuffer? matrixBuffer, argBuffer;

    public bool Builded { get; private set; }

    /// <summary>False once the patch is built.</summary>
    public bool Add(PlanetoidProperty instance)
    {
        if (!Builded) spawnPts.Add(instance);
        return !Builded;
    }

    public void Build()
    {
        Builded = true;
        ReleaseBuffers();
        if (spawnPts.Count == 0 || !Gpu.Caps.SupportsCompute) return;

        // The rows of our matrices are the columns of a shader's.
        matrixBuffer = new(spawnPts.Count, MatrixSize);
        matrixBuffer.SetData([.. spawnPts.Select(point => Matrix4x4.TRS(point.position, point.localRot, point.localScale))]);
        argBuffer = new(LODs.Length, DrawArguments.Size);
        argBuffer.SetData([.. LODs.Select(ArgumentsOf)]);
        foreach (var material in localMats) material.SetBuffer("TRSMatrix", matrixBuffer);
    }

    /// <summary>Builds again what <see cref="ReleaseBuffers"/> took away.</summary>
    public void Restore()
    {
        if (Builded && matrixBuffer == null) Build();
    }

    public void Draw(Camera camera, Bounds bounds, float distance)
    {
        var level = 0;
        while (level < LODs.Length - 1 && !(LODs[level]?.maxDistance >= distance)) level++;
        if (argBuffer != null && LODs[level]?.mesh is { } mesh)
            Gpu.DrawIndirect(mesh, 0, localMats[level], bounds, argBuffer, level * DrawArguments.Size, drawLayer, camera);
    }

    public void ReleaseBuffers()
    {
        matrixBuffer?.Dispose();
        argBuffer?.Dispose();
        matrixBuffer = argBuffer = null;
    }

    public void Destroy()
    {
        ReleaseBuffers();
        foreach (var material in localMats) EngineObject.DestroyImmediate(material);
    }

    internal static bool IsSet(DrawLOD? lod) => lod is { mesh.IsDestroyed: false, material.IsDestroyed: false };

    private DrawArguments ArgumentsOf(DrawLOD? lod) =>
        lod?.mesh?.GetSubMesh(0) is { } part ? new((uint)part.IndexCount, (uint)spawnPts.Count, (uint)part.IndexStart) : default;
}
