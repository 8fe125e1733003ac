/*
 * Draws the pictures in two ways: the pointer and the frigate are vector paths, while the stick's
 * well and the planets are computed pixel by pixel. World derives a planet wholly from its seed
 * and size, so a repeated run paints the same one. Generate gives each group its own range of
 * seeds, which keeps the planets of the atlas, the test screens and the sprite different.
 */
using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>
/// The guide's pointer, the tutorial's icons, and the small planets that fill the runtime atlas and the test screens.
/// </summary>
internal sealed class TutorialPictureArt : ArtGenerator
{
    /// <summary>
    /// The seeds are 0 to 23 for the worlds, 24 to 27 and 48 to 51 for the test pictures, and 72
    /// for the sprite. More than 24 test pictures would make the ranges overlap.
    /// </summary>
    private const int Worlds = 24, TestPictures = 4, SpriteSize = 64;

    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("guide/GuidePointer.png", Outline("M32 60 L6 28 H21 V4 H43 V28 H58 Z", 64, "#FFC869", "#FFF3D6"));
        yield return new("tutorial/FrigateIcon.png", Outline(
            "M64 8 L76 44 V62 L112 92 V108 L78 98 L72 116 H56 L50 98 L16 108 V92 L52 62 V44 Z M64 40 L69 58 H59 Z", 128,
                "#2F74C4", "#BFE6FF"));
        yield return new("tutorial/StickWell.png", Picture.Paint(160, 160, Well).ToPng());
        for (var i = 0; i < Worlds; i++) yield return new($"tutorial/World{i}.png", World(i, 40 + i % 3 * 8));
        for (var i = 0; i < TestPictures; i++)
        {
            yield return new($"builtin/major/Major{i}.png", World(Worlds + i, SpriteSize));
            yield return new($"streaming/shiwu/Item{i}.png", World(2 * Worlds + i, SpriteSize));
        }

        var sprite = new Widgets.AtlasSpriteData { name = "mmp_skynet2", width = SpriteSize, height = SpriteSize };
        foreach (var file in AtlasFiles.Of("tutorial/TestSprites", World(3 * Worlds, SpriteSize), [sprite])) yield return file;
    }

    private static byte[] Outline(string svgPath, int size, string fill, string edge) => Picture.Draw(size, size, canvas =>
    {
        using var path = SKPath.ParseSvgPathData(svgPath);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColor.Parse(fill), StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, paint);
        (paint.Style, paint.StrokeWidth, paint.Color) = (SKPaintStyle.Stroke, size / 24f, SKColor.Parse(edge));
        canvas.DrawPath(path, paint);
    }).ToPng();

    private static Color Well(Vector2 uv)
    {
        // The distance to the rim in pixels, so 160 must match the size that Generate paints. The
        // rim colour lasts until 3.5 pixels inside, and the outermost pixel or so fades out.
        var inside = (0.5f - Vector2.Distance(uv, new(0.5f))) * 160;
        var color = Color.Lerp(new(0.31f, 0.58f, 0.86f), new(0.04f, 0.07f, 0.14f, 0.86f), inside - 3.5f);
        return color with { a = color.a * Scalar.Clamp01(inside - 0.5f) };
    }

    private static byte[] World(int seed, int size) => Picture.Paint(size, size, uv =>
    {
        var at = (uv * 2 - Vector2.One) / 0.9f;
        // Lifts the flat point onto a unit sphere. Outside the disc the root would be of a
        // negative number, hence the floor of 0; those pixels end up transparent.
        var normal = new Vector3(at, MathF.Sqrt(Math.Max(0, 1 - at.LengthSquared())));
        // Odd seeds squeeze the noise along y, which gives bands; even ones get patches.
        var land = Noise.Fractal(normal * new Vector3(1.6f, seed % 2 == 0 ? 1.6f : 6, 1.6f), octaves: 3, seed);
        var ground = Vector3.Lerp(Hue(seed * 0.382f), Hue(seed * 0.382f + 0.14f) * 0.6f, Scalar.Clamp01((land - 0.42f) * 6));
        var lit = ground * (0.25f + 0.95f * Math.Max(0, Vector3.Dot(normal, new(-0.5f, 0.5f, 0.7f))));
        return new(lit.X, lit.Y, lit.Z, Scalar.Clamp01((1 - at.Length()) * 12));
    }).ToPng();

    private static Vector3 Hue(float turn) =>
        new Vector3(0.64f) + 0.32f * Vector3.Cos(MathF.Tau * (new Vector3(turn) + new Vector3(0, 0.33f, 0.67f)));
}
