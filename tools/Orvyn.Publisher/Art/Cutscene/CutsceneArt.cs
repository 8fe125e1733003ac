/*
 * Computes three textures pixel by pixel and writes a prefab that lists 170 rocks. The
 * random-looking values come from Noise with fixed seeds, so each run gives the same bytes.
 */
using System.Text.Json;

namespace Orvyn.Publisher;

/// <summary>The cut scene's planet, its lights, and the places of its debris.</summary>
internal sealed class CutsceneArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("cutscene/PlanetSurface.png", Picture.Paint(512, 512, Surface).ToPng());
        yield return new("cutscene/SunGlare.png", Picture.Paint(512, 256, Glare).ToPng());
        yield return new("cutscene/WarpRing.png", Picture.Paint(128, 128, Ring).ToPng());
        yield return new("cutscene/DebrisBelt.prefab", JsonSerializer.Serialize(new
        {
            name = "Debris",
            cg_debris_initializer = new { template = "BattleRock.prefab", instanceData = Enumerable.Range(0, 170).Select(Rock) },
        }));
    }

    /// <summary>Height in red, cloud in green, towns in blue.</summary>
    private static Color Surface(Vector2 uv)
    {
        // The offset tiles just as the cloud noise does, so the warped clouds still meet at the
        // texture's edges.
        var swirl = new Vector2(Noise.Tiling(uv, 6, octaves: 2, seed: 20), Noise.Tiling(uv, 6, octaves: 2, seed: 30)) * 0.12f;
        // The fifth power leaves only the peaks as towns: 0.5 becomes 0.03 and 0.9 becomes 0.59.
        // The coarser noise then gathers them into regions.
        var towns = MathF.Pow(Noise.Tiling(uv, 160, octaves: 1, seed: 9), 5) * Noise.Tiling(uv, 16, octaves: 2, seed: 5);
        return new(Noise.Tiling(uv, 5, octaves: 6), Noise.Tiling(uv + swirl, 9, seed: 40), towns);
    }

    private static Color Glare(Vector2 uv)
    {
        // Doubling x matches the 2:1 picture and keeps the halo round.
        var at = (uv * 2 - Vector2.One) * new Vector2(2, 1);
        var radius = at.Length();
        // The last factor brings the halo to zero at radius 1, where the picture ends above and
        // below.
        var halo = (0.0022f / (radius * radius + 0.0004f) + 0.55f * MathF.Exp(-5 * radius)) * Scalar.Clamp01(1 - radius);
        var streak = MathF.Exp(-70 * Math.Abs(at.Y)) * MathF.Pow(1 - Math.Abs(at.X) / 2, 2);
        var light = halo * new Vector3(1, 0.74f, 0.5f) + streak * new Vector3(0.4f, 0.65f, 1);
        return new(light.X, light.Y, light.Z);
    }

    private static Color Ring(Vector2 uv)
    {
        var radius = 2 * Vector2.Distance(uv, new(0.5f));
        // Opacity peaks at radius 0.85 and drops five times faster outwards, to about 0.0001 at
        // radius 1.
        return new(1, 1, 1, MathF.Exp((radius < 0.85f ? 12 : -60) * (radius - 0.85f)));
    }

    /// <summary>Position, angles and scale, in a belt along x.</summary>
    private static object Rock(int index)
    {
        // The sixth power makes big rocks rare: a hash of 0.5 gives size 0.12, and 0.9 gives 0.79.
        var size = 0.1f + 1.3f * MathF.Pow(Noise.Hash(index, 6), 6);
        return new float[][]
        {
            [Spread(0, 34), Spread(1, 1.1f) + Spread(7, 0.7f), Spread(2, 9)],
            [Spread(3, 180), Spread(4, 180), 0],
            [size, size * (0.8f + Spread(5, 0.2f)), size],
        };

        float Spread(int axis, float reach) => (Noise.Hash(index, axis) * 2 - 1) * reach;
    }
}
