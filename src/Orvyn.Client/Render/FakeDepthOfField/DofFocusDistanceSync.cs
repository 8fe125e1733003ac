namespace Orvyn.Render;

/// <summary>Hands a focus distance that an animation can reach on to the post-processing volume on the same object.</summary>
public sealed class DofFocusDistanceSync : Component
{
    public float FocusDistance = 1;

    private float curFocusDistance = 1;
    private DepthOfField? dofComponent;

    protected override void OnCreate()
    {
        dofComponent = GetComponent<PostVolume>()?.profile?.Get<DepthOfField>();
        curFocusDistance = FocusDistance;
    }

    protected override void OnFirstFrame() => dofComponent?.focusDistance = curFocusDistance;

    protected override void OnFrame()
    {
        if (FocusDistance == curFocusDistance) return;
        curFocusDistance = FocusDistance;
        dofComponent?.focusDistance = FocusDistance;
    }
}
