using OrvynHot.Sprites;

namespace Orvyn.Map;

/// <summary>
/// A registered image on a flat quad in the world. It shows once it has an image and a size,
/// and changes reach the screen with its next frame.
/// </summary>
[ScriptClass]
public partial class MySprite : Component
{
    private const string TransparentShader = "Custom/SpriteTransparent", OpaqueShader = "Unlit/Texture";

    private RenderForSprite renderForSprite;
    private int queueOffset;
    private string? shaderName;
    private bool materialChanged;

    public MySprite()
    {
        // Not left to OnCreate, so that a sprite on an inactive object can be set up too.
        renderForSprite = new BatchForSprite(this);
        SetGrids(1, 1);
    }

    [Script]
    public Color Color
    {
        get => colors[0];
        set
        {
            if (value == colors[0]) return;
            Array.Fill(colors, value);
            colorChanged = true;
        }
    }

    /// <summary>Added to the shader's queue; 0 or more. Each offset in use costs a draw.</summary>
    [Script]
    public int QueueOffset
    {
        get => queueOffset;
        set
        {
            SpriteManager.CheckQueueOffset(value);
            materialChanged |= value != queueOffset;
            queueOffset = value;
        }
    }

    /// <summary>Without one, the first image chooses by its transparency.</summary>
    [Script]
    public string? ShaderName
    {
        get => shaderName;
        set
        {
            materialChanged |= value != shaderName;
            shaderName = value;
        }
    }

    internal ImageRes? res { get; private set; }

    internal bool uvChanged { get; private set; }

    internal bool colorChanged { get; private set; }

    /// <summary>By the file name of a texture, or the name of an atlas sprite. An unknown name changes nothing.</summary>
    [Script] public void SetRes(string resName) => SetRes(ImageRes.Find(resName));

    public void SetRes(ImageRes? image)
    {
        if (image == res) return;
        if (image == null)
        {
            Logger.LogError("Null res!");
            return;
        }

        materialChanged |= image.textureId != res?.textureId;
        (res, uvChanged) = (image, true);
        UpdateSize();
    }

    /// <summary>Gives the sprite a mesh and renderer of its own, for good. The second UV set leaves out the trim.</summary>
    [Script]
    public void ChangeToMesh(bool needUV2)
    {
        if (renderForSprite is MeshForSprite) return;
        renderForSprite.Destroy();
        renderForSprite = new MeshForSprite(this, needUV2);
        materialChanged = uvChanged = colorChanged = true;
        renderForSprite.ChangeGrid();
        UpdateSize();
    }

    /// <summary>In the world while the sprite is batched; in its object's space once it has its own mesh.</summary>
    [Script]
    public Bounds GetBounds()
    {
        renderForSprite.UpdateVertices();
        return Bounds.Around(vertices);
    }

    public void UpdateMaterial()
    {
        if (res == null) return;
        shaderName ??= res.isTransparent ? TransparentShader : OpaqueShader;
        renderForSprite.UpdateMaterial();
    }

    protected override void OnDeactivated() => renderForSprite.Disable();

    protected override void OnTeardown() => renderForSprite.Destroy();

    protected override void OnFrame()
    {
        if (res == null || !sizeSetter.IsReady) return;
        if (materialChanged) UpdateMaterial();
        if (cameraTransform.IsAlive()) UpdateBillboard(cameraTransform);
        if (uvChanged) UpdateUV();
        renderForSprite.Refresh();
        materialChanged = uvChanged = colorChanged = false;
    }
}
