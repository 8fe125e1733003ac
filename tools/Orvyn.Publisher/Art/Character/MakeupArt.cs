/*
 * Paints the pilot's make-up and writes the configuration that offers it. Generate describes each
 * picture as a Layer: a place on the face, a width and a function that gives the cover there. A
 * layer paints its own textures, and the local Option pairs it with a shade, which yields a
 * configuration entry and an icon. The entries are gathered by category and written last, as JSON.
 * Entries find their pictures by name alone, so the names built in Files, Icon and the two Option
 * methods must stay in step.
 */
using Orvyn.Character;
using static Orvyn.Publisher.Character.Skull;
using static Orvyn.Publisher.Character.Soft;

namespace Orvyn.Publisher.Character;

/// <summary>The make-up layers, their icons, and the configuration that lists them and says where each lies.</summary>
internal sealed class MakeupArt : ArtGenerator
{
    private const string Folder = "Makeup/";
    private const int Width = 192, Height = 128;

    public override IEnumerable<ArtFile> Generate()
    {
        List<ArtFile> files = [];
        Layer soft = new("BrowSoft", Brow, 0.66f, place => Eyebrow(place, 0.05f, 0, 0.024f)),
            bold = new("BrowBold", Brow, 0.66f, place => Eyebrow(place, 0.02f, 0.03f, 0.038f)),
            fine = new("BrowFine", Brow, 0.66f, place => Eyebrow(place, 0.08f, -0.015f, 0.014f)),
            lid = new("ShadowLid", Eye + new Vector2(0.04f, 0.08f), 0.9f,
                place => 0.75f * Blob(place, new(0.01f, 0.03f), new(0.36f, 0.26f), 0.4f)),
            lips = new("Lips", Mouth, 0.45f, Lips) { Roughness = 0.25f, Relief = 0.012f },
            star =
                new("Star", Cheek + new Vector2(0.03f, 0.02f), 0.36f, Star) { Roughness = 0.3f, Metal = 0.6f, Relief = 0.015f },
            gems =
                new("Gems", Cheek + new Vector2(0.02f, 0.07f), 0.45f, Gems) { Roughness = 0.15f, Metal = 0.4f, Relief = 0.025f };
        foreach (var layer in (Layer[])[soft, bold, fine, lid, lips, star, gems]) files.AddRange(layer.Files());
        // Painted once, because the entries made by None share this icon.
        files.Add(Icon("None", uv => Palette.Skin.Over(Palette.SkinShade, Line(uv, new(0.3f), new(0.7f), 0.025f))));

        // Building the lists also adds the shades' icons to files, through Option. The keys become
        // property names in the JSON below.
        var lists = new Dictionary<string, CosmeticBaseConfig[]>
        {
            ["face"] =
                [new() { gid = "Skin", path_D = Folder + "PilotSkin", param1 = new(0.5f, 0.5f, 1, 1), param2 = Vector4.UnitX }],
            ["brow"] = [Option(soft, "Auburn", 0x7A3A2C), Option(bold, "Dark", 0x3E2626),
                Option(fine, "Auburn", 0x7A3A2C), Option(soft, "Fair", 0xC08A50)],
            ["eyeShadow"] = [None("Shadow"), Option(lid, "Rose", 0xE8788C), Option(lid, "Violet", 0x9A6AE0),
                Option(lid, "Sky", 0x4FB4E8), Option(lid, "Gold", 0xF0B030)],
            ["eyePupil"] = [.. FacePaintArt.Irises.Select(iris => Pupil("Eye" + iris.Name))],
            ["lip"] = [Option(lips, "Bare", 0xEE9A8E), Option(lips, "Coral", 0xF56F62),
                Option(lips, "Cherry", 0xCF2848), Option(lips, "Plum", 0x8E3A86)],
            ["others"] = [None("Other"), Option(star, "Gold", 0xFFC838), Option(gems, "Ice", 0x62D8FF)],
        };
        // The selected gids must equal gids built above, such as "BrowSoft" + "Auburn" or "No" +
        // "Shadow". With two dollar signs, single braces are plain JSON and double ones insert a
        // value.
        files.Add(new("character/PilotMakeup.asset", $$"""
            { "$type": "CosmeticConfig", "headPath": "Face#0", "eyeballPath": "Face#1",
              "selected": { "faceGid": "Skin", "browGid": "BrowSoftAuburn", "eyeShadowGid": "NoShadow",
                            "lipGid": "LipsBare", "otherGid": "NoOther" },
              {{string.Join(",\n", lists.Select(list => $"\"{list.Key}\": {ObjectJson.ToJson(list.Value)}"))}} }
            """));
        return files;

        // Each call adds an icon, so a layer and shade should be paired once only, or two files
        // get the same name.
        CosmeticBaseConfig Option(Layer layer, string shade, uint rgb)
        {
            var option = layer.Option(shade, Hex(rgb));
            // The icon is square but a layer is 3:2, so y is stretched to run from -0.25 to 1.25
            // and the form keeps its proportions. Values outside 0 to 1 work because ShareAt
            // computes the cover instead of reading the painted picture.
            files.Add(Icon(option.gid,
                uv => Palette.Skin.Over(option.color, layer.ShareAt(uv with { Y = 1.5f * uv.Y - 0.25f }))));
            return option;
        }
    }

    private static CosmeticBaseConfig None(string category) => new() { gid = "No" + category, path_Icon = Folder + "IconNone" };

    private static CosmeticBaseConfig Pupil(string name) =>
        new() { gid = name, path_Icon = Folder + name, path_D = Folder + name };

    private static ArtFile Icon(string name, Func<Vector2, Color> colorAt) => File("Icon" + name, Picture.Paint(64, 64, colorAt));

