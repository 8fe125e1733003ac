namespace Orvyn.Cutscene;

/// <summary>Gives a cut scene its sun, shadows and sky, starts its timeline, and puts the world back afterwards.</summary>
public sealed class cg_scene_init : Component
{
    private const string SunPos = "_SunPos";

    public Material? skybox;
    public bool applySunPos = true;
    public Vector3 PlanetSunPos;
    public float ShadowDistance = 16;
    public TimelinePlayer? director;
    public float PlaySpeed = 1;

    /// <summary>Whether the object goes once the timeline has run its length.</summary>
    public bool DestroySelf;

    private Vector3 defaultSunPos;
    private float defaultShadowDistance = 16, playStartTime;
    private Material? prevSkybox;
    private bool started, skyboxInstalled;

    protected override void OnFirstFrame()
    {
        started = true;
        defaultSunPos = Shader.GetGlobalVector(SunPos).AsVector3();
        defaultShadowDistance = RenderPipeline.current.shadowDistance;
        if (applySunPos) Shader.SetGlobalVector(SunPos, new(PlanetSunPos, 0));
        RenderPipeline.current.shadowDistance = ShadowDistance;

        if (director.IsAlive())
        {
            director.RebuildGraph();
            director.Graph?.Speed = PlaySpeed;
            director.Play();
            playStartTime = Time.time;
        }

        if (skybox.IsAlive()) (prevSkybox, SceneLighting.skybox, skyboxInstalled) = (SceneLighting.skybox, skybox, true);
    }

    protected override void OnFrame()
    {
        if (DestroySelf && director.IsAlive() && director.duration <= PlaySpeed * (Time.time - playStartTime))
            Destroy(sceneObject);
    }

    protected override void OnTeardown()
    {
        if (!started) return;
        // A sun that someone else has moved meanwhile is theirs.
        if (applySunPos && Vector4.Distance(Shader.GetGlobalVector(SunPos), new(PlanetSunPos, 0)) < 0.01f)
            Shader.SetGlobalVector(SunPos, new(defaultSunPos, 0));
        RenderPipeline.current.shadowDistance = defaultShadowDistance;
        if (skyboxInstalled) SceneLighting.skybox = prevSkybox.OrNull();
    }
}
