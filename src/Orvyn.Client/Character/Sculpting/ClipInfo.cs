using Orvyn.Fleet;

namespace Orvyn.Character;

/// <summary>Curves of bone properties, from which the rig takes one fixed pose.</summary>
public sealed class ClipInfo : RWSO
{
    public float length;
    public List<CurveInfo> curves = [];
}

/// <summary>One property of one side of a bone over time.</summary>
[Stored]
public sealed class CurveInfo
{
    /// <summary>The path below the skeleton's root, with its side marker.</summary>
    public string boneName = "";

    public string propertyName = "";
    public List<KeyFrameInfo> Keys = [];
    public CurveWrap PreWrapMode, PostWrapMode;

    public CurveInfo() { }

    public CurveInfo(AnimationCurve curve) =>
        (Keys, PreWrapMode, PostWrapMode) =
            ([.. curve.keys.Select(key => new KeyFrameInfo(key))], curve.preWrapMode, curve.postWrapMode);

    internal AnimationCurve ToCurve() => new()
    {
        keys = [.. Keys.Select(key => new Keyframe(key.Time, key.Value, key.InTangent, key.OutTangent))],
        preWrapMode = PreWrapMode,
        postWrapMode = PostWrapMode,
    };
}

/// <summary>Which handles of a key have a length of their own.</summary>
public enum WeightedMode { None, In, Out, Both }

/// <summary>A key of a stored curve. The weights are kept in the file, but sampling ignores them.</summary>
[Stored]
public sealed class KeyFrameInfo
{
    // The handles of the engine's keys always reach a third of the way to the next.
    private const float EvenWeight = 1f / 3;

    public float Value, InTangent, InWeight = EvenWeight, OutTangent, OutWeight = EvenWeight, Time;
    public WeightedMode WeightedMode;

    public KeyFrameInfo() { }

    public KeyFrameInfo(Keyframe key) =>
        (Time, Value, InTangent, OutTangent) = (key.time, key.value, key.inTangent, key.outTangent);
}

/// <summary>A clip, and the time at which it is held.</summary>
[Stored]
public sealed class ClipConfig
{
    [Script] public string displayName = "";
    [Script] public ClipInfo? clipObj;
    [Script] public float pos;
}

/// <summary>A curve of a loaded clip, with its value at the time at which the clip is held.</summary>
public sealed class SkeleAnimInfo
{
    private static readonly string[] properties =
    [
        "m_LocalPosition.x", "m_LocalPosition.y", "m_LocalPosition.z",
        "localEulerAnglesRaw.x", "localEulerAnglesRaw.y", "localEulerAnglesRaw.z",
        "m_LocalScale.x", "m_LocalScale.y", "m_LocalScale.z",
    ];

    public readonly string boneName, propertyName;
    public readonly AnimationCurve curve;
    public readonly float val;

    internal SkeleAnimInfo(CurveInfo source, float time)
    {
        (boneName, propertyName, curve) = (source.boneName, source.propertyName, source.ToCurve());
        (val, Key, Constraint) = (curve.Evaluate(time), SkeletonKey.FromPath(boneName), Array.IndexOf(properties, propertyName));
    }

    internal SkeletonKey Key { get; }

    /// <summary>Counted as a bone's constraints are; -1 for a property that the rig does not set.</summary>
    internal int Constraint { get; }
}

/// <summary>A loaded clip.</summary>
public sealed class AnimConfigCombined(ClipConfig config, ClipInfo clip)
{
    public readonly List<SkeleAnimInfo> curves = clip.curves.ConvertAll(curve => new SkeleAnimInfo(curve, config.pos));

    [Script] public readonly ClipConfig posConfig = config;
    [Script] public readonly float length = clip.length;
}
