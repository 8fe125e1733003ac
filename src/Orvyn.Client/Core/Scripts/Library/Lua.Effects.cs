namespace Orvyn.Core;

public static partial class Lua
{
    public static void SetLineRendererPosition(LineRenderer line, int index, float x, float y, float z) =>
        line.SetPosition(index, new(x, y, z));

    /// <summary>Makes the particle systems on the object and below it, active or not, scale with their ancestors.</summary>
    public static void SetParticleScaleAble(SceneObject effect)
    {
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            system.main.scalingMode = ParticleScaling.Hierarchy;
    }

    /// <summary>
    /// Lets the active particle systems on the object and below it play one last run. The duration is not used.
    /// </summary>
    public static void SetParticlesFadeOut(SceneObject effect, float duration)
    {
        foreach (var system in effect.GetComponentsInChildren<ParticleSystem>())
        {
            system.Stop();
            system.main.loop = false;
            system.Play();
        }
    }
}
