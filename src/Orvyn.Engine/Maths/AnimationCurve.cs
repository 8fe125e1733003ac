/*
 * Evaluates a value over time from keys joined by cubic segments. Setting the keys sorts them by
 * time, and Evaluate relies on that order: it wraps a time beyond the ends, finds the segment by
 * halving and lets Between blend it. The getter hands out the curve's own array, so an edit in
 * place takes effect at once but is not sorted again. Smooth uses this to fill in tangents once
 * the curve is built.
 */
namespace Orvyn.Engine.Maths;

/// <summary>A point of a curve. Tangents are slopes; an infinite one makes a step.</summary>
[Stored, ScriptClass]
public record struct Keyframe
{
    [Script] public float time, value, inTangent, outTangent;

    [Script]
    public Keyframe(float time, float value, float inTangent = 0, float outTangent = 0) =>
        (this.time, this.value, this.inTangent, this.outTangent) = (time, value, inTangent, outTangent);
}

/// <summary>What a curve does beyond its first or last key.</summary>
public enum CurveWrap { Clamp, Loop, PingPong }

/// <summary>A cubic Hermite curve through keys, level beyond its ends unless code makes it wrap.</summary>
[Stored, ScriptClass]
public sealed class AnimationCurve
{
    public AnimationCurve() { }

    [Script] public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    /// <summary>In order of time; setting them sorts a copy.</summary>
    [Script, Stored]
    public Keyframe[] keys
    {
        get;
        set => field = [.. value.OrderBy(key => key.time)];
    } = [];

    public CurveWrap preWrapMode { get; set; }

    public CurveWrap postWrapMode { get; set; }

    /// <summary>A curve through the points that neither kinks nor overshoots. Of points at one time, the first counts.</summary>
    public static AnimationCurve Smooth(params IEnumerable<(float Time, float Value)> points)
    {
        var distinct = points.DistinctBy(point => point.Time);
        var curve = new AnimationCurve([.. distinct.Select(point => new Keyframe(point.Time, point.Value))]);
        var keys = curve.keys;
        for (var i = 0; i < keys.Length && keys.Length > 1; i++)
        {
            // An end key has one neighbouring segment, so the clamped indices give its slope twice
            // and the mean below returns it unchanged.
            float before = SlopeAfter(Math.Max(i - 1, 0)), after = SlopeAfter(Math.Min(i, keys.Length - 2));
            // The harmonic mean leans to the flatter side: slopes 1 and 3 give 1.5. Where the
            // slopes differ in sign or one is 0, the key is a peak, dip or ledge and stays level.
            keys[i].inTangent = keys[i].outTangent = before * after > 0 ? 2 * before * after / (before + after) : 0;
        }

        return curve;

        float SlopeAfter(int key) => (keys[key + 1].value - keys[key].value) / (keys[key + 1].time - keys[key].time);
    }

    [Script]
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime == startTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new(new(startTime, startValue, slope, slope), new(endTime, endValue, slope, slope));
    }

    [Script]
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new(startTime, startValue), new(endTime, endValue));

    /// <summary>0 for a curve without keys.</summary>
    [Script]
    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0;
        if (time < keys[0].time) time = Wrap(time, preWrapMode);
        else if (time > keys[^1].time) time = Wrap(time, postWrapMode);
        // Negated so that a NaN time also ends here, not in the search.
        if (!(time > keys[0].time)) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;

        // Keeps keys[low].time <= time < keys[high].time, so the span in Between is above zero. Of
        // keys at one time, the last becomes low.
        int low = 0, high = keys.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (keys[middle].time <= time) low = middle;
            else high = middle;
        }

        return Between(keys[low], keys[high], time);
    }

    private float Wrap(float time, CurveWrap mode) => mode switch
    {
        CurveWrap.Loop => keys[0].time + Scalar.Repeat(time - keys[0].time, keys[^1].time - keys[0].time),
        CurveWrap.PingPong => keys[0].time + Scalar.PingPong(time - keys[0].time, keys[^1].time - keys[0].time),
        _ => time,
    };

    private static float Between(Keyframe from, Keyframe to, float time)
    {
        // Holds the value until the next key's time; an infinite slope in the sum below could give
        // NaN.
        if (!float.IsFinite(from.outTangent) || !float.IsFinite(to.inTangent)) return from.value;
        var span = to.time - from.time;
        float t = (time - from.time) / span, u = 1 - t;
        // Slopes are per unit of time, so span scales them to t. From 0 to 2 over a span of 2 with
        // slopes 1, t = 0.5 gives 0.25 + 0.75 = 1.
        return u * u * ((1 + 2 * t) * from.value + t * span * from.outTangent)
            + t * t * ((1 + 2 * u) * to.value - u * span * to.inTangent);
    }
}
