namespace Orvyn.Render;

/// <summary>Passes each change of its distance on to the pipeline, and puts the pipeline's own back when it goes.</summary>
public sealed class ShadowDistanceSync : Component
{
    public float ShadowDistance = 50;

    private float curDistance = 50;

    /// <summary>None before the first frame: there is nothing to put back then.</summary>
    private float? defaultDistance;

    protected override void OnFirstFrame() =>
        (curDistance, defaultDistance) = (ShadowDistance, RenderPipeline.current.shadowDistance);

    protected override void OnFrame()
    {
        if (ShadowDistance != curDistance) RenderPipeline.current.shadowDistance = curDistance = ShadowDistance;
    }

    protected override void OnTeardown()
    {
        if (defaultDistance is { } found) RenderPipeline.current.shadowDistance = found;
    }
}
