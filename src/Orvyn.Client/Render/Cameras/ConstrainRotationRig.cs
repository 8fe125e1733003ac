using System.Collections;

namespace Orvyn.Render;

/// <summary>
/// Keeps the rig camera on the same object on a curve: its distance behind the target follows from its height, so that
/// the pitch grows across a middle band of heights and is constant below and above it.
/// </summary>
[ScriptClass]
public sealed class ConstrainRotationRig : Component
{
    public const int EaseNone = 0, EaseIn = 1, EaseOut = 2, EaseInOut = 3;

    private const float AtLimit = 0.001f;

    /// <summary>The height gained or lost in a second of holding W or S.</summary>
    public float speed = 5;

    /// <summary>The pitch, in degrees, at that end of the band.</summary>
    [Script] public float minRotateX = 30, maxRotateX = 45;

    /// <summary>The follow offset's z at that end of the band.</summary>
    [Script] public float minConstrainZ = -10, maxConstrainZ = -20;

    [Script] public float minY = 16.5f, maxY = 26, initY = 20;

    private VirtualCamera? rigCamera;
    private FollowOffset? body;
    private float minLimitY, maxLimitY;
    private bool inited;
    private Action? cameraUpdateCallback;
    private Routine? lastCorotine;

    private FollowOffset Body => body ?? throw new InvalidOperationException($"\"{name}\" has no FollowOffset.");

    private Transform? Target => rigCamera?.follow.OrNull();

    [Script]
    public void SetParams(float minRx, float maxRX, float minCZ, float maxCZ, float minY, float maxY, float initY)
    {
        (minRotateX, maxRotateX, minConstrainZ, maxConstrainZ) = (minRx, maxRX, minCZ, maxCZ);
        (this.minY, this.maxY, this.initY) = (minY, maxY, initY);
        InitLimit();
        if (inited) SetCamY(initY);
    }

    /// <summary>Sets the height, within its limits, and the distance that goes with it.</summary>
    [Script]
    public void SetCamY(float y)
    {
        y = Math.Min(Math.Max(y, minY), maxY);
        var z = y > maxLimitY ? y / maxLimitY * maxConstrainZ
            : y < minLimitY ? y / minLimitY * minConstrainZ
            : float.Lerp(minConstrainZ, maxConstrainZ, Scalar.InverseLerp(minLimitY, maxLimitY, y));
        Body.followOffset = Body.followOffset with { Y = y, Z = z };
    }

    [Script]
    public void SetCamYDelta(float y)
    {
        var height = GetCamY();
        if ((y < 0 && Math.Abs(height - minY) < AtLimit) || (y > 0 && Math.Abs(height - maxY) < AtLimit)) return;
        SetCamY(height + y);
    }

    [Script] public float GetCamY() => Body.followOffset.Y;

    /// <summary>Moves what the camera follows.</summary>
    [Script]
    public void SetCamXZ(float x, float z)
    {
        if (Target is { } target) target.localPosition = new(x, target.localPosition.Y, z);
    }

    [Script]
    public void GetCamXZ(out float x, out float z)
    {
        var place = Target?.localPosition ?? default;
        (x, z) = (place.X, place.Z);
    }

    /// <summary>
    /// Moves the target to x and z and the camera to the height y. Method 1 eases in, 2 out, 3 both. A move that is
    /// still running ends without its callback.
    /// </summary>
    [Script]
    public void MoveToAnimation(float x, float y, float z, float duration, int method, Action? callback = null)
    {
        lastCorotine?.Stop();
        lastCorotine = null;
        var move = StartRoutine(Move(new(x, y, z), duration, method, callback));

        // A move that ends at once may have started the next from its callback.
        lastCorotine ??= move;
    }

    /// <summary>The callback runs each frame, once the rig has placed the camera.</summary>
    [Script] public void SetCameraUpdateCallback(Action? callback) => cameraUpdateCallback = callback;

    protected override void OnCreate()
    {
        (rigCamera, body) = (GetComponent<VirtualCamera>(), GetComponent<FollowOffset>());
        InitLimit();
        SetCamY(initY);
        inited = true;
        CameraRig.cameraUpdated += OnCameraUpdated;
    }

    protected override void OnPhysicsStep()
    {
        if (!inited) return;
        if (Input.GetKey(KeyCode.W)) SetCamYDelta(Time.deltaTime * speed);
        else if (Input.GetKey(KeyCode.S)) SetCamYDelta(-Time.deltaTime * speed);
    }

    protected override void OnTeardown()
    {
        CameraRig.cameraUpdated -= OnCameraUpdated;
        cameraUpdateCallback = null;
        lastCorotine?.Stop();
    }

    private static float Ease(float t, int method) => method switch
    {
        EaseInOut => t - float.SinPi(2 * t) / float.Tau,
        EaseOut => float.SinPi(t / 2),
        EaseIn => 1 - float.SinPi((1 - t) / 2),
        _ => t,
    };

    private void InitLimit()
    {
        minLimitY = Math.Abs(minConstrainZ) * MathF.Tan(minRotateX * Scalar.Deg2Rad);
        maxLimitY = Math.Abs(maxConstrainZ) * MathF.Tan(maxRotateX * Scalar.Deg2Rad);
    }

    private void OnCameraUpdated(RigDriver driver) => cameraUpdateCallback?.Invoke();

    private IEnumerator Move(Vector3 to, float duration, int method, Action? callback)
    {
        GetCamXZ(out var x, out var z);
        var from = new Vector3(x, GetCamY(), z);
        for (var elapsed = Time.deltaTime; ; elapsed += Time.deltaTime)
        {
            var last = elapsed > duration || duration <= 0;
            var place = Vector3.Lerp(from, to, last ? 1 : Ease(elapsed / duration, method));
            SetCamXZ(place.X, place.Z);
            SetCamY(place.Y);
            if (last) break;
            yield return null;
        }

        callback?.Invoke();
    }
}
