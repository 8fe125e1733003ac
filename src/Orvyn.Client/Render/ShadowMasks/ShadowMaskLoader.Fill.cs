namespace Orvyn.Render;

public sealed partial class ShadowMaskLoader
{
    private UnmanagedArray<Color32> maskData;
    private UnmanagedArray<byte> rawData;
    private JobHandle textureCreateHandle;
    private bool fillDropped, suspended;

    /// <summary>Waits for the job. A result that was not uploaded is dropped, to be made again when it is next wanted.</summary>
    public void ForceCompleteJob()
    {
        textureCreateHandle.Complete();
        fillDropped |= maskData.IsCreated;
        maskData.Dispose();
        rawData.Dispose();
    }

    protected override void OnActivated()
    {
        suspended = false;
        if (fillDropped) ApplyShadowMask();
    }

    protected override void OnDeactivated()
    {
        suspended = true;
        ForceCompleteJob();
    }

    protected override void OnFrame()
    {
        if (maskData.IsCreated && textureCreateHandle.IsCompleted) FinishFill();
    }

    private void StartFill(TextAsset file)
    {
        ForceCompleteJob();
        (rawData, maskData, fillDropped) = (new(file.bytes), new(file.bytes.Length / 2), false);
        var textureCreateJob = new ShadowMaskCreateJob { maskBit = (uint)curMaskBit, rawData = rawData, result = maskData };
        textureCreateHandle = textureCreateJob.Schedule();

        // No frame will come to collect it.
        if (suspended) FinishFill();
    }

    private void FinishFill()
    {
        textureCreateHandle.Complete();
        if (maskTexture.OrNull()?.width == resolution) Upload(maskTexture!);
        maskData.Dispose();
        rawData.Dispose();
    }

    private void Upload(Texture2D texture)
    {
        texture.SetPixels32(maskData.Span);
        texture.Apply();
        ShadowMaskCache.AddCache(cacheKey, texture);

        // Of two loaders that filled the same mask at once, the later takes the other's.
        if (SharedTexture() is { } shared && shared != texture)
        {
            ReturnTexture();
            maskTexture = shared;
        }

        meshMaterail.OrNull()?.SetTexture(MaskProperty, maskTexture);
    }
}
