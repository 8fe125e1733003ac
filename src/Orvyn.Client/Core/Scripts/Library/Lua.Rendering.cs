namespace Orvyn.Core;

public static partial class Lua
{
    /// <summary>Chooses which of the pipeline's renderers draws the object's camera.</summary>
    public static void SetCameraRendererIndex(SceneObject? target, int index)
    {
        if (!target.IsAlive()) return;
        var settings = target.GetOrAddComponent<CameraSettings>();
        settings.rendererIndex = index;
        Logger.Log($"SetCameraRendererIndex {index}: {settings.renderer}");
    }

    public static void SetPipelineShadowDistance(float distance) => RenderPipeline.current.shadowDistance = distance;

    public static void SetPipelineDepthTexture(bool required) => RenderPipeline.current.depthTexture = required;

    public static void SetPipelineRuntimeSoftShadow(bool soft) => RenderPipeline.current.runtimeSoftShadow = soft;

    /// <summary>A floor for the side of the main light's shadow map, rounded up to a power of two; 0 lifts it.</summary>
    public static void SetPipelineRuntimeMainShadowResolution(int resolution) =>
        RenderPipeline.current.runtimeMainLightShadowmapResolution =
            (int)BitOperations.RoundUpToPowerOf2((uint)Math.Clamp(resolution, 0, 1 << 30));

    /// <summary>The virtual camera's dolly track, if that is what moves it.</summary>
    public static TrackDolly? GetRigTrackDolly(VirtualCamera camera) => camera.GetComponent<TrackDolly>();

    /// <summary>Sets the field of view of the object's orbit camera, which it must have.</summary>
    public static void SetVirtualCameraFov(SceneObject target, float fieldOfView)
    {
        var orbit = target.GetComponent<OrbitCamera>() ?? throw new ArgumentException($"\"{target.name}\" has no OrbitCamera.");
        orbit.fieldOfView = fieldOfView;
    }

    /// <summary>Resizes the pixels in place, each taking the nearest old one. They show after <c>Apply</c>.</summary>
    public static void PointScaleTexture(Texture2D texture, int width, int height) =>
        TextureScaler.Scale(texture, width, height, blend: false);

    /// <summary>Resizes the pixels in place, each blending the four nearest old ones. They show after <c>Apply</c>.</summary>
    public static void BilinearScaleTexture(Texture2D texture, int width, int height) =>
        TextureScaler.Scale(texture, width, height, blend: true);

    /// <summary>
    /// Renders the camera once into a PNG file, and leaves it without a target. False when the file cannot be written.
    /// </summary>
    public static bool SnapTextureByCamera(Camera camera, int width, int height, string path)
    {
        var target = new RenderTexture(width, height, depthBits: 24);
        var picture = new Texture2D(width, height);
        try
        {
            camera.targetTexture = target;
            camera.Render();
            picture.ReadPixels(target, new(0, 0, width, height));
            return IOUtils.WriteBytesToFileRight(path, picture.EncodeToPng());
        }
        finally
        {
            camera.targetTexture = null;
            EngineObject.DestroyImmediate(target);
            EngineObject.DestroyImmediate(picture);
        }
    }

    /// <summary>Reads "#RGB", "#RRGGBB", either with alpha, or a colour's name; white for anything else.</summary>
    public static Color ParseHexColor(string? text) => Color.TryParseHtml(text, out var color) ? color : Color.white;
}
