namespace Orvyn.Cutscene;

/// <summary>Gives its object's line the product of two widths, so that a clip and a script can each drive one.</summary>
[ScriptClass]
public sealed class LineWidthScaler : Component
{
    [Script] public float widthForAnimation = 1, withForScript = 1;

    private LineRenderer? lineRenderer;

    protected override void OnFirstFrame()
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer == null) enabled = false;
    }

    protected override void OnFrame() => lineRenderer?.widthMultiplier = withForScript * widthForAnimation;
}
