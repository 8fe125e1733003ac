/*
 * Records camera and light values into a command buffer as shader globals for the draws that
 * follow. SetCameraParams needs only the camera, and also replaces the view and projection.
 * SetLightParams reads the pass's settings and renderSize, whose sides must be above zero because
 * their reciprocals are sent too.
 */
namespace Orvyn.Render;

// Globals and not values of the material, since volume objects march with materials of their own.
public sealed partial class LightVolumePass
{
    private static readonly PropertyId depthParamsId = "_DepthParams", clipToWorldId = "_ViewProjectionInverseMatrix",
        absorptionId = "_AbsorptionRatio", phaseId = "_HGFactor", directionId = "_LightDirection", angleId = "_LightAngle",
        colorId = "_LightColor", eyeId = "_WorldCameraPos", sizeId = "_FrameSize", stepsId = "_Steps", rangeId = "_RangeLimit",
        extinctionId = "_TransmittanceExtinction", noiseId = "_SampleNoise", mainTexId = "_MainTex";

    /// <param name="renderToTexture">Makes no difference: the screen and textures have one convention here.</param>
    public static void SetCameraParams(CommandBuffer commandBuffer, Camera camera, bool renderToTexture)
    {
        var halfHeight = MathF.Tan(camera.fieldOfView * 0.5f * Scalar.Deg2Rad);
        var (view, projection) = (camera.worldToCameraMatrix, camera.projectionMatrix);
        // Vectors are rows here, so the view comes first; the inverse leads from clip space back
        // to the world.
        Matrix4x4.Invert(view * projection, out var clipToWorld);
        commandBuffer.SetGlobalVector(depthParamsId, new(halfHeight * camera.aspect, halfHeight, 0, 0));
        commandBuffer.SetViewProjection(view, projection);
        commandBuffer.SetGlobalMatrix(clipToWorldId, clipToWorld);
    }

    private void SetLightParams(CommandBuffer commands, Light light, Vector3 eye)
    {
        // Decay at this rate leaves a tenth of the light at VisibilityDistance: 50 gives about
        // 0.046, and exp(-0.046 * 50) is about 0.1.
        var extinction = MathF.Log(10) / settings.VisibilityDistance;
        commands.SetGlobalFloat(absorptionId, settings.AbsorptionRatio);
        commands.SetGlobalFloat(phaseId, settings.HGPhaseFactor);
        commands.SetGlobalVector(directionId, new(light.transform.forward, 0));
        // The cosine is of half the cone: a spot angle of 60 degrees gives cos 30, about 0.866.
        commands.SetGlobalFloat(angleId, MathF.Cos(light.spotAngle * Scalar.Deg2Rad * 0.5f));
        commands.SetGlobalColor(colorId, light.color * (light.intensity * settings.IntensityMultiplier));
        commands.SetGlobalVector(eyeId, new(eye, 0));
        commands.SetGlobalVector(sizeId, new(renderSize.x, renderSize.y, 1f / renderSize.x, 1f / renderSize.y));
        commands.SetGlobalFloat(stepsId, settings.RayMarchingSteps);
        commands.SetGlobalVector(rangeId, new(settings.RayMarchingRange, 0, 0));
        commands.SetGlobalVector(extinctionId, new(new Vector3(extinction), 0));
        // Patterns take turns by frame; a null or empty list sets no texture and avoids a modulo
        // by zero.
        if (settings.JitterPatterns is [_, ..] patterns)
            commands.SetGlobalTexture(noiseId, (Texture?)patterns[Time.frameCount % patterns.Count]);
    }
}
