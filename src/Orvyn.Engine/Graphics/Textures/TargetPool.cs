namespace Orvyn.Engine.Graphics;

/// <summary>The temporary render textures. One that nobody has asked for in a while is destroyed.</summary>
public sealed class TargetPool
{
    private const int IdleFrames = 30;

    private readonly List<(RenderTexture Texture, int Frame)> spare = [];
    private readonly HashSet<RenderTexture> lent = [];

    public TargetPool() => Runtime.Current.AddSystem(FramePhase.Present, Trim);

    public static TargetPool Instance => Runtime.Service<TargetPool>();

    /// <summary>How many textures have been taken and not given back.</summary>
    public int LentCount => lent.Count(texture => texture.IsAlive());

    internal RenderTexture Take(in TargetDescription description)
    {
        var texture = TakeSpare(description) ?? new(description) { name = "Temporary" };
        (texture.filterMode, texture.wrapMode) = (FilterMode.Bilinear, WrapMode.Clamp);
        lent.Add(texture);
        return texture;
    }

    internal void Return(RenderTexture texture)
    {
        if (lent.Remove(texture)) spare.Add((texture, Time.frameCount));
    }

    // The newest first, so that a surplus grows old.
    private RenderTexture? TakeSpare(in TargetDescription description)
    {
        for (var i = spare.Count - 1; i >= 0; i--)
        {
            var texture = spare[i].Texture;
            if (texture.Description != description || !texture.IsAlive()) continue;
            spare.RemoveAt(i);
            return texture;
        }

        return null;
    }

    private void Trim()
    {
        lent.RemoveWhere(static texture => texture.IsDestroyed);
        while (spare is [var (oldest, frame), ..] && Time.frameCount - frame > IdleFrames)
        {
            spare.RemoveAt(0);
            EngineObject.DestroyImmediate(oldest);
        }
    }
}
