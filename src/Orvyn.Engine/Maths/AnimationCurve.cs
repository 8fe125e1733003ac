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

/// <summary>A cubic Hermite curve through keys, level beyond its ends.</summary>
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
        if (!(time > keys[0].time)) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;

        int low = 0, high = keys.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (keys[middle].time <= time) low = middle;
            else high = middle;
        }

        return Between(keys[low], keys[high], time);
    }

    private static float Between(Keyframe from, Keyframe to, float time)
    {
        if (!float.IsFinite(from.outTangent) || !float.IsFinite(to.inTangent)) return from.value;
        var span = to.time - from.time;
        float t = (time - from.time) / span, u = 1 - t;
        return u * u * ((1 + 2 * t) * from.value + t * span * from.outTangent)
            + t * t * ((1 + 2 * u) * to.value - u * span * to.inTangent);
    }
}
