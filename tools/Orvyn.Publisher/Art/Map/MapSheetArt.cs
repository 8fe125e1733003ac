using static OrvynHot.BoundaryFullDataBase;

namespace Orvyn.Publisher;

/// <summary>The flat meshes of a territory block and of the fog.</summary>
public sealed class MapSheetArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        var block = Shape.Surface(1, 1, uv => new Vector3(uv.X, 0, uv.Y) * _BLOCK_SIZE);
        yield return new("map/BoundaryBlock.glb", ModelBuilder.Single("BoundaryBlock", block));

        // Upright, 50 wide and facing +z: turned by (-90, 180, 0) it lies on the map with u along x and v along z.
        var sheet = Shape.Surface(1, 1, uv => new Vector3(0.5f - uv.X, uv.Y - 0.5f, 0) * 50);
        yield return new("map/FogSheet.glb", ModelBuilder.Single("FogSheet", sheet));
    }
}
