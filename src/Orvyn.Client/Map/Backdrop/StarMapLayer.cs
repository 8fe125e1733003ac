namespace Orvyn.Map;

/// <summary>The settings of one layer of the backdrop, and the patches built from them.</summary>
[Stored]
public sealed class StarMapLayer
{
    public readonly Dictionary<uint, StarMapMeshPatch> Patches = [];

    /// <summary>Patches for each side of the layer.</summary>
    public int PatchCount;

    /// <summary>Quads for each side of a patch.</summary>
    public int PatchGridSize;

    public float HeightScale;

    /// <summary>Added to the coordinates at which the height map is read.</summary>
    public Vector2 uvOffset;

    /// <summary>The height is in red. A render texture cannot be read.</summary>
    public Texture? HeightMap;

    public Material? material;

    public StarMapLayer() => ResetDefault();

    public void ResetDefault() => (HeightScale, PatchCount, PatchGridSize) = (1, 1, 64);
}

/// <summary>The geometry of one square of a layer.</summary>
public sealed class StarMapMeshPatch(int x, int y)
{
    /// <summary>The column in the high 16 bits, the row in the low.</summary>
    public readonly uint ID = (uint)(x * 65536 + y);

    public Vector3[] vertices = [];
    public Vector2[] uvs = [];
    public int[] triangles = [];

    public ushort X => (ushort)(ID >> 16);

    public ushort Y => (ushort)ID;
}
