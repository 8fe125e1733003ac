namespace Orvyn.Fleet;

/// <summary>An item of a level that stands on a circle, with an arrow that turns with it.</summary>
[ScriptClass]
public sealed class TDLevelItem : Component
{
    [Script] public float circleR = 3;

    /// <summary>Degrees clockwise from the top.</summary>
    [Script] public float angle;
    [Script] public Transform? arrow;
    public float beginAngle = 90;

    [Script]
    public void CalculatePosition()
    {
        var (sin, cos) = MathF.SinCos(angle * Scalar.Deg2Rad);
        transform.localPosition = new Vector3(sin, cos, 0) * circleR;
        arrow.OrNull()?.localEulerAngles = new(0, 0, beginAngle - angle);
    }

    protected override void OnFirstFrame() => CalculatePosition();
}
