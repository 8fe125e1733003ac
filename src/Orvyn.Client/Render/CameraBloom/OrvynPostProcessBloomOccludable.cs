namespace Orvyn.Render;

/// <summary>A bloom that masking objects cut out, and whose one glow source shrinks off centre and when it is hidden.</summary>
public sealed class OrvynPostProcessBloomOccludable : OrvynPostProcessBloom
{
    /// <summary>The share of its size that a hidden glow keeps.</summary>
    public float OcculudeRemain = 0.5f;

    /// <summary>The glow's size, from the edge of the picture (0) to its centre (1).</summary>
    public AnimationCurve BloomCurve = new();

    private FlareLayer? flareLayer;
    private int occludeLayerMask = Layers.All;
    private Material? prefilterMultiplyMat;
    private OrvynMaskPassRender? maskLayer;

    private static ref OrvynPostProcessEmitter? bloomEmitter => ref Runtime.Service<State>().Emitter;

    /// <summary>There is one emitter for all blooms: this one replaces any other.</summary>
    public static void RegisterEmitter(OrvynPostProcessEmitter emitter) => bloomEmitter = emitter;

    public static void UnregisterEmitter(OrvynPostProcessEmitter emitter)
    {
        if (bloomEmitter == emitter) bloomEmitter = null;
    }

    public override void Clear()
    {
        base.Clear();
        ClearPass(ref maskLayer);
        DestroyMat(ref prefilterMultiplyMat);
    }

    protected override void OnStart() => (flareLayer, occludeLayerMask) = (GetComponent<FlareLayer>(), 1 << Layers.Default);

    protected override void PostBuildRes()
    {
        maskLayer = new(bloomCamera, MaskSize.Width, MaskSize.Height);
        prefilterMultiplyMat = MakeMaterial("BloomPrefilterMultiply");
        ApplyThreshold(prefilterMultiplyMat);
    }

    protected override void OnLastUpSample(RenderTexture destination) => maskLayer?.Blit(null, destination, prefilterMultiplyMat);

    protected override void OnObjRenderImage(RenderTexture source, RenderTexture destination)
    {
        var blocked = false;
        if (bloomEmitter.OrNull() is { } emitter)
        {
            var way = emitter.transform.position - transform.position;
            blocked = PhysicsWorld.Raycast(new(transform.position, way), out _, way.Length() * 1.1f, occludeLayerMask);
            ScaleGlow(emitter, blocked);
        }

        flareLayer.OrNull()?.enabled = !blocked;
        base.OnObjRenderImage(source, destination);
    }

    protected override void OnBloomCameraEnable(bool enabled)
    {
        base.OnBloomCameraEnable(enabled);
        maskLayer?.EnablePass(enabled);
    }

    private void ScaleGlow(OrvynPostProcessEmitter emitter, bool blocked)
    {
        if (!bloomCamera.IsAlive() || !emitter.GlowObj.IsAlive()) return;
        var offCentre = Vector2.Distance(bloomCamera.WorldToViewportPoint(emitter.transform.position).XY, new(0.5f));
        emitter.GlowObj.localScale = new(BloomCurve.Evaluate(1 - Scalar.Clamp01(2 * offCentre)) * (blocked ? OcculudeRemain : 1));
    }

    private sealed class State
    {
        public OrvynPostProcessEmitter? Emitter;
    }
}

/// <summary>The glow source of the occludable blooms.</summary>
public sealed class OrvynPostProcessEmitter : Component
{
    /// <summary>The object that they scale.</summary>
    public Transform? GlowObj;

    protected override void OnFirstFrame() => OrvynPostProcessBloomOccludable.RegisterEmitter(this);

    protected override void OnTeardown() => OrvynPostProcessBloomOccludable.UnregisterEmitter(this);
}
