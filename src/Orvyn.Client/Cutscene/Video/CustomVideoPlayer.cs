using Orvyn.Engine.Video;

namespace Orvyn.Cutscene;

/// <summary>Plays videos for its script, and calls that script's "OnProcessChanged" with the frame number.</summary>
[ScriptClass]
public sealed class CustomVideoPlayer : LuaBehaviour
{
    public VideoPlayer? Player;

    /// <summary>Its object is shown only while there is a video.</summary>
    public Camera? VideoCamera;

    private ScriptFunction? _onProcessChanged;
    private bool stopping;

    /// <summary>The name of the clip.</summary>
    [Script] public string CurrentSource { get; private set; } = "";

    [Script] public bool VideoStarted { get; private set; }

    /// <summary>The clip's frame count; all bits set while no video has started.</summary>
    [Script] public ulong TotalFrame { get; private set; }

    [Script] public ulong CurrentFrame { get; private set; }

    [Script] public bool IsPrepared => Player.IsAlive() && Player.isPrepared;

    [Script] public bool IsPlaying => Player.IsAlive() && Player.isPlaying;

    [Script]
    public bool Loop
    {
        get => Player.IsAlive() && Player.isLooping;
        set => Player.OrNull()?.isLooping = value;
    }

    /// <summary>The video starts once it is prepared. False for a clip that is missing or has no frames.</summary>
    [Script]
    public bool Play(VideoClip? clip, bool loop)
    {
        if (!Player.IsAlive() || !clip.IsAlive() || clip.frameCount == 0)
        {
            // With the status cleared, nothing could stop an earlier video's sound any more.
            Player.OrNull()?.Stop();
            ClearStatus();
            return false;
        }

        ShowCamera(true);
        (Loop, CurrentSource, Player.clip) = (loop, clip.name, clip);
        Player.Prepare();
        return true;
    }

    /// <summary>Ends a video that has started, with a last report of its frame count.</summary>
    [Script]
    public void Stop()
    {
        // The script may well answer the last report by calling this.
        if (!VideoStarted || stopping) return;
        stopping = true;
        Player.OrNull()?.Stop();
        Report(TotalFrame);
        stopping = false;
        ClearStatus();
    }

    protected override void OnCreate()
    {
        if (!Player.IsAlive())
        {
            Log.Error("invalid custom player");
            Destroy(sceneObject);
            return;
        }

        Player.prepareCompleted += Begin;
        if (Player.isPlaying) Player.Stop();
        Player.playOnCreate = Player.isLooping = Player.waitForFirstFrame = false;
        ClearStatus();
        base.OnCreate();
        _onProcessChanged = table?.GetFunction("OnProcessChanged");
    }

    protected override void OnFrame()
    {
        if (VideoStarted)
        {
            var frame = (ulong)Math.Abs(Player!.frame);
            if (Loop || frame < TotalFrame) Report(frame);
            else Stop();
        }

        base.OnFrame();
    }

    protected override void OnTeardown()
    {
        Player?.prepareCompleted -= Begin;
        base.OnTeardown();
    }

    private void Begin(VideoPlayer player)
    {
        player.Play();
        (VideoStarted, TotalFrame) = (true, (ulong)player.frameCount);
        Report(0);
    }

    private void Report(ulong frame)
    {
        CurrentFrame = frame;
        table?.CallMethod(_onProcessChanged, frame);
    }

    private void ClearStatus()
    {
        (VideoStarted, TotalFrame, CurrentFrame, CurrentSource) = (false, ulong.MaxValue, 0, "");
        ShowCamera(false);
    }

    private void ShowCamera(bool shown) => VideoCamera.OrNull()?.sceneObject.SetActive(shown);
}
