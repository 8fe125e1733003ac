namespace Orvyn.Engine.Maths;

[Stored, ScriptClass]
public record struct GradientKey
{
    [Script] public float time;
    [Script] public Color color;

    [Script] public GradientKey(float time, Color color) => (this.time, this.color) = (time, color);
}

/// <summary>Colours blended along a line, level beyond its ends.</summary>
[Stored, ScriptClass]
public sealed class Gradient
{
    public Gradient() { }

    [Script] public Gradient(params GradientKey[] keys) => this.keys = keys;

    /// <summary>In order of time; setting them sorts a copy.</summary>
    [Script, Stored]
    public GradientKey[] keys
    {
        get;
        set => field = [.. value.OrderBy(key => key.time)];
    } = [];

    /// <summary>White for a gradient without keys.</summary>
    [Script]
    public Color Evaluate(float time)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time <= to.time) return Color.Lerp(from.color, to.color, Scalar.InverseLerp(from.time, to.time, time));
        }

        return keys.Length == 0 ? Color.white : keys[^1].color;
    }
}
