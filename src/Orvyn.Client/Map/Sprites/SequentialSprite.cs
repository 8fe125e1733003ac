namespace Orvyn.Map;

/// <summary>A sprite that steps through a list of images, at most one step a frame.</summary>
[ScriptClass]
public sealed class SequentialSprite : MySprite
{
    private const int Forever = -1;

    private ImageRes?[] resMetas = [];
    private int frameIndex = -1, playedCount, playTotalCount = 1;
    private float speed = 10, progress;
    private bool animating, revert, pingPong;

    /// <summary>Called when the last cycle ends, and then cleared.</summary>
    [Script(Access = ScriptAccess.Write)] public FinishHandler? finishHandler;

    public delegate void FinishHandler();

    /// <summary>Seconds.</summary>
    [Script] public float FrameDuration { get => 1 / speed; set => speed = 1 / value; }

    /// <summary>Whether each cycle reverses the direction.</summary>
    [Script] public bool PingPong { get => pingPong; set => pingPong = value; }

    /// <summary>Whether the steps go backward. Play resets it.</summary>
    [Script] public bool Revert { get => revert; set => revert = value; }

    [Script] public bool Loop { get => TotalCount == Forever; set => TotalCount = value ? Forever : 1; }

    /// <summary>The cycles to play; -1 plays forever.</summary>
    [Script] public int TotalCount { get => playTotalCount; set => playTotalCount = value; }

    [Script] public bool IsAnimating => animating;

    [Script] public bool IsStoped => playedCount == playTotalCount;

    /// <summary>Takes the images of those names as frames, and waits at the first.</summary>
    [Script] public void Initiate(string[] names) => Initiate(ImageRes.Get(names));

    public void Initiate(ImageRes?[] frames)
    {
        resMetas = frames;
        SetFrame(0);
        (progress, animating) = (0, false);
    }

    /// <summary>Swaps the frames under a running animation.</summary>
    public void SetRes(ImageRes?[] frames) => resMetas = frames;

    /// <summary>Counts from 0.</summary>
    [Script]
    public void SetFrame(int index)
    {
        if (index == frameIndex) return;
        frameIndex = index;
        UpdateFrame();
    }

    /// <summary>Starts a new run, forward from the current frame.</summary>
    [Script] public void Play() => (revert, progress, playedCount, animating) = (false, 0, 0, true);

    [Script]
    public void RandomPlay()
    {
        SetFrame(MathUtils.Random(resMetas.Length));
        Play();
    }

    [Script] public void Resume() => animating |= !IsStoped;

    [Script] public void Pause() => animating = false;

    [Script] public void Stop() => (animating, playedCount) = (false, playTotalCount);

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!animating) return;
        progress += Time.deltaTime * speed;
        if (progress < 1) return;
        // A frame duration of 0 leaves no fraction to keep.
        progress = float.IsFinite(progress) ? progress % 1 : 0;
        NextFrame();
    }

    private void UpdateFrame()
    {
        if ((uint)frameIndex < resMetas.Length) SetRes(resMetas[frameIndex]);
    }

    private void NextFrame()
    {
        frameIndex += revert ? -1 : 1;
        if (revert ? frameIndex < 0 : frameIndex >= resMetas.Length) NextRound();
        if (animating) UpdateFrame();
    }

    private void NextRound()
    {
        playedCount++;
        if (Loop || playedCount < playTotalCount)
        {
            revert ^= pingPong;
            frameIndex = revert ? resMetas.Length - 1 : 0;
            return;
        }

        Stop();
        finishHandler?.Invoke();
        finishHandler = null;
    }
}
