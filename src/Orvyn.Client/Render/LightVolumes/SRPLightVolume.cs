namespace Orvyn.Render;

/// <summary>Draws shafts of the main light while <see cref="SRPSetting.bVolumeLight"/> is on and the quality allows.</summary>
public sealed class SRPLightVolume : RendererFeature
{
    public SRPLightVolumeSettings settings = new();

    private LightVolumePass? pass;

    public override void OnFeatureCreate() => pass = new(settings, name);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData)
    {
        if (SRPSetting.bVolumeLight && SRPSetting.GameQuality >= settings.MinQuality) pass?.QueueOn(renderer);
    }
}

/// <summary>The settings of <see cref="SRPLightVolume"/>.</summary>
[Stored]
public sealed record SRPLightVolumeSettings
{
    public PassEvent Event = PassEvent.AfterTransparents;

    /// <summary>Noise that shifts the steps of each ray; one pattern a frame, in turn.</summary>
    public List<Texture2D?> JitterPatterns = [];

    /// <summary>One more than the frames that are mixed to hide that noise; from 2 to 9.</summary>
    public int CacheFrame = 4;

    /// <summary>The light is worked out at the camera's size divided by this.</summary>
    public int VolumeResolutionScale = 2;

    /// <summary>The distance over which the medium lets a tenth of the light through.</summary>
    public float VisibilityDistance = 20;

    public float IntensityMultiplier = 1;
    public int RayMarchingSteps = 8;
    public Vector2 RayMarchingRange = new(0, 100);

    /// <summary>The share of the stopped light that is swallowed and not scattered.</summary>
    public float AbsorptionRatio;

    /// <summary>From -1 to 1: how strongly light is scattered onwards rather than back.</summary>
    public float HGPhaseFactor;

    /// <summary>With the three passes that <see cref="LightVolumePass"/> numbers.</summary>
    public Material? Material;

    public int MinQuality = 2;

    /// <summary>The medium fills only the objects of <see cref="ObjLayer"/> that have a pass named "Raymarching".</summary>
    public bool UseVolumeObjects;

    public int ObjLayer;
}

/// <summary>The names and the mesh that the volumetric light draws with.</summary>
public static class MyUtils
{
    public static IReadOnlyList<PropertyId> CacheTexName { get; } =
        ["_VLCache0", "_VLCache1", "_VLCache2", "_VLCache3", "_VLCache4", "_VLCache5", "_VLCache6", "_VLCache7"];

    /// <summary>A quad in clip space. Its UVs start at the top.</summary>
    public static Mesh GenerateFullScreenQuad() => new()
    {
        name = "Full Screen Quad",
        vertices = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
        uv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
        triangles = [0, 2, 1, 0, 3, 2],
    };
}
