namespace Orvyn.Engine.Video;

/// <summary>
/// Plays a clip in real time, whatever the time scale, and shows it in a camera's view.
/// The clock leads: a slow machine leaves pictures out rather than fall behind the sound.
/// </summary>
public sealed partial class VideoPlayer : Component
{
    public bool playOnCreate = true, isLooping;

    /// <summary>Whether the clock of a clip that is played unprepared waits for the first picture.</summary>
    public bool waitForFirstFrame = true;

    private double time;
    private bool preparing;

    public event Action<VideoPlayer>? prepareCompleted;

    /// <summary>Setting it stops the player.</summary>
    [Stored]
    public VideoClip? clip
    {
        get;
        set
        {
            Stop();
            field = value;
        }
    }

    /// <summary>Whether the first picture has been decoded.</summary>
    public bool isPrepared { get; private set; }

    public bool isPlaying { get; private set; }

    public long frameCount => clip?.frameCount ?? 0;

    /// <summary>The frame that is due, from 0; <see cref="frameCount"/> once the clip has played to its end.</summary>
    public long frame { get; private set; }

    /// <summary>Starts decoding; <see cref="prepareCompleted"/> follows in a later frame.</summary>
    public void Prepare()
    {
        if (preparing || isPrepared || !clip.IsAlive() || frameCount == 0) return;
        preparing = true;
        OpenPicture(clip);
    }

    /// <summary>From the start, unless it is playing already.</summary>
    public void Play()
    {
        Prepare();
        if (isPlaying || !(preparing || isPrepared)) return;
        (isPlaying, time, frame) = (true, 0, 0);
        if (isPrepared || !waitForFirstFrame) StartSound();
    }

    /// <summary>Ends playing and preparing, and lets go of the picture.</summary>
    public void Stop()
    {
        (isPlaying, isPrepared, preparing, frame) = (false, false, false, 0);
        StopSound();
        ClosePicture();
    }

    protected override void OnFirstFrame()
    {
        if (playOnCreate) Play();
    }

    // Early, so that every component of a frame sees the same frame number.
    protected override void OnActivated() => Runtime.Current.AddSystem(FramePhase.Input, Advance);

    protected override void OnDeactivated()
    {
        Runtime.Current.RemoveSystem(FramePhase.Input, Advance);
        Stop();
    }

    protected override void OnTeardown() => Stop();

    private void Advance()
    {
        if (isPlaying && (isPrepared || !waitForFirstFrame)) RunClock(clip!);
        if (!UpdatePicture() || !preparing) return;
        (preparing, isPrepared) = (false, true);
        if (isPlaying && waitForFirstFrame) StartSound();
        prepareCompleted?.Invoke(this);
    }

    private void RunClock(VideoClip playing)
    {
        time += Time.unscaledDeltaTime;
        if (time < playing.length)
        {
            frame = FrameAt(time);
            FeedSound();
        }
        else if (isLooping)
        {
            time %= playing.length;
            frame = FrameAt(time);
            StartSound();
        }
        else
        {
            (isPlaying, frame) = (false, frameCount);
            StopSound();
        }
    }

    private int FrameAt(double seconds) => (int)Math.Min(seconds * clip!.frameRate, frameCount - 1);
}
