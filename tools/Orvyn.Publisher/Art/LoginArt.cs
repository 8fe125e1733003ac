/*
 * Computes the login pictures from formulas and strokes, with no image files as input. Generate
 * hands them out one by one, followed by their import settings. The backdrop is evaluated pixel by
 * pixel: Backdrop measures a point against the planet and the sun, mixes Ground and Sky at the
 * horizon, and then adds the glow of the air and the sun. Picture.Paint calls these functions from
 * several threads, so they must depend on their arguments and constants alone. The logos go
 * through Skia's canvas instead, whose y runs downwards.
 */
using SkiaSharp;

namespace Orvyn.Publisher;

/// <summary>The loading screen's pictures: a sunrise over a planet, the logos of both editions and the bar's light.</summary>
internal sealed class LoginArt : ArtGenerator
{
    private const int Width = 1600, Height = 900;
    private const float PlanetRadius = 2.2f;

    // The name as strokes, so that the logo depends on no font.
    private const string Wordmark = "M300 70h60l20 20v76l-20 20h-60l-20-20v-76z M430 186v-116h78l20 20v26l-20 20h-78"
        + " M486 136l44 50 M570 70l54 116l54-116 M716 70l52 62l52-62 M768 132v54 M866 186v-116l100 116v-116";

    /// <summary>
    /// In picture heights from the middle, y upwards. The planet's top lies at -2.38 + 2.2 = -0.18,
    /// and the sun about 0.005 above the surface, some 5 pixels.
    /// </summary>
    private static readonly Vector2 planetCentre = new(0, -2.38f), sun = new(0.42f, -0.215f);

    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("login/LoginBackdrop.png", Picture.Paint(Width, Height, Backdrop).ToPng());
        yield return new("login/Logo.png", Logo(new(0x5C, 0xC8, 0xFF)));
        yield return new("login/LogoCN.png", Logo(new(0xFF, 0xC8, 0x6E)));
        yield return new("login/BarLight.png", Picture.Paint(64, 64, uv => new(0.75f, 0.92f, 1, Falloff(uv))).ToPng());

        // They are shown at about their size, and making mipmaps would only delay the start.
        foreach (var picture in (string[])["LoginBackdrop", "Logo", "LogoCN", "BarLight"])
            yield return new($"login/{picture}.png.meta", """{ "mipmaps": false, "wrapMode": "Clamp" }""");

