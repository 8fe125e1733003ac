namespace Orvyn.Render;

/// <summary>Draws a line around the objects of some layers, while <see cref="SRPSetting.bOpenOutline"/> is on.</summary>
public sealed class SRPOutline : RendererFeature
{
    public OutlineSettings settings = new();

    private OulinePass? pass;

    public override void OnFeatureCreate() => pass = new(settings, name);

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => pass?.QueueOn(renderer);
}

/// <summary>The settings of <see cref="SRPOutline"/>.</summary>
[Stored]
public sealed class OutlineSettings
{
    public PassEvent Event = PassEvent.AfterTransparents;

    /// <summary>The layers to outline. Their shaders need a pass named "OutlineSource".</summary>
    public int OutlinMask;

    /// <summary>In pixels, for a low camera and for a high one.</summary>
    public Vector2 LineThickness = new(4, 1.5f);

    public Vector2 CameraHeightRange = new(10, 40);
    public Color TintColor = new(1, 0.9215686f, 0.0156863f), HighlightColor = Color.white;

    /// <summary>The seconds in which the line goes from the tint to the highlight and back; 0 keeps the tint.</summary>
    public float BreathDuration;
}
