namespace Orvyn.Cutscene;

/// <summary>Scales its object by how far it is in front of the main camera.</summary>
public sealed class FacingScaleByCamera : Component
{
    public AnimationCurve? scaleCurve;

    /// <summary>The distances at which the curve is read at 0 and at 1.</summary>
    [MinMaxRange(0, 1000)] public Vector2 CameraRange = new(10, 40);

    private Camera? mainCam;

    protected override void OnFirstFrame() => mainCam = Camera.main;

    protected override void OnFrame()
    {
        if (!mainCam.IsAlive() || scaleCurve == null || !(CameraRange.Y > CameraRange.X)) return;
        var depth = mainCam.transform.InverseTransformPoint(transform.position).Z;
        transform.localScale = new(scaleCurve.Evaluate(Scalar.InverseLerp(CameraRange.X, CameraRange.Y, depth)));
    }
}

/// <summary>Tells an author the limits of a field that holds a minimum and a maximum.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxRangeAttribute(float minLimit, float maxLimit) : Attribute
{
    public readonly float minLimit = minLimit, maxLimit = maxLimit;
}
