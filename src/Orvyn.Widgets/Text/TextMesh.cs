namespace Orvyn.Widgets;

/// <summary>Text in the world, centred on its object and read from the side that its z axis points away from.</summary>
[ScriptClass]
public sealed class TextMesh : Renderer
{
    /// <summary>World units for each pixel of the font at a character size of 1.</summary>
    public const float UnitsPerPixel = 0.1f;

    [Script] public string text = "";
    [Script] public Font font = Font.Default;

    /// <summary>The size at which the glyphs are drawn, in pixels.</summary>
    [Script] public int fontSize = 48;

    [Script] public float characterSize = 1;
    [Script] public bool bold;
    [Script] public Color color = Color.white;

    private Mesh? mesh;
    private (string, Font, int, float, bool, Color, int) built;

    protected override Bounds LocalBounds => Built().bounds;

    protected override Mesh? MeshFor(Camera camera) => Built();

    protected override void OnLateFrame() => Built();

    protected override void OnTeardown() => Destroy(mesh);

    private Mesh Built()
    {
        mesh ??= new() { name = "Text" };
        sharedMaterial = sharedMaterial.OrNull() ?? font.material;
        var wanted = (text, font, fontSize, characterSize, bold, color, GlyphAtlas.Current.Version);
        if (wanted == built) return mesh;
        built = wanted;

        var content = new OrvynHot.Emoji.UnicodeText(bold ? $"[b]{text}" : text, false);
        TextLayout.supportEmoji = false;
        TextLayout.settings = new(font) { FontSize = fontSize, Tint = color, Width = 0, Alignment = TextAlignment.Center };
        var rise = new Vector3(0, TextLayout.CalculatePrintedSize(content).Y / 2, 0);
        var (verts, uvs, colors) = QuadMesh.Shared.Quads;
        TextLayout.Print(content, verts, uvs, colors);
        for (var i = 0; i < verts.Count; i++) verts[i] = (verts[i] + rise) * characterSize * UnitsPerPixel;
        QuadMesh.Shared.WriteTo(mesh);
        return mesh;
    }
}
