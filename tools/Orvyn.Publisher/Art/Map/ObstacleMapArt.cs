using static OrvynHot.BoundaryFullDataBase;

namespace Orvyn.Publisher;

/// <summary>The region's obstacle map: scattered fields of debris ('e'), thickening to rubble ('f') and rock ('g').</summary>
public sealed class ObstacleMapArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        var lines = Enumerable.Range(0, _MAP_SIZE)
            .Select(y => new string([.. Enumerable.Range(0, _MAP_SIZE).Select(x => LetterAt(x, y))]));
        yield return new("map/kvk_map.txt", string.Join('\n', lines) + '\n');
    }

    private static char LetterAt(int x, int y) => Noise.Fractal(new Vector3(x, y, 0) / 14, octaves: 2, seed: 11) switch
    {
        > 0.88f => 'g',
        > 0.83f => 'f',
        > 0.78f => 'e',
        _ => '.',
    };
}
