/*
 * Outlines objects in two steps: they are drawn into a mask, then a material reads the mask and a
 * copy of the picture and writes the result back. OnPassConfigure stores the outline switch for
 * the frame, and OnPassExecute and OnPassCleanup go by that stored value, so the buffers taken and
 * released agree even if the switch is flipped in between.
 */
namespace Orvyn.Render;

/// <summary>Draws the outlined objects into a square mask, and then the rim of that mask over the picture.</summary>
public sealed class OulinePass : EffectPass
{
    private static readonly PropertyId outlineSrcBuffer = "_outlineSrcBuffer", maskId = "_OutlineSource",
        thicknessId = "_LineThickness", timeId = "_Time";

    private readonly DrawSettings m_FilteringSettings;
    private readonly Material outlineMat;
    private readonly Color tint, highlight;
    private readonly Vector2 lineThinckness, camHeightRange;
    private bool enabled = SRPSetting.bOpenOutline;

    public OulinePass(OutlineSettings settings, string tag) : base(settings.Event, tag)
    {
        m_FilteringSettings = ObjectsWithPass("OutlineSource", settings.OutlinMask);
        (tint, highlight) = (settings.TintColor, settings.HighlightColor);
        (lineThinckness, camHeightRange) = (settings.LineThickness, settings.CameraHeightRange);
        // ThicknessAt clamps between the two heights and divides by their difference, so they must
        // be in order and not equal.
        Require(camHeightRange.X < camHeightRange.Y, "CameraHeightRange must run from a lower height to a higher one");
        outlineMat = MaterialOf(ShaderFolder + "OutlineCompose");
        outlineMat.SetFloat("_BreathDuration", settings.BreathDuration);
        SetColors();
    }

    public override void OnPassConfigure(CommandBuffer commandBuffer, TargetDescription targetDescription)
    {
        // Runs only when the switch goes from off to on, to time the animation from that moment.
        // An outline already on at construction does not pass here.
        if (SRPSetting.bOpenOutline && !enabled)
        {
            outlineMat.SetFloat("_AnimStartTime", Shader.Globals.GetVector(timeId).Y);
            SetColors();
        }

        enabled = SRPSetting.bOpenOutline;
        // The side is the picture's height: 1920 by 1080 gives 1080 by 1080. It is taken even when
        // switched off, as cleanup releases it either way.
        commandBuffer.GetTemporary(outlineSrcBuffer, targetDescription.Height, targetDescription.Height, 16, filterMode);

        // Switched off, nothing reads the mask, and clearing a square of the picture's height costs as much as a copy.
        if (enabled) ConfigureTarget(outlineSrcBuffer, Color.black);
    }

    public override void OnPassExecute(RenderContext context, CameraData cameraData)
    {
        if (!enabled) return;
        context.DrawRenderers(m_FilteringSettings);
        var area = context.BoundsOfRenderers(m_FilteringSettings.LayerMask) ?? default;
        outlineMat.SetVector("_AreaCentre", new(area.center, 0));
        outlineMat.SetVector("_AreaReach", new(area.extents, 0));

        using var commands = TakeCommands();
        // The blit below writes to the source, so it has to read the picture from a copy.
        CopySource(commands, cameraData);
        // With the default settings, a height of 10 or less goes 10 / 30 of the way from 4 to 1.5,
        // about 3.17; a height of 25 gives about 1.92.
        commands.SetGlobalFloat(thicknessId, ThicknessAt(cameraData.position.Y));
        commands.SetGlobalTexture(maskId, outlineSrcBuffer);
        commands.Blit(tempColorBuffer, source, outlineMat);
        context.Execute(commands);
    }

    public override void OnPassCleanup(CommandBuffer commandBuffer)
    {
        if (enabled) commandBuffer.ReleaseTemporary(tempColorBuffer);
        commandBuffer.ReleaseTemporary(outlineSrcBuffer);
    }

    // The height is not measured from the low end of the range, and thicknesses in content are tuned to that.
    private float ThicknessAt(float height) => Scalar.Lerp(lineThinckness.X, lineThinckness.Y,
        Math.Clamp(height, camHeightRange.X, camHeightRange.Y) / (camHeightRange.Y - camHeightRange.X));

    private void SetColors()
    {
        outlineMat.SetColor("_TintColor", tint);
        outlineMat.SetColor("_HighlightColor", highlight);
    }
}
