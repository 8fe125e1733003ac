namespace Orvyn.Cutscene;

/// <summary>A timeline clip that leads the shadow distance along a curve.</summary>
[Stored]
public sealed class ShadowDistanceClipAsset : TimelineClip
{
    public AnimationCurve? valueCurve = new();

    public override Playable CreatePlayable(TimelineGraph graph) => new ShadowDistanceClipBehaviour { valueCurve = valueCurve };
}

/// <summary>A timeline clip that leads the game's time scale along a curve, and thereby its own timeline's pace.</summary>
[Stored]
public sealed class TimeScaleClipAsset : TimelineClip
{
    public AnimationCurve? valueCurve = new();

    public override Playable CreatePlayable(TimelineGraph graph) => new TimeScaleClipBehaviour { valueCurve = valueCurve };
}

/// <summary>Sets a value from a curve that runs from 0 to 1 over the clip. The last value stays when the clip ends.</summary>
public abstract class CurveClipBehaviour : Playable
{
    public AnimationCurve? valueCurve;

    protected sealed override void PrepareFrame()
    {
        if (valueCurve != null) Apply(valueCurve.Evaluate((float)time / (float)duration));
    }

    protected abstract void Apply(float value);
}

/// <summary>A <see cref="ShadowDistanceClipAsset"/> at work.</summary>
public sealed class ShadowDistanceClipBehaviour : CurveClipBehaviour
{
    protected override void Apply(float value) => RenderPipeline.current.shadowDistance = value;
}

/// <summary>A <see cref="TimeScaleClipAsset"/> at work.</summary>
public sealed class TimeScaleClipBehaviour : CurveClipBehaviour
{
    // A curve may swing below its lowest key.
    protected override void Apply(float value) => Time.timeScale = Math.Max(0, value);
}
