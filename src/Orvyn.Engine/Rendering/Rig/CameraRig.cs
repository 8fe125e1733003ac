namespace Orvyn.Engine.Rendering;

/// <summary>What the virtual cameras and their drivers share.</summary>
public static class CameraRig
{
    /// <summary>Raised each frame for each driver that has placed its camera.</summary>
    public static event Action<RigDriver> cameraUpdated { add => Shared.Updated += value; remove => Shared.Updated -= value; }

    /// <summary>Gives the motion along "Mouse X" and "Mouse Y" in this frame. Without it nothing steers the rig.</summary>
    public static Func<string, float>? axisInput { get => Shared.AxisInput; set => Shared.AxisInput = value; }

    internal static List<VirtualCamera> Cameras => Shared.Cameras;

    /// <summary>The enabled virtual camera of the highest priority, and among equals the one enabled last.</summary>
    internal static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? live = null;
            foreach (var camera in Cameras)
            {
                if (live == null || camera.priority >= live.priority) live = camera;
            }

            return live;
        }
    }

    private static State Shared => Runtime.Service<State>();

    internal static float GetAxis(string axis) => axisInput?.Invoke(axis) ?? 0;

    internal static void ReportUpdate(RigDriver driver) => Shared.Updated?.Invoke(driver);

    private sealed class State
    {
        public readonly List<VirtualCamera> Cameras = [];
        public Action<RigDriver>? Updated;
        public Func<string, float>? AxisInput;
    }
}

/// <summary>Gives the camera on the same object the pose and the field of view of the live virtual camera.</summary>
[ScriptClass]
public sealed class RigDriver : Component
{
    /// <summary>The enabled virtual camera of the highest priority, and among equals the one enabled last.</summary>
    [Script] public VirtualCamera? liveCamera => CameraRig.Live;

    /// <summary>Places the camera now, for a script that cannot wait until late in the frame.</summary>
    [Script]
    public void Apply()
    {
        if (liveCamera is not { } live) return;
        live.UpdatePose();
        transform.SetPositionAndRotation(live.transform.position, live.transform.rotation);
        GetComponent<Camera>()?.fieldOfView = live.fieldOfView;
    }

    protected override void OnLateFrame()
    {
        if (liveCamera == null) return;
        Apply();
        CameraRig.ReportUpdate(this);
    }
}
