namespace Orvyn.Cutscene;

/// <summary>Lets a building appear from the ground up, in a dissolve material that it wears meanwhile.</summary>
[ScriptClass]
public sealed class CastleDissolveController : Component
{
    public const string Distance = "_DissolveDistance";

    public float maxDistance = 10, duration = 1.5f;

    private Material? dissolveMat, originalMat;
    private MeshRenderer? model;
    private float process, time;
    private bool startDiss;

    /// <summary>Starts the effect. The object needs a mesh renderer, and a box collider that gives its height.</summary>
    /// <param name="materialName">Without its ".mat".</param>
    [Script]
    public void Initiate(string materialName)
    {
        var renderer = GetComponent<MeshRenderer>() ?? throw Lacks("mesh renderer");
        var height = (GetComponent<BoxCollider>() ?? throw Lacks("box collider")).size.Y;
        var shared = ResManager.Instance?.GetAsset<Material>(materialName + ".mat")
            ?? throw Lacks($"material \"{materialName}\"");

        // A second start must not take the first one's dissolve material for the building's own.
        if (!startDiss) originalMat = renderer.sharedMaterial;
        Destroy(dissolveMat);
        // A copy, or buildings that rise at the same time would all show the progress of one.
        renderer.sharedMaterial = dissolveMat = Instantiate(shared);
        (model, maxDistance, startDiss) = (renderer, height + 0.5f, true);
        SetProcess(time / duration);
    }

    public void SetProcess(float process) => dissolveMat?.SetFloat(Distance, maxDistance * process);

    protected override void OnFrame()
    {
        if (!startDiss) return;
        time += Time.deltaTime;
        process = time / duration;
        SetProcess(process);
        if (process > 1) Finish();
    }

    protected override void OnTeardown()
    {
        // A building that outlives the effect would otherwise wear the copy that is destroyed here.
        if (startDiss) Finish();
        Destroy(dissolveMat);
    }

    private void Finish()
    {
        if (model.IsAlive()) model.sharedMaterial = originalMat;
        (startDiss, time) = (false, 0);
    }

    private InvalidOperationException Lacks(string what) => new($"\"{name}\" cannot dissolve without a {what}.");
}
