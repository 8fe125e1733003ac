using static Orvyn.Publisher.Character.Soft;

namespace Orvyn.Publisher.Character;

/// <summary>The pilot's plain colours. The first four are the body's colour zones, in their order.</summary>
internal enum Swatch { Suit, Armour, Trim, Skin, Rubber, Lash, Mouth, Teeth, Tongue }

/// <summary>
/// A texture with one column for each swatch. Vertex colours cannot serve, because the sculpting rig paints its highlights there.
/// </summary>
internal static class Palette
{
    private const int Columns = 16;

    public static readonly Color Skin = Hex(0xF7CDB0), SkinShade = Hex(0xD9937C);

    private static readonly Color[] colors =
        [Hex(0x2F5FA8), Hex(0xE4EBF5), Hex(0xFF9A3D), Skin, Hex(0x252C40),
            Hex(0x33202A), Hex(0x7C2C38), Hex(0xFFFBF5), Hex(0xEC7F86)];

    /// <param name="shade">From 0 to 1, how hidden from the light a point is.</param>
    public static Shape Painted(this Shape shape, Swatch swatch, Func<Vector3, float>? shade = null) =>
        shape.With(vertex => vertex with { Uv = new(((int)swatch + 0.5f) / Columns, shade?.Invoke(vertex.Position) ?? 0) });

    public static IEnumerable<ArtFile> Files()
    {
        const string Settings = """{ "mipmaps": false, "wrapMode": "Clamp" }""";
        yield return new("character/PilotPalette.png", Picture.Paint(Columns * 4, 16, ColorAt).ToPng());
        yield return new("character/PilotPalette.png.meta", Settings);
        yield return new("character/PilotZones.png", Picture.Paint(Columns * 4, 1, ZoneAt).ToPng());
        yield return new("character/PilotZones.png.meta", Settings);
    }

    private static Swatch SwatchAt(Vector2 uv) => (Swatch)Math.Min((int)(uv.X * Columns), colors.Length - 1);

    private static Color ColorAt(Vector2 uv) => colors[(int)SwatchAt(uv)] is var color
        ? color.Over(SwatchAt(uv) == Swatch.Skin ? SkinShade : color * Color.gray, uv.Y)
        : default;

    private static Color ZoneAt(Vector2 uv) =>
        (Color)(SwatchAt(uv) is <= Swatch.Skin and var zone ? Vector4.Zero.WithElement((int)zone, 1) : default);
}
