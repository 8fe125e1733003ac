namespace Orvyn.UI;

/// <summary>Measures a pinch in whole steps of 100 pixels since it began.</summary>
[ScriptClass]
public sealed class PinchZoomTool : Component
{
    private const double StepsPerPixel = 0.01;

    /// <summary>Called with <see cref="delta"/> whenever the distance between the fingers changes.</summary>
    [Script(Access = ScriptAccess.Write)] public Action<float>? onPinchZoom;

    private float _distanceFirst, _distanceLast, _delta;

    [Script]
    public static PinchZoomTool? instance
    {
        get => Runtime.Service<Current>().Tool;
        set => Runtime.Service<Current>().Tool = value;
    }

    /// <summary>Positive when the fingers have spread; 0 while they rest.</summary>
    [Script] public float delta => _delta;

    /// <summary>Reports the wheel, for a host whose mouse plays no fingers.</summary>
    public void checkPcPinchZoom()
    {
        _delta = Input.mouseScrollDelta.Y;
        if (delta != 0) onPinchZoom?.Invoke(delta);
    }

    protected override void OnCreate()
    {
        if (!instance.IsAlive()) instance = this;
        Input.multiTouchEnabled = true;
    }

    protected override void OnFrame()
    {
        if (Input.touches is not [var first, var second]) return;
        if (Either(TouchPhase.Began) || Either(TouchPhase.Ended)) _distanceFirst = _distanceLast = _delta = 0;
        if (Either(TouchPhase.Moved)) Measure(Vector2.Distance(first.position, second.position));
        else _delta = 0;

        bool Either(TouchPhase phase) => first.phase == phase || second.phase == phase;
    }

    protected override void OnTeardown()
    {
        if (instance == this) instance = null;
        // The handler is a script's closure, which would keep this tool, and the scene around it, alive.
        onPinchZoom = null;
    }

    private void Measure(float distance)
    {
        if (_distanceFirst == 0) _distanceFirst = distance;
        else if (distance != _distanceLast)
        {
            _distanceLast = distance;
            _delta = (int)((distance - _distanceFirst) * StepsPerPixel);
            onPinchZoom?.Invoke(delta);
        }
    }

    private sealed class Current
    {
        public PinchZoomTool? Tool;
    }
}