    /// <summary>
    /// Configuration paths name the same file without "builtin/" and ".png".
    /// </summary>
    private static ArtFile File(string name, Picture picture) => new($"builtin/{Folder}{name}.png", picture.ToPng());

    private static float Eyebrow(Vector2 place, float arch, float slope, float thickness)
    {
        // Beyond 0.2 to either side the nearest end of the curve is used, which rounds off the
        // brow's ends.
        var along = Math.Clamp(place.X / 0.2f, -1, 1);
        var middle = new Vector2(0.2f * along, arch * (0.5f - along * along) + slope * along);
        // The brow thins outwards: a thickness of 0.024 is whole up to along = -0.5 and about
        // 0.007 at along = 1.
        return Inside(Vector2.Distance(place, middle) - thickness * (1 - 0.75f * Ramp(-0.5f, 1.2f, along)));
    }

    private static float Lips(Vector2 place)
    {
        // Height is measured from the line where the lips meet, so the paint follows the same
        // curve along which the mouth opens.
        var (across, above) = (place.X / (MouthHalfWidth * 0.98f), Mouth.Y + place.Y - MouthLine(place.X));
        // The upper lip is 0.027 high in the middle and 0.036 from across = 0.3, which gives it a
        // dip; the lower is 0.056.
        var fullness = above > 0 ? 0.036f - 0.009f * Ramp(0.3f, 0, Math.Abs(across)) : 0.056f;
        // The last factor closes both lips at the corners and is negative beyond them, so the
        // cover ends there.
        return Inside(Math.Abs(above) - fullness * (1 - across * across), 0.008f);
    }

    /// <summary>
    /// A power below 1 bends the sides inwards and leaves four points. They reach about 0.1 along
    /// the axes, but the edge lies at only x = y = 0.03 on the diagonal.
    /// </summary>
    private static float Star(Vector2 place) =>
        Inside(0.3f * (MathF.Pow(Math.Abs(place.X), 0.6f) + MathF.Pow(Math.Abs(place.Y), 0.6f) - 0.25f));

    /// <summary>
    /// Three discs on a rising curve, joined by taking the largest cover. Their radii grow
    /// outwards: 0.0194, 0.026 and 0.0326.
    /// </summary>
    private static float Gems(Vector2 place) =>
        ((float[])[-0.11f, 0, 0.11f])
            .Max(x => Inside(Vector2.Distance(place, new(x, 0.35f * x + 1.5f * x * x)) - 0.026f - 0.06f * x));

    /// <summary>A picture that lies round a place on one half of the face, and mirrored on the other.</summary>
    /// <param name="Cover">How much it covers, by the offset from that place, with x running outwards.</param>
    private sealed record Layer(string Name, Vector2 Centre, float Span, Func<Vector2, float> Cover)
    {
        /// <summary>How far it stands out; a flat layer has no normals and no finish of its own.</summary>
        public float Relief { get; init; }

        public float Roughness { get; init; }

        public float Metal { get; init; }

        /// <summary>
        /// In face units. Span must be multiplied by Height before the division, since Height /
        /// Width alone is an integer division and gives 0. A span of 0.66 gives 0.66 by 0.44.
        /// </summary>
        private Vector2 Size => new(Span, Span * Height / Width);

        public float ShareAt(Vector2 uv) => Cover((uv - new Vector2(0.5f)) * Size);

        public IEnumerable<ArtFile> Files()
        {
            // White with the cover in alpha, so one picture serves all shades; the shade itself is
            // the entry's color.
            yield return File(Name + "_D", Picture.Paint(Width, Height, uv => new(1, 1, 1, ShareAt(uv))));
            // Option tests Relief the same way and leaves these two paths empty, so both must
            // change together.
            if (Relief == 0) yield break;
            yield return File(Name + "_N", Picture.Paint(Width / 2, Height / 2, NormalAt));
            yield return File(Name + "_MR", Picture.Paint(4, 4, _ => new(Metal, Roughness, 0)));
        }

        /// <summary>
        /// param1 holds the centre and size as shares of the face's sheet. ToUv runs against x, so
        /// the negated centre puts the picture on the half where its outward direction is also that
        /// of growing u. A brow at (0.44, 0.24) lands at about (0.683, 0.6), with size (0.275,
        /// 0.183).
        /// </summary>
        public CosmeticBaseConfig Option(string shade, Color color) => new()
        {
            gid = Name + shade,
            path_Icon = $"{Folder}Icon{Name}{shade}",
            path_D = $"{Folder}{Name}_D",
            path_N = Relief == 0 ? "" : $"{Folder}{Name}_N",
            path_MR = Relief == 0 ? "" : $"{Folder}{Name}_MR",
            color = color,
            param1 = new(ToUv(Centre with { X = -Centre.X }), Size.X / Sheet, Size.Y / Sheet),
            param2 = new(1, 1, 0, 0),
        };

        private Color NormalAt(Vector2 uv)
        {
            // The distance in face units at which the cover is sampled to each side; dividing by
            // Size turns it into uv.
            const float Reach = 0.02f;
            Vector2 right = new(Reach / Size.X, 0), up = new(0, Reach / Size.Y);
            var fall = new Vector2(ShareAt(uv - right) - ShareAt(uv + right), ShareAt(uv - up) - ShareAt(uv + up));
            // A central difference, with the cover taken as height in units of Relief. For the
            // lips, a full step from 0 to 1 gives 0.012 / 0.04 = 0.3.
            var slope = fall * Relief / (2 * Reach);
            return (Color)new Vector4(Vector3.Normalize(new(slope, 1)) * 0.5f + new Vector3(0.5f), 1);
        }
    }
}
