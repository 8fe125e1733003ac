/*
 * Assigning a new colour writes it, with matching blend factors, to the materials of the renderers
 * below this object. The first change collects those materials and teardown destroys them.
 * Renderers added in between are therefore not coloured.
 */
namespace Orvyn.Cutscene;

/// <summary>Colours every renderer of a tree, and makes it translucent while the alpha is below 1.</summary>
[ScriptClass]
public sealed class ColorSetter : Component
{
    private const int Zero = 0, One = 1, SourceAlpha = 5, OneMinusSourceAlpha = 10;

    private List<Material>? materials;
    private Color c = Color.white;

    /// <summary>Renderers tagged "AvoidColorSetter" are left alone.</summary>
    [Script]
    public Color color
    {
        get => c;
        set
        {
            // The field starts white, so assigning white first collects nothing and leaves the
            // materials as they were.
            if (value == c) return;
            c = value;
            foreach (var material in materials ??= CollectMaterials()) Apply(material);
        }
    }

    protected override void OnTeardown() => materials?.ForEach(material => Destroy(material));

    private List<Material> CollectMaterials() =>
    [
        .. GetComponentsInChildren<Renderer>()
            .Where(renderer => renderer.sceneObject.tag != "AvoidColorSetter" && renderer.sharedMaterial.IsAlive())
            .Select(renderer => renderer.material!),
    ];

    private void Apply(Material material)
    {
        material.color = c;
        // At alpha 0.5 the result is half source and half background; at 1 the source replaces it.
        material.SetInt("_SrcBlend", c.a < 1 ? SourceAlpha : One);
        material.SetInt("_DstBlend", c.a < 1 ? OneMinusSourceAlpha : Zero);
    }
}
