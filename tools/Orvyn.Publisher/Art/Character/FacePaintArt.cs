/*
 * Paints the face's textures by evaluating a colour for each pixel. FromUv turns a pixel into a
 * place on the face, the same plane that FaceModel unwraps its skin to, so features are given in
 * head units and follow constants such as Eye and Nose. Eyeball works instead in a square of side
 * FaceModel.EyeSheet around the eye. Masks hold only a share, from black for none to white for
 * full.
 */
using static Orvyn.Publisher.Character.Skull;
using static Orvyn.Publisher.Character.Soft;

namespace Orvyn.Publisher.Character;

/// <summary>The pilot's bare skin, eyes, and the masks of the face's colour zones.</summary>
internal sealed class FacePaintArt : ArtGenerator
{
    /// <summary>
    /// The name becomes part of the file name. The iris runs from Dark at the top to Light at the
    /// bottom.
    /// </summary>
    public static readonly (string Name, uint Dark, uint Light)[] Irises =
    [
        ("Teal", 0x0F4A66, 0x4FD8D0), ("Amber", 0x5A2A14, 0xF0A83C), ("Violet", 0x35226E, 0xB892FF),
        ("Green", 0x17482A, 0x92DC62), ("Blue", 0x182F7A, 0x68B4FF),
    ];

    public override IEnumerable<ArtFile> Generate()
    {
        yield return new("builtin/Makeup/PilotSkin.png", Picture.Paint(512, 512, uv => Skin(FromUv(uv))).ToPng());
        foreach (var (name, dark, light) in Irises)
            yield return new($"builtin/Makeup/Eye{name}.png",
                Picture.Paint(192, 192, uv => Eyeball(uv, Hex(dark), Hex(light))).ToPng());

        // These two are uniform, so four pixels a side are enough.
        yield return Mask("None", 4, _ => 0);
        yield return Mask("All", 4, _ => 1);
        yield return Mask("Blush", 128, place => 0.5f * Blob(Folded(place), Cheek, new(0.3f, 0.2f)));
        yield return Mask("Flush", 128, place => 0.5f * Blob(place, new(0, -0.47f), new(0.95f, 0.17f), 0.1f));
        yield return Mask("Freckles", 384, Freckles);
        // Uses the place without Folded, unlike the blush and stripes, so the mole sits on one
        // side only.
        yield return Mask("Mole", 384, place => Blob(place, new(-0.3f, -0.62f), new(0.026f), 0.5f));
        yield return Mask("Stripes", 384, place => Math.Max(Stripe(Folded(place), -0.47f), Stripe(Folded(place), -0.56f)));
        yield return Mask("Circuit", 384, Circuit);
    }

    private static ArtFile Mask(string name, int size, Func<Vector2, float> shareAt) =>
        new($"character/Mask{name}.png",
            Picture.Paint(size, size, uv => Color.black.Over(Color.white, shareAt(FromUv(uv)))).ToPng());

    private static Color Skin(Vector2 place)
    {
        var underHair = 0.55f * Ramp(0.3f, 0.75f, place.Y);
        var underNose = 0.5f * Blob(place, Nose - new Vector2(0, 0.062f), new(0.075f, 0.035f));
        // Distance from the rim of an ellipse round the eye, as a fraction of its radii. The
        // second ramp drops the lower part, leaving a fold above the lid only.
        var crease = 0.35f * Ramp(0.07f, 0, Math.Abs(((Folded(place) - Eye) / new Vector2(0.27f, 0.285f)).Length() - 1))
            * Ramp(0.12f, 0.25f, place.Y - Eye.Y);
        // The ears take their hollow from this corner, which the face does not reach.
        var earHollow = 0.8f * Ramp(0.95f, 1.05f, place.X) * Ramp(-0.85f, -1.1f, place.Y);
        return Palette.Skin.Over(Hex(0xF2A08E), 0.45f * Blob(place, Nose, new(0.13f, 0.1f)))
            .Over(Palette.SkinShade, underHair + underNose + crease + earHollow);
    }

    private static Color Eyeball(Vector2 uv, Color dark, Color light)
    {
        var place = (uv - new Vector2(0.5f)) * FaceModel.EyeSheet;
        Vector2 centre = new(0, 0.018f), radii = new(0.158f, 0.19f);
        // Is 1 on the rim of the iris, so the limits below are fractions of its size: the pupil
        // ends near 0.5, and the dark ring begins at 0.8.
        var reach = ((place - centre) / radii).Length();
        var iris = dark.Over(light, Ramp(0.08f, -0.15f, place.Y)).Over(dark * Color.gray, Ramp(0.8f, 0.98f, reach))
            .Over(Hex(0x120E1E), Ramp(0.52f, 0.46f, reach));
        // Later layers cover earlier ones, so the two glints come last. The x² term bends the
        // upper shade down at the sides: it begins at y = 0.02 in the middle but at -0.068 where x
        // = 0.2.
        return Hex(0xFDFBFA).Over(Hex(0xB9B6D2), 0.8f * Ramp(0.02f, 0.2f, place.Y + 2.2f * place.X * place.X))
            .Over(iris, Ramp(1.015f, 0.985f, reach))
            .Over(Color.white, Blob(place, new(-0.058f, 0.088f), new(0.05f), 0.88f))
            .Over(Color.white, 0.8f * Blob(place, new(0.062f, -0.062f), new(0.024f), 0.75f));
    }

    private static float Freckles(Vector2 place)
    {
        // Each pixel looks only at its nearest grid point, so a dot must stay within its cell. For
        // hashes between 0 and 1 the shift is at most 0.275 of a cell, and the dot's radius is
        // 0.2, together under the half cell available.
        var cell = Vector2.Round(place / 0.075f);
        var jitter =
            new Vector2(Noise.Hash((int)cell.X, (int)cell.Y), Noise.Hash((int)cell.X, (int)cell.Y, 1)) - new Vector2(0.5f);
        var dot = Blob(place, (cell + jitter * 0.55f) * 0.075f, new(0.015f), 0.3f);
        return 0.6f * dot * Blob(Folded(place), new(0.38f, -0.47f), new(0.42f, 0.15f), 0.5f);
    }

    private static float Stripe(Vector2 place, float y) => Line(place, new(0.4f, y - 0.02f), new(0.68f, y + 0.04f), 0.02f);

    private static float Circuit(Vector2 place)
    {
        Vector2 end = new(0.36f, -0.56f), bend = new(0.55f, -0.56f);
        // Distance from a circle of radius 0.035, less half the line's width. The ring's edge just
        // meets the start of the line, and Max keeps the overlap from adding up.
        var ring = Inside(Math.Abs(Vector2.Distance(place, end - new Vector2(0.04f, 0)) - 0.035f) - 0.01f);
        return Math.Max(ring, Math.Max(Line(place, end, bend, 0.01f), Line(place, bend, new(0.82f, -0.3f), 0.01f)));
    }
}
