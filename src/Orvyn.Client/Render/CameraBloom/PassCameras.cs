namespace Orvyn.Render;

/// <summary>An extra camera below the bloom's, which renders the same view into its own picture just before it.</summary>
public abstract class PassCamera(int width, int height) : OrvynPassRenderer
{
    private const int DefaultLayerOnly = 1 << Layers.Default;

    private readonly int rtWidth = width, rtHeight = height;
    private SceneObject? goCamera;

    /// <summary>None without a parent camera or a shader, and after clearing.</summary>
    protected Camera? Camera { get; private set; }

    public override void ClearRes()
    {
        base.ClearRes();
        // Its object lasts until the end of the frame, and without a target it would draw on the screen.
        EnablePass(false);
        Camera?.targetTexture = null;
        EngineObject.Destroy(goCamera);
        (Camera, goCamera) = (null, null);
    }

    public override void EnablePass(bool enabled) => Camera.OrNull()?.enabled = enabled;

    protected void SetUp(Camera? parent, string name, Color background, int cullingMask)
    {
        if (!parent.IsAlive()) return;
        goCamera = new(name);
        Camera = goCamera.AddComponent<Camera>();
        Camera.CopyFrom(parent);
        (Camera.depth, Camera.rect) = (parent.depth - 1, new(0, 0, 1, 1));
        (Camera.clearMode, Camera.backgroundColor, Camera.cullingMask) = (ClearMode.SolidColor, background, cullingMask);

        var place = goCamera.transform;
        place.SetParent(parent.transform);
        (place.localPosition, place.localRotation, place.localScale) = (default, Quaternion.Identity, Vector3.One);
        Camera.targetTexture = rt = Borrow(rtWidth, rtHeight, depthBits: 16);
    }

    /// <summary>Sets up a camera that draws with a replacement shader, and gives that shader.</summary>
    protected Shader? SetUp(
        Camera? parent, string name, Color background, string shaderName, string tag, int cullingMask = DefaultLayerOnly)
    {
        if (!parent.IsAlive() || ResManager.GetShader(shaderName) is not { } shader) return null;
        SetUp(parent, name, background, cullingMask);
        Camera!.SetReplacementShader(shader, tag);
        return shader;
    }
}

/// <summary>Renders some layers only.</summary>
public sealed class OrvynCullingPassRender : PassCamera
{
    public OrvynCullingPassRender(Camera? parent, int mask, int width, int height) : base(width, height) =>
        SetUp(parent, nameof(layerCamera), Color.black, CullingMask = mask);

    /// <summary>Changing it does not change the camera.</summary>
    public int CullingMask { get; set; }

    public Camera? layerCamera => Camera;
}

/// <summary>Renders where the bloom may show: white, but for the objects whose shaders are tagged "GlowMask".</summary>
public sealed class OrvynMaskPassRender : PassCamera
{
    public OrvynMaskPassRender(Camera? parent, int width, int height) : base(width, height) =>
        maskShader = SetUp(parent, nameof(maskCamera), Color.white, "Hidden/BloomReplaceMask", "GlowMask");

    public Shader? maskShader { get; }

    public Camera? maskCamera => Camera;
}

/// <summary>Renders the rim light of the objects whose shaders are tagged "SimulateLight".</summary>
public sealed class OrvynRimRender : PassCamera
{
    public OrvynRimRender(Camera? parent, int width, int height) : base(width, height) =>
        replaceShader = SetUp(parent, nameof(replaceCamera), Color.black, "Hidden/BloomReplaceDraw", "SimulateLight");

    public Shader? replaceShader { get; }

    public Camera? replaceCamera => Camera;
}

/// <summary>Renders the light that objects give off themselves.</summary>
public sealed class OrvynEmissivePassRender : PassCamera
{
    public OrvynEmissivePassRender(Camera? parent, int width, int height, string shaderName, string tag) : base(width, height)
    {
        (this.shaderName, replaceTag) = (shaderName, tag);
        emissiveShader = SetUp(parent, nameof(emissiveCamera), Color.black, shaderName, tag, parent?.cullingMask ?? 0);
    }

    public string shaderName { get; }

    public string replaceTag { get; }

    public Shader? emissiveShader { get; }

    public Camera? emissiveCamera => Camera;
}
