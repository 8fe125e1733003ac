/*
 * Renders opaque shadow casters, as seen from a configured spot light, into a temporary depth
 * texture that later shaders sample through globals. The feature builds one pass and enqueues it
 * for each camera it is asked about. Feature and pass share one settings object, so the light and
 * map size are read anew each time the pass runs. Configuring takes the texture, executing draws
 * and publishes it, and cleanup gives it back.
 */
namespace Orvyn.Render;

/// <summary>
/// Draws the shadow map of one fixed spot light, whatever the scene's lights, and publishes it as "_CustomLightDepth" with
/// the matrix "_CustomLightWorld2ShadowMatrix".
/// </summary>
public sealed class ShadowRenderPassFeature : RendererFeature
{
    public ShadowRendererSettings settings = new();

    private CustomRenderPass? pass;

    public override void OnFeatureCreate() => pass = new(settings) { passEvent = settings.passEvt };

    public override void OnAddPasses(CameraRenderer renderer, CameraData cameraData) => renderer.EnqueuePass(pass);

    /// <summary>The spot light and its map.</summary>
    [Stored]
    public sealed class ShadowRendererSettings
    {
        public PassEvent passEvt = PassEvent.AfterSkybox;
        public Vector3 lightPosition;

        /// <summary>Euler angles. The light is turned by their negatives, and then looks down its -z axis.</summary>
        public Vector3 lightDirection;

        /// <summary>Half the opening angle, in degrees.</summary>
        public float lightConeAngle;

        public float shadowDistance = 50;
        public int depthBufferBits = 24, shadowMapSize = 512, CasterLayer;
    }

    private sealed class CustomRenderPass(ShadowRendererSettings settings) : RenderPass
    {
        private static readonly PropertyId textureId = "_CustomLightDepth", matrixId = "_CustomLightWorld2ShadowMatrix";

        /// <summary>
        /// The layer is copied when the pass is built, so a later change to CasterLayer shows only
        /// after OnFeatureCreate runs again.
        /// </summary>
        private readonly DrawSettings casters =
            new([ShaderPass.ShadowCaster], QueueRange.Opaque, DrawOrder.Opaque, settings.CasterLayer)
            {
                State = new(new DepthState(Write: true, Compare.LessEqual)),
            };

        private RenderTexture? shadowTexture;

        public override void OnPassConfigure(CommandBuffer commandBuffer, TargetDescription targetDescription)
        {
            var side = Math.Clamp(settings.shadowMapSize, 1, Gpu.Caps.MaxTextureSize);
            // Gives back a map still held from an earlier configure, which overwriting the field
            // would otherwise lose.
            RenderTexture.ReleaseTemporary(shadowTexture);
            shadowTexture = RenderTexture.GetTemporary(side, side, settings.depthBufferBits, TextureFormat.Depth);
            ConfigureTarget(shadowTexture, Color.black);
        }

        public override void OnPassExecute(RenderContext context, CameraData cameraData)
        {
            var camera = cameraData.camera;
            // The cone angle is doubled into a full field of view: 30 gives 60 degrees. Depth ends
            // at the nearer limit, so a distance of 50 with a far plane of 30 gives 30.
            var projection = Projections.Perspective(
                2 * settings.lightConeAngle, 1, camera.nearClipPlane, Math.Min(settings.shadowDistance, camera.farClipPlane));
            var toWorld = Matrix4x4.TRS(settings.lightPosition, Quaternion.Euler(-settings.lightDirection), Vector3.One);
            Matrix4x4.Invert(toWorld, out var view);

            using var commands = CommandBuffer.Take(nameof(ShadowRenderPassFeature));
            commands.SetViewProjection(view, projection);
            context.Execute(commands);
            context.DrawRenderers(casters);

            // Without the camera's own matrices put back, later draws would still use the light's
            // view.
            commands.SetViewProjection(cameraData.view, cameraData.projection);
            commands.SetGlobalTexture(textureId, shadowTexture);
            // Applied left to right: world to light view, to clip space, to texture coordinates.
            commands.SetGlobalMatrix(matrixId, view * projection * Projections.ClipToTexture);
            context.Execute(commands);
        }

        public override void OnPassCleanup(CommandBuffer commandBuffer)
        {
            RenderTexture.ReleaseTemporary(shadowTexture);
            // Cleared so that the next configure does not release the same texture twice.
            shadowTexture = null;
        }
    }
}
