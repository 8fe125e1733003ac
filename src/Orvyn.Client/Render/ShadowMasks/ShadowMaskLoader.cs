namespace Orvyn.Render;

/// <summary>Gives a model's material, as "_ShadowMask", the baked shadows for the one of 16 sectors that the sun is in.</summary>
[ScriptClass]
public sealed partial class ShadowMaskLoader : Component
{
    public const float angleSlice = 22.5f;

    private const string MaskProperty = "_ShadowMask";
    private const int LastSector = 15;

    /// <summary>The mask file. Left empty, it is the asset of the object's name with ".bytes".</summary>
    [Script] public TextAsset? shadowMask;

    /// <summary>The side of the mask, which is taken from the file.</summary>
    [Script] public int resolution = 256;

    [Script] public MeshRenderer? meshRender;
    [Script] public MeshHolder? filter;

    private Material? meshMaterail;
    private Texture2D? maskTexture;
    private int curMaskBit = -1;
    private string cacheKey = "";

    /// <summary>Follows the sun, the global shader vector "_SunPos". It costs little while the sector stays the same.</summary>
    [Script]
    public void ApplyShadowMask()
    {
        if (!meshMaterail.IsAlive() || !meshMaterail.HasProperty(MaskProperty)) return;
        if (!shadowMask.IsAlive() || resolution <= 0) return;
        var bit = 1 << SunSector();
        if (bit == curMaskBit && maskTexture.IsAlive() && !fillDropped) return;
        if (!CheckLength(shadowMask)) return;
        if (bit != curMaskBit || !maskTexture.IsAlive()) ChooseTexture(bit);
        StartFill(shadowMask);
    }

    protected override void OnCreate()
    {
        meshRender = meshRender.OrNull() ?? GetComponent<MeshRenderer>();
        shadowMask = shadowMask.OrNull() ?? ResManager.Instance?.GetAsset<TextAsset>($"{name}.bytes");
        if (meshRender == null || shadowMask == null) return;
        resolution = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Round(Math.Sqrt(shadowMask.bytes.Length / 2)));
        if (!CheckLength(shadowMask)) return;
        PrepareMaterial(meshRender);
        ApplyShadowMask();
    }

    protected override void OnTeardown()
    {
        ForceCompleteJob();
        ReturnTexture();
        Destroy(meshMaterail);
    }

    private void PrepareMaterial(MeshRenderer renderer)
    {
        meshMaterail = renderer.material;
        meshMaterail?.EnableKeyword("USE_SHADOW_MASK");
        filter = filter.OrNull() ?? GetComponent<MeshHolder>();
        if (filter?.sharedMesh.OrNull() is not { bounds: var bounds }) return;
        meshMaterail?.SetVector("_BoundMin", new(bounds.min, 1));
        meshMaterail?.SetVector("_BoundMax", new(bounds.max, 1));
    }

    /// <summary>A file that is not one word for each texel is refused, and the loader rests from then on.</summary>
    private bool CheckLength(TextAsset file)
    {
        if (file.bytes.Length == 2L * resolution * resolution) return true;
        Log.Error($"The shadow mask of \"{name}\" has {file.bytes.Length} bytes, which is not two for each texel of its square.");
        resolution = 0;
        return false;
    }

    private int SunSector()
    {
        var fromSun = (transform.position - Shader.GetGlobalVector("_SunPos").AsVector3()) with { Y = 0 };
        var local = Quaternion.Inverse(transform.rotation) * fromSun;
        var angle = Vector3.Angle(local, -Vector3.UnitZ);
        var turn = local.X < 0 || angle == 0 ? angle : 360 - angle;
        return Math.Min((int)(turn / angleSlice), LastSector);
    }

    private void ChooseTexture(int bit)
    {
        ReturnTexture();
        (curMaskBit, cacheKey) = (bit, ShadowMaskCache.FromatKey(name, bit));
        if (SharedTexture() is { } shared) meshMaterail!.SetTexture(MaskProperty, maskTexture = shared);
        else maskTexture = new(resolution, resolution, TextureFormat.R8) { name = cacheKey, wrapMode = WrapMode.Clamp };
    }

    // Another model of this name may have a mask of another size.
    private Texture2D? SharedTexture() =>
        ShadowMaskCache.GetCache(cacheKey) is { } cached && cached.width == resolution && cached.height == resolution
            ? cached
            : null;

    private void ReturnTexture()
    {
        if (maskTexture != ShadowMaskCache.GetCache(cacheKey)) Destroy(maskTexture);
        maskTexture = null;
    }
}
