namespace Orvyn.Render;

/// <summary>Decides by a density map where to scatter things in a lens-shaped field around the origin.</summary>
public sealed class MaskTextureInfo
{
    private readonly float[,] densityMap;
    private readonly int width, height;
    private Vector3 size;

    public MaskTextureInfo(float[,] densityMap)
    {
        (this.densityMap, width, height) = (densityMap, densityMap.GetLength(0), densityMap.GetLength(1));
        Chance.Seed(Time.frameCount);
    }

    public void SetFieldSize(Vector3 s) => size = s;

    /// <summary>False outside the lens, and else true as often as the density there says.</summary>
    public bool ShouldCreate(float x, float y, float z)
    {
        if (float.CosPi(float.Hypot(x, z) / size.X) < Math.Abs(y) / (size.Y / 2)) return false;
        var column = (int)((x + size.X / 2) / size.X * (width - 1));
        var row = (int)((z + size.Z / 2) / size.Z * (height - 1));
        if ((uint)column < width && (uint)row < height) return Chance.value < densityMap[column, row];
        Log.Info($"Size {column} {row}");
        return true;
    }

    /// <summary>The map is given as numbers, so there is never a texture.</summary>
    public Texture2D? ReadTexture() => null;
}
