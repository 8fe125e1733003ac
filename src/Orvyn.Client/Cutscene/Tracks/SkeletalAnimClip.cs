/*
 * Drives a figure's animation from the timeline's clock. CreatePlayable resolves the stored path
 * to an object and copies the settings into the behaviour. Its PrepareFrame then finds the figure,
 * puts the wanted animation on the track and sets that entry's time.
 */
namespace Orvyn.Cutscene;

/// <summary>A timeline clip that holds a flat figure's animation at the clip's own time.</summary>
[Stored]
public sealed class SkeletalAnimClipAsset : TimelineClip
{
    /// <summary>The path of the figure's object, below the player's.</summary>
    public string? skeletonAnimGo;

    public string animName = "";
    public int trackId;
    public bool loop;

    public override Playable CreatePlayable(TimelineGraph graph) => new SkeletalAnimClipBehaviour
    {
        skeletonAnimGo = graph.Resolve(skeletonAnimGo),
        animName = animName,
        trackId = trackId,
        loop = loop,
    };
}

/// <summary>A <see cref="SkeletalAnimClipAsset"/> at work.</summary>
public sealed class SkeletalAnimClipBehaviour : Playable
{
    public SceneObject? skeletonAnimGo;
    public string animName = "";
    public int trackId;
    public bool loop;

    protected override void PrepareFrame()
    {
        if (!skeletonAnimGo.IsAlive()) return;
        if (skeletonAnimGo.GetComponent<SkeletalFigure>() is not { } figure)
        {
            Log.Error("track 上需要绑定一个skeleton animation");
            return;
        }

        if (figure.State == null) figure.Initialize(overwrite: true);
        var state = figure.State ?? throw new InvalidOperationException($"The figure \"{figure.name}\" has no rig.");
        var entry = state.EntryOn(trackId);
        // An entry that already matches is kept from frame to frame; a track that holds anything
        // else is taken over.
        if (entry == null || entry.Loop != loop || entry.Animation.name != animName)
            entry = state.SetAnimation(trackId, animName, loop);
        // The time is set and not advanced, so the entry follows the clip through jumps and
        // changes of pace.
        entry.TrackTime = (float)time;
    }
}
