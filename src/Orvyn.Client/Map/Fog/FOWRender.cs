namespace Orvyn.Map;

/// <summary>Hands the fog's texture and colours to the material of an object that draws the fog.</summary>
[ScriptClass]
public sealed class FOWRender : Component
{
    private Material? mMat;

    [Script] public bool IsActive => sceneObject.activeSelf;

    [Script] public void Activate(bool active) => sceneObject.SetActive(active);

    protected override void OnFirstFrame()
    {
        mMat ??= GetComponentInChildren<MeshRenderer>()?.sharedMaterial;
        if (mMat == null) enabled = false;
    }

    // The system has had its turn by now, so every camera of this frame sees the same fog.
    protected override void OnLateFrame()
    {
        if (mMat == null || FOWSystem.Existing is not { texture: { } texture } system) return;
        mMat.SetTexture("_MainTex", texture);
        mMat.SetFloat("_BlendFactor", system.blendFactor);
        mMat.SetColor("_Unexplored", system.enableFog ? system.unexploredColor : system.exploredColor);
        mMat.SetColor("_Explored", system.exploredColor);
    }
}
