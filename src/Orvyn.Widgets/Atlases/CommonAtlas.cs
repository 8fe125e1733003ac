/*
 * Builds the shared widget atlas in code. The first read of Atlas calls Build, which has Paint run
 * each design's colour function over its pixels, then puts the result in a texture and hangs that
 * and the sprite list on a template object. Most designs go through Plate or Stroke for a signed
 * distance, negative inside the shape, which Cover turns into a soft edge. A design's place in the
 * table decides its cell.
 */
namespace Orvyn.Widgets;

/// <summary>The sprites that every screen uses, painted from distance functions so that they need no file.</summary>
public sealed class CommonAtlas
{
    public const int Width = 256, Height = 256;

    // Each sprite has a cell of its own, and its edge pixels repeat into the gutter so that filtering finds no neighbour.
    private const int Cell = 64, Gutter = 2;

    private static readonly Color accent = Hex("#5CC8FF"), well = Hex("#060B18E6"), outline = Hex("#35507E");

    /// <summary>The painters take a point in pixels from the sprite's centre, with y up.</summary>
    private static readonly (string Name, int Size, int Border, Func<Vector2, Color> ColorAt)[] designs =
    [
        ("color", 4, 0, _ => Color.white),
        ("rounded", 48, 16, at => Plate(at, 48, 12, Color.white, Color.white)),
        ("panel", 56, 20, at => Plate(at, 56, 14, Hex("#0A1224DC"), Hex("#2A3F66"))),
        ("dialog", 56, 24, at => Plate(at, 56, 20, Hex("#101C36"), Hex("#4673B4"))),
        ("button", 48, 14, at => Plate(at, 48, 10, Color.Lerp(Hex("#1A3E70"), Hex("#25589A"), at.Y / 48 + 0.5f), Hex("#4F93DC"))),
        ("track", 12, 5, at => Plate(at, 12, 6, well, outline)),
        ("fill", 12, 5, at => Plate(at, 12, 6, accent, accent)),
        ("knob", 48, 0, at => Plate(at, 48, 24, Hex("#EAF6FF"), accent, rim: 5)),
        ("toggle", 48, 0, at => Plate(at, 48, 11, well, Hex("#4F93DC"), rim: 3)),
        ("tick", 48, 0, Tick),
        ("frame", 48, 16, Frame),
        ("panel_battle_2", 48, 16, Frame),
    ];

    /// <summary>
    /// Kept until its texture is destroyed; the next read then paints a new atlas, so a caller that
    /// holds the old one does not get the new texture.
    /// </summary>
    internal WidgetAtlas Atlas => field = field?.texture.IsAlive() == true ? field : Build();

    /// <summary>The pixels, bottom row first, and the sprites in them.</summary>
    public static (Color32[] Pixels, List<AtlasSpriteData> Sprites) Paint()
    {
        var pixels = new Color32[Width * Height];
        var sprites = new List<AtlasSpriteData>();
        foreach (var (name, size, border, colorAt) in designs)
        {
            // Four cells to a row: the sixth design, with five sprites before it, gets row 1,
            // column 1 and starts at (66, 66).
            var (row, column) = Math.DivRem(sprites.Count, Width / Cell);
            var sprite = new AtlasSpriteData { name = name, width = size, height = size };
            (sprite.x, sprite.y) = (column * Cell + Gutter, row * Cell + Gutter);
            sprite.borderLeft = sprite.borderRight = sprite.borderTop = sprite.borderBottom = border;
            sprites.Add(sprite);
            for (var y = -Gutter; y < size + Gutter; y++)
            {
                for (var x = -Gutter; x < size + Gutter; x++)
                {
                    var inside = Vector2.Clamp(new(x, size - 1 - y), default, new(size - 1));
                    // Sprite rows count down from the top but pixel rows go up, hence the flip.
                    // The half pixel samples centres: across 48 pixels they run from -23.5 to
                    // 23.5.
                    pixels[(Height - 1 - sprite.y - y) * Width + sprite.x + x] = colorAt(inside + new Vector2(0.5f - size / 2f));
                }
            }
        }

        return (pixels, sprites);
    }

    private static WidgetAtlas Build()
    {
        var (pixels, sprites) = Paint();
        var texture = new Texture2D(Width, Height) { name = "Common", wrapMode = WrapMode.Clamp };
        texture.SetPixels32(pixels);
        var atlas = SceneObject.CreateTemplate("Common").AddComponent<WidgetAtlas>();
        (atlas.texture, atlas.spriteList) = (texture, sprites);
        return atlas;
    }

    private static Color Tick(Vector2 at) =>
        Cover(accent, Math.Min(Stroke(at, new(-12, 0), new(-4, -9)), Stroke(at, new(-4, -9), new(12, 10))) - 3);

    /// <summary>
    /// The body is the accent at zero alpha, not black, so the rim's inner edge fades without
    /// darkening.
    /// </summary>
    private static Color Frame(Vector2 at) => Plate(at, 48, 10, accent with { a = 0 }, accent, rim: 4);

    /// <summary>A rounded square with a rim.</summary>
    private static Color Plate(Vector2 at, int size, float radius, Color body, Color edge, float rim = 2)
    {
        // How far the point lies past the square that the corner centres span. With size 48 and
        // radius 12, (23.5, 0) gives (11.5, -12) and a distance of -0.5, still fully covered. A
        // radius of half the size makes a circle.
        var beyond = Vector2.Abs(at) - new Vector2(size / 2f - radius);
        var distance = Vector2.Max(beyond, default).Length() + Math.Min(Math.Max(beyond.X, beyond.Y), 0) - radius;
        return Cover(Color.Lerp(body, edge, distance + rim + 0.5f), distance);
    }

    private static float Stroke(Vector2 at, Vector2 from, Vector2 to)
    {
        // Clamping keeps the nearest point on the segment, which rounds the ends. The two ends
        // must differ, or this divides by zero.
        var along = Vector2.Dot(at - from, to - from) / (to - from).LengthSquared();
        return Vector2.Distance(at, Vector2.Lerp(from, to, Scalar.Clamp01(along)));
    }

    /// <summary>
    /// Alpha falls from full to none between distances -0.5 and 0.5, half at the outline itself.
    /// </summary>
    private static Color Cover(Color color, float distance) => color with { a = color.a * Scalar.Clamp01(0.5f - distance) };

    private static Color Hex(string code) => Color.TryParseHtml(code, out var color) ? color : throw new FormatException(code);
}
