namespace Orvyn.Map;

public sealed partial class FOWSystem
{
    /// <summary>Set while no pass is outstanding.</summary>
    private readonly ManualResetEventSlim _doneEvent = new(initialState: true);

    private volatile State mState;
    private Texture2D? mTexture;
    private float mBlendFactor;

    private enum State { Blending, UpdateTexture }

    /// <summary>Visibility is in the red channel. None before the first frame, or while rendering is off.</summary>
    [Script] public Texture2D? texture => mTexture;

    /// <summary>Rises from 0 to 1 after each upload.</summary>
    [Script] public float blendFactor => mBlendFactor;

    /// <summary>Draws the waiting revealers on this thread and shows the result at once.</summary>
    [Script]
    public void RenderImmediately()
    {
        if (grid == null) return;
        _doneEvent.Wait();
        RunPass(grid, TakeReveals(), blurIterations);
        UpdateTexture(grid);
        mBlendFactor = 1;
    }

    protected override void OnFrame()
    {
        if (!enableSystem || grid == null) return;
        mBlendFactor = textureBlendTime > 0 ? Scalar.Clamp01(mBlendFactor + Time.deltaTime / textureBlendTime) : 1;
        UpdateTexture(grid);
        if (!Shared.Pending.IsEmpty && _doneEvent.Wait(millisecondsTimeout: 1)) QueuePass(grid);
    }

    private void QueuePass(FogGrid cells)
    {
        var (reveals, blurs) = (TakeReveals(), blurIterations);
        _doneEvent.Reset();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            Log.Guard(() => RunPass(cells, reveals, blurs));
            _doneEvent.Set();
        });
    }

    private void RunPass(FogGrid cells, Reveal[] reveals, int blurs)
    {
        cells.UpdateBuffer(reveals, blurs);
        mState = State.UpdateTexture;
    }

    private Reveal[] TakeReveals() => [.. Shared.Pending.Take().Select(ToReveal)];

    private Reveal ToReveal(IFOWRevealer revealer) => revealer is FOWCircleRevealer circle
        ? new(circle.m_visibility, ToGrid(circle.GetPosition()), circle.GetRadius() * CellsPerUnit - radiusOffset)
        : new(revealer.m_visibility, default, 0, Array.ConvertAll(((FOWPolygonRevealer)revealer).GetPolygon(), ToGrid));

    private void UpdateTexture(FogGrid cells)
    {
        if (!enableRender || (mTexture != null && mState != State.UpdateTexture)) return;

        // Before the copy, so that a pass which ends meanwhile is uploaded in the next frame.
        mState = State.Blending;
        if (mTexture != null && textureBlendTime > 0) mBlendFactor = 0;
        mTexture ??= new(cells.Size, cells.Size) { name = "Fog of war", wrapMode = WrapMode.Clamp };
        lock (cells.Publishing) mTexture.SetPixels32(cells.mBuffer0);
        mTexture.Apply();
    }

    private void Resize(FogGrid old)
    {
        _doneEvent.Wait();
        grid = old.Resampled(textureSize);
        grid.UpdateBuffer([], blurIterations);
        DropTexture();
    }

    private void DropTexture()
    {
        Destroy(mTexture);
        mTexture = null;
    }
}
