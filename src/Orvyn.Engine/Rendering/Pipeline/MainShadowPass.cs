namespace Orvyn.Engine.Rendering;

/// <summary>Draws the main light's shadow map over the view up to the shadow distance, for shadows.glsl to read.</summary>
internal sealed class MainShadowPass : RenderPass
{
    /// <summary>How far towards the light a caster may be, in radii of the shadowed region.</summary>
    private const float CasterReach = 16;

    private const string SoftKeyword = "_MAIN_LIGHT_SOFT_SHADOWS";

    private static readonly PropertyId mapId = "_MainLightShadowmap", matrixId = "_WorldToShadow", settingsId = "_ShadowSettings";
    private static readonly DrawSettings casters = new([ShaderPass.ShadowCaster], QueueRange.Opaque, DrawOrder.Opaque);

    public MainShadowPass() => passEvent = PassEvent.BeforeShadows;

    public static bool IsNeeded(CameraData data) =>
        data is { shadows.MainLight: true, mainLight: { castShadows: true, shadowStrength: > 0 }, camera.Replacement: null }
        && data.shadows.Distance > data.camera.nearClipPlane;

    /// <summary>Tells the shaders that there is no map.</summary>
    public static void Withdraw() => Shader.Globals.SetVector(settingsId, default);

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        var (painter, shadows, light) = (Painter.Instance, cameraData.shadows, cameraData.mainLight!);
        var side = Math.Clamp(shadows.Resolution, 16, Gpu.Caps.MaxTextureSize);
        var (centre, radius) = SphereAroundView(cameraData.camera, shadows.Distance);
        var texel = 2 * radius / side;
        var view = ViewOfLight(light.transform.rotation, centre, texel);
        var projection = Projections.Orthographic(radius, radius, -radius * CasterReach, radius);

        painter.TakeTemporary(mapId, new(side, side, ShadowSetup.DepthBits, TextureFormat.Depth), FilterMode.Point);
        painter.SetTarget(mapId);
        painter.Clear(null, depth: true);
        painter.SetMatrices(view, projection);
        context.DrawShadowCasters(casters with { LayerMask = light.cullingMask });

        Shader.Globals.SetMatrix(matrixId, view * projection * Projections.ClipToTexture);
        Shader.Globals.SetVector(settingsId,
            new(Scalar.Clamp01(light.shadowStrength), shadows.Soft ? 1 : 0, shadows.Distance, texel));
        if (shadows.Soft) Shader.EnableKeyword(SoftKeyword);
        else Shader.DisableKeyword(SoftKeyword);
    }

    public override void OnPassCleanup(CommandBuffer commandBuffer) => Withdraw();

    // A sphere keeps its size as the camera turns, and with it the size of the texels.
    private static (Vector3 Centre, float Radius) SphereAroundView(Camera camera, float distance)
    {
        var (near, nearRadius) = Slice(camera, camera.nearClipPlane);
        var (far, farRadius) = Slice(camera, distance);
        var length = Vector3.Distance(near, far);
        var along = Math.Clamp((length * length + farRadius * farRadius - nearRadius * nearRadius) / (2 * length), 0, length);
        var radius = float.Hypot(length - along, farRadius);

        // Rounded up to a thirty-second of an octave, or rounding errors would resize the texels from frame to frame.
        return (Vector3.Lerp(near, far, along / length), float.Exp2(MathF.Ceiling(float.Log2(radius) * 32 + 0.5f) / 32));
    }

    private static (Vector3 Centre, float Radius) Slice(Camera camera, float depth)
    {
        var centre = camera.ViewportToWorldPoint(new(0.5f, 0.5f, depth));
        return (centre, Vector3.Distance(centre, camera.ViewportToWorldPoint(new(1, 1, depth))));
    }

    // Moving by whole texels keeps the edges of the shadows from crawling as the camera moves.
    private static Matrix4x4 ViewOfLight(Quaternion rotation, Vector3 centre, float texel) =>
        Projections.View(rotation * (Vector3.Round(Quaternion.Conjugate(rotation) * centre / texel) * texel), rotation);
}
