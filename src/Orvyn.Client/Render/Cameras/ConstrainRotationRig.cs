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

    // Looked for again while it is missing, since a script may add it after the rig.
    private FollowOffset? FoundBody => body = body.OrNull() ?? GetComponent<FollowOffset>();

    private FollowOffset Body => FoundBody ?? throw new InvalidOperationException($"\"{name}\" has no FollowOffset.");

    private Transform? Target => rigCamera?.follow.OrNull();

    /// <summary>Limits that give no finite distance at some height are refused, and the earlier ones stay.</summary>
    [Script]
    public void SetParams(float minRx, float maxRX, float minCZ, float maxCZ, float minY, float maxY, float initY)
    {
        var earlier = (minRotateX, maxRotateX, minConstrainZ, maxConstrainZ, this.minY, this.maxY, this.initY);
        (minRotateX, maxRotateX, minConstrainZ, maxConstrainZ) = (minRx, maxRX, minCZ, maxCZ);
        (this.minY, this.maxY, this.initY) = (minY, maxY, initY);
        InitLimit();
        // Each piece of the curve is linear in the height, and a piece that divides by a band height of 0 reaches an
        // end of the range of heights, so the two ends show whether every height has a distance.
        float[] given = [minRx, maxRX, minCZ, maxCZ, minY, maxY, initY, DistanceAt(minY), DistanceAt(maxY)];
        if (!given.All(float.IsFinite))
        {
            (minRotateX, maxRotateX, minConstrainZ, maxConstrainZ, this.minY, this.maxY, this.initY) = earlier;
            InitLimit();
            throw new ArgumentException(
                $"\"{name}\" finds no distance for the heights {minY} to {maxY} with the pitches {minRx} and {maxRX} " +
                $"and the z limits {minCZ} and {maxCZ}.");
        }

        if (inited && FoundBody != null) SetCamY(initY);
    }

    /// <summary>Sets the height, within its limits, and the distance that goes with it.</summary>
    [Script]
    public void SetCamY(float y)
    {
        if (!float.IsFinite(y)) throw new ArgumentException($"{y} is not a height.");
        y = Math.Min(Math.Max(y, minY), maxY);
        Body.followOffset = Body.followOffset with { Y = y, Z = DistanceAt(y) };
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
        rigCamera = GetComponent<VirtualCamera>();
        inited = true;
        InitLimit();
        if (FoundBody != null) SetCamY(initY);
        CameraRig.cameraUpdated += OnCameraUpdated;
    }

    protected override void OnPhysicsStep()
    {
        if (!inited || FoundBody == null) return;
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

    /// <summary>
    /// The follow offset's z at a height within its limits. A z limit of 0 puts the camera straight above the target
    /// at that end of the band, where the band's height is 0 too.
    /// </summary>
    private float DistanceAt(float y) =>
        y > maxLimitY ? Scaled(y, maxLimitY, maxConstrainZ)
        : y < minLimitY ? Scaled(y, minLimitY, minConstrainZ)
        : float.Lerp(minConstrainZ, maxConstrainZ, Scalar.InverseLerp(minLimitY, maxLimitY, y));

    private static float Scaled(float y, float limitY, float constrainZ) => constrainZ == 0 ? 0 : y / limitY * constrainZ;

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
