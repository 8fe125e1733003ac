namespace Orvyn.Engine.Video;

/// <summary>Decodes one frame at a time on the worker pool, always into the same buffer. Nobody ever waits for it.</summary>
internal sealed class FrameDecoder(AviFile file) : IThreadPoolWorkItem
{
    private readonly Color32[] pixels = new Color32[file.Width * file.Height];
    private volatile bool busy;

    /// <summary>While it is set, the worker owns the results.</summary>
    public bool IsBusy => busy;

    /// <summary>The frame that was last asked for.</summary>
    public int Frame { get; private set; }

    public bool Succeeded { get; private set; }

    public ReadOnlySpan<Color32> Pixels => pixels;

    public void Begin(int frame)
    {
        (Frame, busy) = (frame, true);
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void IThreadPoolWorkItem.Execute()
    {
        Succeeded = Png.TryDecodeInto(file.Frames[Frame].Span, file.Width, file.Height, pixels);
        busy = false;
    }
}
