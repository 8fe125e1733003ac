namespace Orvyn.Engine.Animation;

/// <summary>Curves over time for the members of a tree of objects.</summary>
[ScriptClass]
public sealed class AnimationClip : Asset
{
    public ClipTrack[] tracks = [];

    /// <summary>In seconds: the time of the last key.</summary>
    [Script]
    public float length
    {
        get
        {
            var latest = 0f;
            foreach (var track in tracks) latest = Math.Max(latest, track.End);
            return latest;
        }
    }
}

/// <summary>The course of one public member of one component, or of one blend shape.</summary>
[Stored]
public sealed class ClipTrack
{
    /// <summary>Below the animated object; empty for that object itself.</summary>
    public string path = "";

    public string component = nameof(Transform);

    /// <summary>A number, a vector or a rotation; on a <see cref="SkinnedMeshRenderer"/>, the name of a blend shape.</summary>
    public string member = "";

    /// <summary>For a number.</summary>
    public AnimationCurve? curve;

    /// <summary>
    /// For a vector or a rotation. An axis without a curve keeps the value that it had when the clip was bound.
    /// </summary>
    public AnimationCurve? x, y, z, w;

    internal float End => Math.Max(Math.Max(EndOf(curve), EndOf(x)), Math.Max(EndOf(y), Math.Max(EndOf(z), EndOf(w))));

    internal Vector4 Evaluate(float time, Vector4 rest) => new(
        (curve ?? x)?.Evaluate(time) ?? rest.X,
        y?.Evaluate(time) ?? rest.Y,
        z?.Evaluate(time) ?? rest.Z,
        w?.Evaluate(time) ?? rest.W);

    internal static float EndOf(AnimationCurve? course) => course?.keys is [.., var last] ? last.time : 0;
}
