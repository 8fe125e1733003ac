namespace Orvyn.Render;

/// <summary>
/// Shows the detail children of an effect that the effect quality allows. It is enabled only while a change is pending.
/// </summary>
public sealed class QualityBehaviour : Component
{
    /// <summary>Shown from quality 2, from quality 1, and always.</summary>
    public SceneObject? high, mid, low;

    /// <summary>The effect belongs to a map battle, and obeys the cap for those.</summary>
    public bool isBattleFx;

    private int delayFrame, quality = -1;

    public void ApplyQuality()
    {
        high.OrNull()?.SetActive(quality > 1);
        mid.OrNull()?.SetActive(quality > 0);
    }

    /// <summary>Applies a quality other than the last one after so many frames.</summary>
    public void SetQuality(int q, int delayFrame)
    {
        if (q == quality) return;
        (quality, this.delayFrame, enabled) = (q, delayFrame, true);
    }

    // Applied at once: an effect that was made late in a frame is drawn before its first OnFrame.
    protected override void OnFirstFrame()
    {
        QualityEventMgr.Instance.Register(this);
        Settle();
    }

    protected override void OnFrame()
    {
        if (--delayFrame <= 0) Settle();
    }

    protected override void OnTeardown() => QualityEventMgr.Instance.UnRegister(this);

    private void Settle()
    {
        enabled = false;
        ApplyQuality();
    }
}
