/*
 * Paints 38 sprites into one picture and describes where each lies. The list of cells in Generate
 * ties the two together: a cell's index decides both the pixels it paints and the rectangle
 * recorded under its name. Each painter maps a point of its own square to a colour, with y
 * upwards, and is called from several threads. Animation frames differ only in the phase passed
 * in, which runs from 0 to 15/16 so that the last frame leads back into the first.
 */
using Orvyn.Widgets;

namespace Orvyn.Publisher;

/// <summary>The atlas of the map's sprites: planets, the frames of a gate and of a beacon, and a target marker.</summary>
public sealed class MapSpriteArt : ArtGenerator
{
    /// <summary>
    /// The grid has 40 places, of which two stay empty. With more than 40 cells, Rows must grow, or
    /// the extra sprites would be listed but not painted.
    /// </summary>
    private const int Cell = 128, Columns = 8, Rows = 5, Frames = 16;

    /// <summary>
    /// Grain is the noise frequency along each axis; a high y with low x and z stretches the ground
    /// into horizontal bands.
    /// </summary>
    private static readonly (Color Low, Color High, Vector3 Grain)[] worlds =
    [
        (new(0.1f, 0.32f, 0.8f), new(0.45f, 0.8f, 0.45f), new(2.5f)),
        (new(0.75f, 0.42f, 0.2f), new(1, 0.88f, 0.66f), new(0.6f, 6, 0.6f)),
        (new(0.55f, 0.18f, 0.12f), new(0.95f, 0.55f, 0.32f), new(3)),
        (new(0.4f, 0.62f, 0.85f), new(0.92f, 0.97f, 1), new(3.5f)),
        (new(0.32f, 0.22f, 0.7f), new(0.78f, 0.62f, 1), new(0.8f, 5, 0.8f)),
    ];

    public override IEnumerable<ArtFile> Generate()
    {
        // Each is painted over a square from -1 to 1.
        List<(string Name, Func<Vector2, Color> Paint)> cells =
        [
            .. Enumerable.Range(0, Frames).Select(i => Named($"Gate{i + 1}", point => Gate(point, (float)i / Frames))),
            .. Enumerable.Range(0, Frames).Select(i => Named($"Beacon{i + 1}", point => Beacon(point, (float)i / Frames))),
            .. worlds.Select((_, i) => Named($"Planet{i + 1}", point => Planet(point, i))),
            Named("Marker", Marker),
        ];
        var picture = Picture.Paint(Cell * Columns, Cell * Rows, uv =>
        {
            // Rows count from the top, as in the sprite data below, while uv runs upwards. Cell
            // 17, Beacon2, thus lies at x 128 and y 256.
            var place = new Vector2(uv.X * Columns, (1 - uv.Y) * Rows);
            var index = (int)place.Y * Columns + (int)place.X;
            var point = new Vector2(place.X % 1 * 2 - 1, 1 - place.Y % 1 * 2);
            return index < cells.Count ? cells[index].Paint(point) : Color.white with { a = 0 };
        });
        var sprites = cells.Select((cell, i) =>
            new AtlasSpriteData
            {
                name = cell.Name,
                x = i % Columns * Cell,
                y = i / Columns * Cell,
                width = Cell,
                height = Cell,
            });
        return AtlasFiles.Of("map/MapSprites", picture.ToPng(), [.. sprites]);

        // Gives the lambdas a delegate type, which the compiler could not infer inside a bare
        // tuple.
        static (string, Func<Vector2, Color>) Named(string name, Func<Vector2, Color> paint) => (name, paint);
    }

    /// <summary>A whirl of three arms around a dark eye. One cycle turns it by one arm.</summary>
    private static Color Gate(Vector2 point, float phase)
    {
        var radius = point.Length();
        // Three times the angle closes without a seam where Atan2 jumps by a full turn. The
        // logarithm winds the arms into spirals, and the 0.1 keeps it finite at the centre.
        var arms = 0.5f + 0.5f * MathF.Sin(3 * MathF.Atan2(point.Y, point.X) + 9 * MathF.Log(radius + 0.1f) + phase * MathF.Tau);
        var glow = MathF.Pow(Scalar.InverseLerp(0.97f, 0.2f, radius), 1.3f) * (0.3f + 0.7f * arms * arms)
            + Ring(radius, 0.22f, 0.1f);
        var light = Color.Lerp(new(0.5f, 0.35f, 1), new(0.8f, 0.97f, 1), glow * glow);
        var eye = Scalar.InverseLerp(0.2f, 0.15f, radius);
        return Color.Lerp(light with { a = Scalar.Clamp01(glow * 1.4f) }, new(0.01f, 0.01f, 0.05f), eye);
    }

    /// <summary>A steady ring, and a ripple that leaves it.</summary>
    private static Color Beacon(Vector2 point, float phase)
    {
        // Starts on the steady ring and is nearly gone by the last frame, at radius 0.87 and
        // strength 0.05, so the restart hardly shows.
        var ripple = Ring(point.Length(), 0.42f + 0.48f * phase, 0.06f) * (1 - phase) * 0.8f;
        return new(1, 1, 1, Math.Max(Ring(point.Length(), 0.42f, 0.06f), ripple));
    }

    private static Color Planet(Vector2 point, int kind)
    {
        const float Radius = 0.78f;
        var (low, high, grain) = worlds[kind];
        // Scales the disc to a unit circle and pulls points outside it back to the rim, so the
        // halo takes its colour from the nearest ground.
        var flat = point / Math.Max(point.Length(), Radius);
        var normal = new Vector3(flat, MathF.Sqrt(Math.Max(1 - flat.LengthSquared(), 0)));
        // Sampling on the sphere's surface makes the pattern narrow towards the rim.
        var ground = Color.Lerp(low, high, Scalar.InverseLerp(0.42f, 0.6f, Noise.Fractal(normal * grain, 4, seed: kind * 9)));
        var day = 0.14f + Scalar.InverseLerp(-0.1f, 0.8f, Vector3.Dot(normal, new Vector3(-0.7f, 0.45f, 0.55f).Normalized));
        var air = 0.35f * MathF.Pow(Scalar.InverseLerp(0.96f, Radius, point.Length()), 2);
        var color = (ground + new Color(0.2f, 0.35f, 0.6f) * MathF.Pow(1 - normal.Z, 2)) * day;
        // The disc fades out between 0.78 and 0.8, and beyond it the air carries on to 0.96.
        return color with { a = Math.Max(Scalar.InverseLerp(Radius + 0.02f, Radius, point.Length()), air) };
    }

    /// <summary>A ring with four gaps.</summary>
    private static Color Marker(Vector2 point)
    {
        // The smaller distance to an axis is under 0.2 near the top, bottom, left and right, which
        // opens the gaps there.
        var gaps = Scalar.InverseLerp(0.2f, 0.23f, Math.Min(Math.Abs(point.X), Math.Abs(point.Y)));
        return new(1, 1, 1, Scalar.Clamp01(2.5f * Ring(point.Length(), 0.84f, 0.07f)) * gaps);
    }

    /// <summary>
    /// 1 at the given radius, falling evenly to 0 at halfWidth on either side.
    /// </summary>
    private static float Ring(float radius, float at, float halfWidth) => Scalar.InverseLerp(halfWidth, 0, Math.Abs(radius - at));
}