        // Falls from 1 at the centre to 0 at half the width. In the corners the difference is
        // negative, and without the Max its fractional power would be NaN.
        static float Falloff(Vector2 uv) => MathF.Pow(Math.Max(0, 1 - 2 * (uv - new Vector2(0.5f)).Length()), 2.5f);
    }

    private static Color Backdrop(Vector2 uv)
    {
        // In heights of the picture, from its middle.
        var point = (uv - new Vector2(0.5f)) * new Vector2((float)Width / Height, 1);
        // Negative inside the planet.
        var altitude = Vector2.Distance(point, planetCentre) - PlanetRadius;
        var toSun = Vector2.Distance(point, sun);
        var dawn = 0.25f + MathF.Exp(-toSun * 2.2f);

        // Blends over one pixel on each side of the horizon, which smooths the edge: the weight is
        // 0 at an altitude of -1/900 and 1 at 1/900.
        var light = Vector3.Lerp(Ground(point, altitude, dawn), Sky(point, uv), Math.Clamp(altitude * Height / 2 + 0.5f, 0, 1));
        var air = 0.8f * MathF.Exp(-Math.Abs(altitude) * 110) + 0.3f * MathF.Exp(-Math.Abs(altitude) * 22);
        light += new Vector3(0.16f, 0.45f, 0.95f) * dawn * air;
        light += new Vector3(1, 0.8f, 0.55f) * (1.4f * MathF.Exp(-toSun * 45) + 0.22f * MathF.Exp(-toSun * 8));
        // Near the sun the sum passes 1, as its glow alone reaches 1.62 in red.
        light = Vector3.Min(light, Vector3.One);
        return new(light.X, light.Y, light.Z);
    }

    private static Vector3 Sky(Vector2 point, Vector2 uv)
    {
        // A soft band sloping down to the right, along y = 0.12 - 0.3x.
        var band = MathF.Exp(-MathF.Pow((point.Y - 0.12f + point.X * 0.3f) * 3, 2));
        var clouds = MathF.Pow(Noise.Fractal(new(point * 3, 0), 6, seed: 3), 3) * band;
        var hue = Vector3.Lerp(new(0.15f, 0.5f, 0.95f), new(0.65f, 0.25f, 0.85f), Noise.Smooth(new(point * 2, 0), seed: 9));
        return new Vector3(0.015f, 0.025f, 0.06f) + hue * clouds * 1.1f
            + new Vector3(0.85f, 0.92f, 1) * Star(uv * new Vector2(Width, Height));
    }

    /// <summary>
    /// Looks only at the star of the pixel's own cell. With hashes from 0 to 1, the centre keeps
    /// 2.8 pixels from the cell's edges, where its light has faded to about 0.002, so no star looks
    /// cut off. The 14th power leaves few stars bright: 0.95 gives 0.49, but 0.5 gives 0.00006.
    /// </summary>
    private static float Star(Vector2 pixel)
    {
        const int Cell = 14;
        var (x, y) = ((int)pixel.X / Cell, (int)pixel.Y / Cell);
        var centre = new Vector2(x + 0.2f + 0.6f * Noise.Hash(x, y, 1), y + 0.2f + 0.6f * Noise.Hash(x, y, 2)) * Cell;
        return MathF.Pow(Noise.Hash(x, y), 14) * MathF.Exp(-Vector2.DistanceSquared(pixel, centre) * 0.8f);
    }

    /// <summary>
    /// Backdrop also calls this above the horizon, so altitude may be positive; a NaN from the root
    /// would survive even a blend weight of 0.
    /// </summary>
    private static Vector3 Ground(Vector2 point, float altitude, float dawn)
    {
        // The root squeezes the clouds together towards the horizon.
        var depth = MathF.Sqrt(Math.Max(-altitude, 0));
        var clouds = Noise.Fractal(new(point.X * 7, depth * 16, 0), seed: 5);
        return new Vector3(0.008f, 0.014f, 0.035f)
            + new Vector3(0.2f, 0.42f, 0.75f) * clouds * clouds * dawn * MathF.Exp(-depth * 5) * 2.5f;
    }

    private static byte[] Logo(SKColor accent) => Picture.Draw(1024, 256, canvas =>
    {
        using var pen = new SKPaint { IsAntialias = true, IsStroke = true };
        (pen.StrokeJoin, pen.StrokeCap) = (SKStrokeJoin.Bevel, SKStrokeCap.Square);
        using var letters = SKPath.ParseSvgPathData(Wordmark);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12);
        (pen.Color, pen.StrokeWidth, pen.MaskFilter) = (accent.WithAlpha(150), 16, blur);
        // The wide, blurred pass comes first, so that the sharp letters lie on top of their glow.
        canvas.DrawPath(letters, pen);
        (pen.Color, pen.StrokeWidth, pen.MaskFilter) = (new(0xEE, 0xF6, 0xFF), 13, null);
        canvas.DrawPath(letters, pen);

        // Moves the origin to the emblem's centre before turning, so the circle and the arc share
        // both centre and tilt.
        canvas.Translate(140, 128);
        canvas.RotateDegrees(-28);
        canvas.DrawCircle(0, 0, 52, pen);
        (pen.Color, pen.StrokeWidth, pen.StrokeCap) = (accent, 7, SKStrokeCap.Round);
        // The sweep from -52 to 232 degrees leaves 76 open around the top of the ellipse, so the
        // orbit seems to pass behind the circle.
        canvas.DrawArc(new(-104, -30, 104, 30), -52, 284, useCenter: false, pen);
    }).ToPng();
}
