namespace Orvyn.Engine.Rendering;

/// <summary>
/// Takes one camera from culling to its finished picture, and is what its passes draw through. All work is done at once.
/// </summary>
public sealed class RenderContext
{
    private static readonly PropertyId positionId = "_CameraPosition", rangeId = "_CameraRange", sizeId = "_ScreenSize";

    private readonly CameraData data = new();
    private readonly VisibleSet visible = new(), casters = new();
    private CullingParameters culling;

    internal RenderContext() { }

    private enum Moment { BeforeCull, BeforeDraw, AfterDraw }

    /// <summary>The renderer at work.</summary>
    public CameraRenderer Renderer { get; private set; } = null!;

    /// <summary>Runs the commands and empties the buffer. The target and matrices that they set hold for what follows.</summary>
    public void Execute(CommandBuffer commands)
    {
        commands.Run(Painter.Instance);
        commands.Clear();
    }

    /// <summary>Draws those of the objects that the camera sees which the settings select.</summary>
    public void DrawRenderers(in DrawSettings settings) => visible.Draw(settings, data.camera.Replacement, data.BarredLights);

    /// <summary>
    /// The box around those objects of the layers that the camera sees, and that have a pass of that name when one is
    /// given; none when it sees none.
    /// </summary>
    public Bounds? BoundsOfRenderers(int layerMask, string? passName = null) => visible.BoundsOf(layerMask, passName);

    /// <summary>Draws the shadow casters within the view and projection that were last set, seen by the camera or not.</summary>
    public void DrawShadowCasters(in DrawSettings settings)
    {
        var (view, projection) = Painter.Instance.Matrices;
        casters.Collect(data.camera, view, projection, culling.LayerMask, castersOnly: true);
        casters.Draw(settings, null, data.BarredLights);
        casters.Clear();
    }

    /// <summary>Fills what nothing opaque has covered, when the camera has a sky.</summary>
    public void DrawSkybox()
    {
        if (data.clearMode != ClearMode.Skybox || data.camera.Replacement != null) return;
        if ((data.camera.skybox.OrNull() ?? SceneLighting.skybox.OrNull()) is { } sky) Painter.Instance.DrawFullScreen(sky, -1);
    }

    /// <summary>Goes back to the camera's own matrices and measures.</summary>
    public void RestoreCamera()
    {
        var (camera, size, globals) = (data.camera, new Vector2(data.target.Width, data.target.Height), Shader.Globals);
        Painter.Instance.SetMatrices(data.view, data.projection);
        globals.SetVector(positionId, new(data.position, 1));
        globals.SetVector(rangeId, new(camera.nearClipPlane, camera.farClipPlane, camera.orthographic ? 1 : 0, 0));
        globals.SetVector(sizeId, new(size, 1 / size.X, 1 / size.Y));
    }

    internal void Render(RenderPipeline pipeline, Camera camera, Camera stackBase)
    {
        var painter = Painter.Instance;
        using var scope = painter.Enter();
        CallHooks(camera, Moment.BeforeCull);
        Renderer = pipeline.RendererOf(camera);
        data.Read(pipeline, camera, stackBase);
        painter.Target = painter.CameraTarget = data.Destination;
        try
        {
            Cull(pipeline);
            CallHooks(camera, Moment.BeforeDraw);
            Renderer.Render(this, data);
        }
        finally
        {
            visible.Clear();
        }
    }

    /// <summary>The work of the camera's own components on its picture.</summary>
    internal void FinishPicture(TargetId picture)
    {
        var painter = Painter.Instance;
        painter.SetTarget(picture);
        CallHooks(data.camera, Moment.AfterDraw);
        foreach (var component in data.camera.sceneObject.Components)
        {
            if (component is not IImageEffect effect || !component.isActiveAndEnabled) continue;
            var result = RenderTexture.GetTemporary(data.target with { DepthBits = 0, Samples = 1 });
            try
            {
                effect.OnImage((RenderTexture)painter.Resolve(picture)!, result);
                painter.Blit(result, picture, null, 0);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
            finally
            {
                RenderTexture.ReleaseTemporary(result);
            }
        }
    }

    private void Cull(RenderPipeline pipeline)
    {
        var distance = Math.Min(pipeline.shadowDistance, data.camera.farClipPlane);
        culling = new(data.camera.cullingMask, data.settings?.renderShadows ?? true, distance);
        Renderer.SetupCulling(ref culling, data);
        data.shadows = pipeline.ShadowsFor(culling);
        data.mainLight = CameraLights.FindMain(culling.LayerMask);
        visible.Collect(data.camera, data.view, data.projection, culling.LayerMask);
    }

    private void CallHooks(Camera camera, Moment moment)
    {
        foreach (var component in camera.sceneObject.Components)
        {
            if (component is not ICameraHooks hooks || !component.isActiveAndEnabled) continue;
            try
            {
                if (moment == Moment.BeforeCull) hooks.OnBeforeCull();
                else if (moment == Moment.BeforeDraw) hooks.OnBeforeDraw();
                else hooks.OnAfterDraw(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
