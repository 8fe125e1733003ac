namespace Orvyn.Cutscene;

/// <summary>Restarts its object's particle systems after a delay, so that copies of an effect fall out of step.</summary>
public sealed class DelayPlayParticle : Component
{
    public float delayTime;

    /// <summary>Whether the delay is any time up to <see cref="delayTime"/>.</summary>
    public bool random;

    private float timer;

    protected override void OnFirstFrame() => timer = random ? Chance.Range(0, delayTime) : delayTime;

    protected override void OnFrame()
    {
        timer -= Time.deltaTime;
        if (timer > 0) return;
        sceneObject.SetActive(false);
        sceneObject.SetActive(true);
        enabled = false;
    }
}
