using static Orvyn.Character.FaceAnimEditUtils;

namespace Orvyn.Character;

/// <summary>The authors' face player: it plays a track with its sound, and tries out marks before they are applied.</summary>
public sealed class EditFacePlayer : FacePlayer
{
    public TextAsset? animFile;
    public AudioClip? soundClip;
    public SkipMark[] skipMarks = [];
    public BlankMark[] blankMarks = [];

    private AudioSource? audioSource;

    public float CurTime => player?.CurTime ?? 0;

    /// <inheritdoc cref="ShapeFacePlayer.PlayAnim"/>
    public void PlayAnim(byte[] data, bool loop)
    {
        if (!HasFace) return;
        Begin(data, loop);
        audioSource.OrNull()?.Play();
    }

    public void Stop()
    {
        player = null;
        audioSource.OrNull()?.Stop();
    }

    /// <summary>The track of <see cref="animFile"/> as the marks change it. Null when it has no frames.</summary>
    public BSAnimation? ApplyMarks() => animFile != null
        ? Apply(new(animFile.bytes), skipMarks, blankMarks)
        : throw new InvalidOperationException($"\"{name}\" has no track to edit.");

    protected override void OnCreate()
    {
        base.OnCreate();
        audioSource = sceneObject.GetOrAddComponent<AudioSource>();
        (audioSource.clip, audioSource.playOnStart) = (soundClip, false);
    }

    protected override void OnFrame()
    {
        if (Running is not { } running) return;
        if (Array.Find(blankMarks, blank => CurTime >= blank.StartTime && blank.UsedTime < blank.Duartion) is { } holding)
            holding.UsedTime += Time.deltaTime;
        else
            PlayUntil(running, Time.time + (Array.Find(skipMarks, skip => skip.StartTime <= CurTime)?.Duartion ?? 0));
    }
}
