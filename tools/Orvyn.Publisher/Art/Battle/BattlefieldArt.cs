/*
 * Yields two vertex-coloured models, a sky panorama and two white glow textures, each computed
 * from noise or a short formula. Generate runs lazily, so an item is built only when the caller
 * reaches it. Rock and Outpost return shapes that ModelBuilder wraps; Nebula and Glow are
 * evaluated per pixel by Picture.Paint.
 */
namespace Orvyn.Publisher;

/// <summary>What stands around a battle, and the textures of its particles and trails.</summary>
public sealed class BattlefieldArt : ArtGenerator
{
    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("battle/BattleRock.glb", ModelBuilder.Single("Rock", Rock()));
        yield return new("battle/Outpost.glb", ModelBuilder.Single("Outpost", Outpost()));
        yield return new("battle/BattleSky.png", Picture.Paint(768, 384, Nebula).ToPng());
        yield return new("battle/Spark.png", Picture.Paint(64, 64, uv => Glow(Vector2.Distance(uv, new(0.5f)) * 2)).ToPng());
        yield return new("battle/Streak.png", Picture.Paint(4, 32, uv => Glow(Math.Abs(uv.Y - 0.5f) * 2)).ToPng());
    }

    /// <summary>Thickest below the horizon, where the camera looks.</summary>
    private static Color Nebula(Vector2 panorama)
    {
        var direction = Quaternion.Euler((0.5f - panorama.Y) * 180, panorama.X * 360, 0) * Vector3.UnitZ;
        var hue = Color.Lerp(new(0.1f, 0.4f, 0.8f), new(0.55f, 0.15f, 0.6f), Noise.Smooth(direction * 3, seed: 2));
        // The last factor runs from 1 straight down to 0.1 straight up. Alpha is set last, so dim
        // sky stays opaque.
        return (hue * (MathF.Pow(Noise.Fractal(direction * 4, seed: 5), 3) * (0.55f - 0.45f * direction.Y))) with { a = 1 };
    }

    /// <summary>
    /// The clamp matters in the corners of the square spark, where the distance reaches 1.41: a
    /// negative base with a fractional power gives NaN.
    /// </summary>
    private static Color Glow(float fromMiddle) => new(1, 1, 1, MathF.Pow(Scalar.Clamp01(1 - fromMiddle), 1.8f));

    private static Shape Rock() => Shape.Sphere(rows: 9).With(vertex =>
    {
        // One noise value sets both radius and shade, so hollows come out darker than bumps.
        var height = Noise.Fractal(vertex.Position * 2.6f + new Vector3(7), octaves: 3);
        var color = new Color(height + 0.35f, height + 0.33f, height + 0.35f);
        return vertex with { Position = vertex.Position * (0.45f + height * 1.1f), Color = color };
    }).Faceted();

    /// <summary>A spire with two decks, 1.6 high from its foot.</summary>
    private static Shape Outpost()
    {
        Vector2[] outline =
        [
            new(0.55f, 0), new(0.5f, 0.14f), new(0.26f, 0.22f), new(0.17f, 0.6f), new(0.46f, 0.7f), new(0.46f, 0.78f),
            new(0.14f, 0.86f),
            new(0.11f, 1.05f), new(0.27f, 1.12f), new(0.25f, 1.2f), new(0.04f, 1.28f), new(0, 1.6f),
        ];
        // Each of the 11 rows must land on an outline point. Rounding keeps t = 3/11 at index 3
        // even if the product falls just short.
        var spire = Shape.Lathe(8, outline.Length - 1, t => outline[(int)MathF.Round(t * (outline.Length - 1))]).Faceted();
        var strut = Shape.Box(new(0.07f, 0.72f, 0.1f)).With(vertex => vertex with { Color = new(0.45f, 0.5f, 0.6f) });
        for (var angle = 0; angle < 360; angle += 90)
            spire.Add(strut, Quaternion.Euler(0, angle, 0) * new Vector3(0, 0.36f, 0.44f), new(-10, angle, 0));
        return spire;
    }
}
