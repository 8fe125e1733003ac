namespace Orvyn.Engine.Animation;

/// <summary>
/// Draws a mesh as its blend shapes and bones deform it. That is done on the processor, and only after a change,
/// so every shader and every pass can draw the result.
/// </summary>
[ScriptClass]
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The weight at which a blend shape has its full effect.</summary>
    public const float FullWeight = 100;

    [Script] public Mesh? sharedMesh;

    /// <summary>What the mesh's influences refer to. The vertices of a missing bone stay where they were modelled.</summary>
    [Script] public Transform?[] bones = [];

    /// <summary>For each bone, the matrix from the mesh's space to the bone's, as it was when they were bound.</summary>
    public Matrix4x4[] bindPoses = [];

    [Stored] private float[] shapeWeights = [];

    private readonly Deformer deformer = new();

    /// <summary>The mesh as it is drawn now, in the space of this object. It belongs to the renderer.</summary>
    public Mesh? PosedMesh
    {
        get
        {
            if (!sharedMesh.IsAlive()) return null;
            var toLocal = transform.worldToLocalMatrix;
            var palette = deformer.PaletteFor(sharedMesh);
            for (var i = 0; i < palette.Length; i++)
            {
                palette[i] = i < Math.Min(bones.Length, bindPoses.Length) && bones[i].OrNull() is { } bone
                    ? bindPoses[i] * bone.localToWorldMatrix * toLocal
                    : Matrix4x4.Identity;
            }

            return deformer.Deform(sharedMesh, shapeWeights);
        }
    }

    protected internal override Bounds LocalBounds => PosedMesh?.bounds ?? default;

    [Script] public float GetBlendShapeWeight(int index) => (uint)index < shapeWeights.Length ? shapeWeights[index] : 0;

    /// <summary>A weight of 100 gives the whole shape. The index is the mesh's <c>GetBlendShapeIndex</c>.</summary>
    [Script]
    public void SetBlendShapeWeight(int index, float weight)
    {
        var count = sharedMesh is { } mesh ? mesh.BlendShapes.Length : 0;
        if ((uint)index >= count) throw new ArgumentException($"The mesh of \"{name}\" has no blend shape {index}.");
        if (shapeWeights.Length < count) Array.Resize(ref shapeWeights, count);
        shapeWeights[index] = weight;
    }

    protected internal override Mesh? MeshFor(Camera camera) => PosedMesh;

    protected override void OnTeardown() => deformer.Release();
}
