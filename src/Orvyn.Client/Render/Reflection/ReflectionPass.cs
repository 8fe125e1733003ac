/*
 * Makes a planar reflection out of the picture already drawn and leaves it in _SSPRTexture.
 * OnPassExecute shrinks the picture, lets the material write where mirror images fall, has three
 * compute kernels turn that into a map of origins, and looks the picture up through it, with an
 * optional blur. Setup must supply the targets beforehand, and OnPassConfigure the temporary
 * textures. Without the shader or the kernels, the reflection is only cleared.
 */
namespace Orvyn.Render;

/// <summary>
/// Finds for each pixel where its mirror image falls, has kernels turn that map round, and looks the picture up through it.
/// </summary>
public sealed class ReflectionPass(SSPRSettings settings) : EffectPass(settings.passEvt, "SSPR_ReflectionPass")
{
    private const int GroupSide = 8, FindImages = 0, LookUp = 1, Soften = 2;

    private static readonly PropertyId colorTemp = "SSPR_ColorTemp", images = "SSPR_ReflectUV",
        roughOrigins = "SSPR_ReflectUVConvertBase", origins = "SSPR_ReflectUVConverted",
        blurTemp = "_SSPRBlurTemp", reflection = "_SSPRTexture";

    private static readonly PropertyId toClipId = "ViewProjection", toWorldId = "InverseViewProjection",
        planeId = "ReflectionData", imagesId = "ReflectUVSrc", previousId = "PrevResult", resultId = "ResultUVMap",
        originsId = "_ReflectUV", blurSizeId = "blurSize";

    /// <summary>
    /// Made once, so a shader that is missing at construction leaves the pass without a reflection
    /// even if one is set later.
    /// </summary>
    private readonly Material? material = settings.reflectionShader.IsAlive() ? new(settings.reflectionShader) : null;
    private TargetId depthTarget;
    private Vector2Int m_Size = new(512, 512);
    private Matrix4x4 m_VP, m_InvVP;
    private Vector4 m_ReflectionData;

    private bool CanReflect => material != null && settings.reflectionCS.IsAlive() && settings.reflectionShader.IsAlive();

    public void Setup(TargetId colorTarget, TargetId depthTarget) => (source, this.depthTarget) = (colorTarget, depthTarget);

    public override void OnPassConfigure(CommandBuffer commandBuffer, TargetDescription targetDescription)
    {
        m_Size = new(targetDescription.Width / 2, targetDescription.Height / 2);
        foreach (var name in (ReadOnlySpan<PropertyId>)[colorTemp, images, roughOrigins, origins])
            commandBuffer.GetTemporary(name, m_Size.x, m_Size.y);

        // Filtering belongs to the texture and not to the shader that reads it, and these two are read at another size.
        if (settings.applyBlur) commandBuffer.GetTemporary(blurTemp, m_Size.x, m_Size.y, filter: filterMode);
        // The blur halves the size once more: a picture 1920 wide has maps of 960 and a reflection
        // of 480.
        var divisor = settings.applyBlur ? 2 : 1;
        commandBuffer.GetTemporary(reflection, m_Size.x / divisor, m_Size.y / divisor, filter: filterMode);

        // A pooled texture holds someone else's picture, which the surfaces would show if nothing were drawn over it.
        if (!CanReflect) ConfigureTarget(reflection, Color.clear);
    }

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        if (!CanReflect) return;
        using var commands = TakeCommands();
        SetGeometry(commands, cameraData);
        commands.Blit(source, colorTemp);
        commands.Blit(colorTemp, images, material, FindImages);
        // The kernels read the map that the blit above has just written.
        commands.Fence();
        TurnMapRound(commands, settings.reflectionCS!);
        commands.SetGlobalTexture(originsId, origins);
        commands.Blit(colorTemp, settings.applyBlur ? blurTemp : reflection, material, LookUp);
        if (settings.applyBlur)
        {
            commands.SetGlobalFloat(blurSizeId, settings.blurSize);
            commands.Blit(blurTemp, reflection, material, Soften);
        }

        // The blits have changed the target, so the picture and its depth are set again for what
        // is drawn next.
        commands.SetTarget(source, depthTarget);
        context.Execute(commands);
    }

    public override void OnPassCleanup(CommandBuffer commandBuffer)
    {
        foreach (var name in (ReadOnlySpan<PropertyId>)[colorTemp, images, roughOrigins, origins, blurTemp, reflection])
            commandBuffer.ReleaseTemporary(name);
    }

    private void SetGeometry(CommandBuffer commands, CameraData cameraData)
    {
        var normal = (settings.PlaneRotation * Vector3.UnitY).Normalized;
        // A point p lies on the plane where dot(normal, p) plus the last component is 0. With an
        // upward normal and a location at height 2, that component is -2, and a point at height 5
        // yields 3.
        m_ReflectionData = new(normal, -Vector3.Dot(normal, settings.PlaneLocation));
        // A point goes through the view first and the projection second, in row-vector order.
        m_VP = cameraData.view * cameraData.projection;
        Matrix4x4.Invert(m_VP, out m_InvVP);
        commands.SetGlobalMatrix(toClipId, m_VP);
        commands.SetGlobalMatrix(toWorldId, m_InvVP);
        commands.SetGlobalVector(planeId, m_ReflectionData);
    }

    private void TurnMapRound(CommandBuffer commands, ComputeShader kernels)
    {
        // Cleared first, since a temporary texture may still hold an older picture.
        commands.SetComputeTexture(kernels, resultId, roughOrigins);
        Dispatch(commands, kernels, "CSClear");
        // The result is still bound to roughOrigins, so this kernel writes into the map just
        // cleared.
        commands.SetComputeTexture(kernels, imagesId, images);
        Dispatch(commands, kernels, "CSMain");
        commands.SetComputeTexture(kernels, previousId, roughOrigins);
        // The last kernel reads the rough map, so its output goes to a texture of its own.
        commands.SetComputeTexture(kernels, resultId, origins);
        Dispatch(commands, kernels, "CSCoverFlick");
    }

    // Rounded up, so the last groups reach over the edge; the kernels check their bounds.
    private void Dispatch(CommandBuffer commands, ComputeShader kernels, string kernel)
    {
        commands.Dispatch(kernels, kernels.FindKernel(kernel), GroupsFor(m_Size.x), GroupsFor(m_Size.y));
        commands.Fence();

        // 960 pixels give 967 / 8 = 120 groups; 540 give 547 / 8 = 68, which cover 544.
        static int GroupsFor(int pixels) => (Math.Max(pixels, 1) + GroupSide - 1) / GroupSide;
    }
}
