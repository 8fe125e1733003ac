namespace Orvyn.Engine.Graphics;

/// <summary>How strongly one bone pulls a vertex. The bone is an index into the renderer's list.</summary>
public readonly record struct BoneInfluence(int Bone, float Weight);

/// <summary>How far a blend shape at its full weight moves one vertex and turns its normal.</summary>
public readonly record struct ShapeOffset(int Vertex, Vector3 Position, Vector3 Normal);

/// <summary>A named change of form. It lists only the vertices that it touches.</summary>
public sealed record BlendShape(string Name, ShapeOffset[] Offsets);

public sealed partial class Mesh
{
    private byte[] influenceCounts = [];
    private BoneInfluence[] influences = [];
    private BlendShape[] shapes = [];

    /// <summary>How many of <see cref="Influences"/> belong to each vertex. Empty for a mesh without a skin.</summary>
    public ReadOnlySpan<byte> InfluenceCounts => influenceCounts.Length == vertexCount ? influenceCounts : default;

    /// <summary>The influences of all vertices, in the order of the vertices.</summary>
    public ReadOnlySpan<BoneInfluence> Influences => influences;

    public ReadOnlySpan<BlendShape> BlendShapes => shapes;

    /// <summary>The length of the shortest bone list that can drive the skin.</summary>
    internal int BonesNeeded { get; private set; }

    /// <summary>Grows with every change, so that what was derived from the mesh can tell when it is stale.</summary>
    internal int Revision { get; private set; }

    public void SetSkin(ReadOnlySpan<byte> counts, ReadOnlySpan<BoneInfluence> all)
    {
        int total = 0, needed = 0;
        foreach (var count in counts) total += count;
        if (counts.Length != vertexCount || total != all.Length)
            throw new ArgumentException($"Mesh \"{name}\": the influences do not match its {vertexCount} vertices.");
        foreach (var influence in all)
        {
            if (influence.Bone is < 0 or > ushort.MaxValue)
                throw new ArgumentException($"Mesh \"{name}\": there is no bone {influence.Bone}.");
            needed = Math.Max(needed, influence.Bone + 1);
        }

        (influenceCounts, influences, BonesNeeded) = ([.. counts], [.. all], needed);
        Revision++;
    }

    public void AddBlendShape(BlendShape shape)
    {
        if (shape.Offsets.Any(offset => (uint)offset.Vertex >= vertexCount))
            throw new ArgumentException($"Mesh \"{name}\": the shape \"{shape.Name}\" moves a vertex that it lacks.");
        shapes = [.. shapes, shape];
        Revision++;
    }

    /// <summary>-1 when the mesh has no shape of that name.</summary>
    [Script] public int GetBlendShapeIndex(string shapeName) => Array.FindIndex(shapes, shape => shape.Name == shapeName);

    private void CopyDeformationTo(Mesh copy) =>
        (copy.influenceCounts, copy.influences, copy.shapes, copy.BonesNeeded) =
            (influenceCounts, influences, shapes, BonesNeeded);

    private void ClearDeformation() => (influenceCounts, influences, shapes, BonesNeeded) = ([], [], [], 0);
}
