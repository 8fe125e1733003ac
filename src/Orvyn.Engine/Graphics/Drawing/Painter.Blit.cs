namespace Orvyn.Engine.Graphics;

internal sealed partial class Painter
{
    private static readonly StateOverride overEverything = new(new DepthState(Write: false, Compare.Always), Cull: CullMode.Off);

    private readonly PropertyBlock blitValues = new();
    private Mesh? screenQuad;

    public Mesh ScreenQuad => screenQuad = screenQuad.OrNull() ?? new()
    {
        name = "Screen Quad",
        vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, -1, 0), new(1, 1, 0)],
        uv = [new(0, 0), new(0, 1), new(1, 0), new(1, 1)],
        triangles = [0, 1, 2, 2, 1, 3],
    };

    /// <summary>Draws the source over all of the destination, which stays the target.</summary>
    public void Blit(Texture? source, TargetId destination, Material? material, int pass)
    {
        // A texture cannot be read while it is drawn into.
        if (source is RenderTexture same && source == Resolve(destination))
        {
            var copy = RenderTexture.GetTemporary(same.Description with { DepthBits = 0, Samples = 1 });
            Blit(source, copy, null, 0);
            Blit(copy, destination, material, pass);
            RenderTexture.ReleaseTemporary(copy);
            return;
        }

        SetTarget(destination);
        if (material == null && source is RenderTexture picture && TryCopyToTarget(picture)) return;
        blitValues.SetTexture(Properties.MainTex, source);
        DrawFullScreen(material ?? Material.Builtin("Hidden/Blit"), material == null ? 0 : pass,
            source == null ? null : blitValues, overEverything);
        blitValues.Clear();
    }

    /// <summary>Covers the target, with an object-to-clip matrix that changes nothing.</summary>
    public void DrawFullScreen(Material material, int pass, PropertyBlock? block = null, in StateOverride overrides = default)
    {
        var shader = material.DrawnShader;
        for (var (i, end) = PassRange(shader, pass); i < end; i++)
        {
            if (!Bind(material, shader, shader.Passes[i], block, overrides)) continue;
            program!.SetObject(Matrix4x4.Identity, Matrix4x4.Identity);
            Submit(ScreenQuad, 0, isMirrored: false);
        }
    }

    // Pixel for pixel needs no shader, and a device that draws in software copies ten times as fast as it samples.
    private bool TryCopyToTarget(RenderTexture source)
    {
        var target = Target.Color ?? Screen;
        var isAlike = source.Description with { DepthBits = 0 } == target.Description with { DepthBits = 0 };
        if (!isAlike || source.IsDestroyed || (Target.Viewport ?? target.Area) != target.Area) return false;
        if (source.Description is not { Samples: 1, Format: not TextureFormat.Depth }) return false;
        Device.CopyTexture(source.Prepare(), target.Prepare());
        return true;
    }
}
