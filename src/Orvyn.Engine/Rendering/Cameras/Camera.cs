namespace Orvyn.Engine.Rendering;

/// <summary>What a camera does to its target before it draws. The sky is drawn over the background colour.</summary>
[ScriptClass]
public enum ClearMode { Skybox, SolidColor, Depth, Nothing }

public enum CameraType { Game, Preview, Reflection }

/// <summary>Draws what it sees along its forward axis, on the screen or into a texture, each frame while it is enabled.</summary>
[ScriptClass]
public sealed partial class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>Cameras render in rising order of this.</summary>
    [Script] public float depth;

    [Script] public int cullingMask = Layers.All;
    [Script] public ClearMode clearMode;
    [Script] public Color backgroundColor = new(0.012f, 0.018f, 0.04f);

    /// <summary>This camera's sky, in place of the scene's.</summary>
    [Script] public Material? skybox;

    /// <summary>The part of the target to draw into, from 0 to 1.</summary>
    [Script] public Rect rect = new(0, 0, 1, 1);

    /// <summary>None is the screen.</summary>
    [Script] public RenderTexture? targetTexture;

    /// <summary>Has the depth of the opaque objects published as "_CameraDepthTexture".</summary>
    [Script] public bool needsDepthTexture;

    [Script] public bool allowHDR = true, allowMSAA = true;

    public CameraType cameraType;

    /// <summary>The first enabled camera whose object is tagged "MainCamera".</summary>
    [Script] public static Camera? main => Stage.Instance.Cameras.Find(static camera => camera.sceneObject.tag == MainTag);

    /// <summary>The enabled cameras.</summary>
    [Script] public static Camera[] allCameras => [.. Stage.Instance.Cameras];

    [Script] public int pixelWidth => Viewport.Width;

    [Script] public int pixelHeight => Viewport.Height;

    [Script] public Rect pixelRect => new(Viewport.X, Viewport.Y, Viewport.Width, Viewport.Height);

    internal ShaderReplacement? Replacement { get; private set; }

    internal PixelRect Viewport
    {
        get
        {
            var size = targetTexture.IsAlive()
                ? new Vector2(targetTexture.width, targetTexture.height)
                : new(Screen.width, Screen.height);
            var low = Vector2.Round(Vector2.Clamp(rect.position, Vector2.Zero, Vector2.One) * size);
            var high = Vector2.Round(Vector2.Clamp(rect.position + rect.size, Vector2.Zero, Vector2.One) * size);
            return new((int)low.X, (int)low.Y, (int)Math.Max(high.X - low.X, 0), (int)Math.Max(high.Y - low.Y, 0));
        }
    }

    /// <summary>Renders once, now, whether or not the camera is enabled.</summary>
    [Script] public void Render() => RenderPipeline.current.Render(this);

    /// <summary>
    /// Draws every object with those passes of the shader whose tag has the value that the object's own shader has
    /// for it, and no others; with an empty tag, with all its passes. No shader ends the replacement.
    /// </summary>
    [Script]
    public void SetReplacementShader(Shader? shader, string tag = "") => Replacement = shader == null ? null : new(shader, tag);

    /// <summary>Takes over the other camera's settings, matrices, place in the world and layer.</summary>
    [Script]
    public void CopyFrom(Camera other)
    {
        foreach (var member in StoredMember.Of(typeof(Camera)))
        {
            if (member.Name != nameof(enabled)) member.Set(this, member.Get(other));
        }

        (givenAspect, givenView, givenProjection) = (other.givenAspect, other.givenView, other.givenProjection);
        transform.SetPositionAndRotation(other.transform.position, other.transform.rotation);
        sceneObject.layer = other.sceneObject.layer;
    }

    protected override void OnActivated() => Stage.Instance.Cameras.Add(this);

    protected override void OnDeactivated() => Stage.Instance.Cameras.Remove(this);
}
