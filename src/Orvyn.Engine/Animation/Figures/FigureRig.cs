namespace Orvyn.Engine.Animation;

/// <summary>
/// A flat jointed figure: bones, pieces of one picture that ride on them, and animations. Its unit is that picture's pixel.
/// </summary>
public sealed class FigureRig : Asset, IStorageCallbacks
{
    /// <summary>Each after its parent.</summary>
    public FigureBone[] bones = [];

    /// <summary>From back to front.</summary>
    public FigurePiece[] pieces = [];

    public FigureAnimation[] animations = [];

    void IStorageCallbacks.OnBeforeSerialize() { }

    void IStorageCallbacks.OnAfterDeserialize()
    {
        for (var i = 0; i < bones.Length; i++) bones[i].ParentIndex = bones[i].parent is { } parent ? IndexOf(parent, i) : -1;
        foreach (var piece in pieces) piece.BoneIndex = IndexOf(piece.bone, bones.Length);
        foreach (var animation in animations)
        {
            foreach (var motion in animation.bones) motion.BoneIndex = IndexOf(motion.bone, bones.Length);
            animation.Length = animation.bones.Select(motion => motion.End).DefaultIfEmpty().Max();
        }
    }

    private int IndexOf(string bone, int among) =>
        Array.FindIndex(bones, 0, among, each => each.name == bone) is >= 0 and var index
            ? index
            : throw new InvalidDataException($"The bone \"{bone}\" is not defined before it is used.");
}

/// <summary>A joint and its pose at rest, within its parent. Angles are degrees anticlockwise.</summary>
[Stored]
public sealed class FigureBone
{
    public string name = "";
    public string? parent;
    public Vector2 position;
    public float angle;

    internal int ParentIndex { get; set; }
}

/// <summary>A rectangle of the picture, pinned to a bone.</summary>
[Stored]
public sealed class FigurePiece
{
    public string bone = "";

    /// <summary>Counted from the picture's top left, as paint programs do.</summary>
    public Rect region;

    /// <summary>The point of the picture that lies on the bone.</summary>
    public Vector2 pivot;

    internal int BoneIndex { get; set; }
}

/// <summary>A named movement of some of the bones.</summary>
[Stored]
public sealed class FigureAnimation
{
    public string name = "";
    public BoneMotion[] bones = [];

    /// <summary>In seconds: the time of the last key.</summary>
    public float Length { get; internal set; }
}

/// <summary>How far one bone is from its rest over time. What has no curve is left to the tracks below.</summary>
[Stored]
public sealed class BoneMotion
{
    public string bone = "";
    public AnimationCurve? x, y, angle, scaleX, scaleY;

    internal int BoneIndex { get; set; }

    internal float End => new[] { x, y, angle, scaleX, scaleY }.Max(ClipTrack.EndOf);

    internal BonePose Over(BonePose below, float time) => new(
        new(x?.Evaluate(time) ?? below.Offset.X, y?.Evaluate(time) ?? below.Offset.Y),
        angle?.Evaluate(time) ?? below.Angle,
        new(scaleX?.Evaluate(time) ?? below.Scale.X, scaleY?.Evaluate(time) ?? below.Scale.Y));
}

/// <summary>A bone's departure from its rest.</summary>
internal readonly record struct BonePose(Vector2 Offset, float Angle, Vector2 Scale)
{
    public static BonePose Rest => new(default, 0, Vector2.One);
}
