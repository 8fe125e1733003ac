namespace Orvyn.Engine.Rendering;

/// <summary>A point of view that a <see cref="RigDriver"/> can take. A <see cref="RigBody"/> on its object moves it.</summary>
[ScriptClass]
public class VirtualCamera : Component
{
    [Script] public int priority;
    [Script] public Transform? follow;

    /// <summary>Without it the camera looks at what it follows, and without either it is not turned.</summary>
    [Script] public Transform? lookAt;

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    [Script] public float fieldOfView = 40;

    internal void UpdatePose()
    {
        if (Place() is { AllFinite: true } place) transform.position = place;
        if ((lookAt.OrNull() ?? follow.OrNull()) is { } target) transform.LookAt(target.position);
    }

    protected override void OnActivated() => CameraRig.Cameras.Add(this);

    protected override void OnDeactivated() => CameraRig.Cameras.Remove(this);

    /// <summary>None leaves the camera where it is.</summary>
    private protected virtual Vector3? Place() =>
        GetComponent<RigBody>() is { isActiveAndEnabled: true } body ? body.Place(follow.OrNull()) : null;
}

/// <summary>A virtual camera that circles what it follows, steered by the rig's axis input while it is live.</summary>
[ScriptClass]
public sealed class OrbitCamera : VirtualCamera
{
    /// <summary>The direction of the view in degrees: about the vertical, and downwards.</summary>
    [Script] public float yaw, pitch = 25;

    [Script] public float minPitch = -10, maxPitch = 80, distance = 10;

    /// <summary>Degrees for one unit of an axis.</summary>
    [Script] public float turnRate = 2.5f;

    protected override void OnFrame()
    {
        if (CameraRig.Live != this) return;
        yaw = Scalar.Repeat(yaw + CameraRig.GetAxis("Mouse X") * turnRate, 360);
        pitch = Math.Min(Math.Max(pitch - CameraRig.GetAxis("Mouse Y") * turnRate, minPitch), maxPitch);
    }

    private protected override Vector3? Place() =>
        follow.OrNull()?.position - Quaternion.Euler(pitch, yaw, 0) * new Vector3(0, 0, distance);
}
