namespace Orvyn.Engine.Animation;

/// <summary>An animation running on one track of a figure.</summary>
public sealed class FigureEntry(FigureAnimation animation, bool loop)
{
    public FigureAnimation Animation => animation;

    public bool Loop => loop;

    /// <summary>Seconds since it began; it keeps counting through loops and past the end.</summary>
    public float TrackTime { get; set; }

    internal float AnimationTime => loop && animation.Length > 0 ? Scalar.Repeat(TrackTime, animation.Length) : TrackTime;
}

/// <summary>What one figure is playing, track by track, and where that puts its bones. Higher tracks win.</summary>
public sealed class FigureState(FigureRig rig)
{
    public const int MaxTracks = 16;

    private readonly FigureEntry?[] tracks = new FigureEntry?[MaxTracks];
    private readonly BonePose[] poses = new BonePose[rig.bones.Length];
    private readonly Matrix3x2[] placements = new Matrix3x2[rig.bones.Length];

    public FigureRig Rig => rig;

    /// <summary>Null for a track that plays nothing.</summary>
    public FigureEntry? EntryOn(int track) => (uint)track < MaxTracks ? tracks[track] : null;

    /// <exception cref="ArgumentException">There is no such track or animation; what was playing goes on.</exception>
    public FigureEntry SetAnimation(int track, string name, bool loop)
    {
        if ((uint)track >= MaxTracks) throw new ArgumentException($"A figure has the tracks 0 to {MaxTracks - 1}, not {track}.");
        var animation = Array.Find(rig.animations, each => each.name == name)
            ?? throw new ArgumentException($"The figure \"{rig.name}\" has no animation \"{name}\".");
        return tracks[track] = new(animation, loop);
    }

    internal void Advance(float seconds)
    {
        foreach (var entry in tracks) entry?.TrackTime += seconds;
    }

    /// <summary>For each bone, from its space to the figure's.</summary>
    internal ReadOnlySpan<Matrix3x2> Pose()
    {
        Array.Fill(poses, BonePose.Rest);
        foreach (var entry in tracks)
        {
            foreach (var motion in entry?.Animation.bones ?? [])
                poses[motion.BoneIndex] = motion.Over(poses[motion.BoneIndex], entry!.AnimationTime);
        }

        for (var i = 0; i < poses.Length; i++)
        {
            var (bone, pose) = (rig.bones[i], poses[i]);
            var local = Matrix3x2.CreateScale(pose.Scale) * Matrix3x2.CreateRotation((bone.angle + pose.Angle) * Scalar.Deg2Rad);
            local.Translation = bone.position + pose.Offset;
            placements[i] = bone.ParentIndex < 0 ? local : local * placements[bone.ParentIndex];
        }

        return placements;
    }
}
