/*
 * Checks that a driver on the real camera takes over the pose and field of view of virtual
 * cameras. Each test adds virtual cameras that follow a shared target, steps the runtime so that
 * the driver acts, and then reads the real camera.
 */
namespace Orvyn.Engine.Tests.Rendering;

public sealed class RigTests : IDisposable
{
    private readonly TestRuntime runtime = new();
    private readonly Camera camera = Studio.AddCamera(orthographic: false);
    private readonly Transform target = new SceneObject("Target").transform;

    public RigTests() => camera.sceneObject.AddComponent<RigDriver>();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void The_camera_follows_the_virtual_camera_of_the_highest_priority_and_stays_when_its_target_goes()
    {
        var (first, second) = (Add<VirtualCamera>(), Add<VirtualCamera>());
        first.sceneObject.AddComponent<FollowOffset>().followOffset = new(0, 3, -3);
        (first.priority, first.fieldOfView, second.fieldOfView, target.position) = (1, 25, 70, new(5, 0, 0));
        Vector3 seenByListener = default;
        // The listener records the position during the step, so it proves that the camera has
        // already moved when the event is raised.
        CameraRig.cameraUpdated += driver => seenByListener = driver.transform.position;
        runtime.Step();

        Near.Equal(new Vector3(5, 3, -3), seenByListener);
        Near.Equal(new Vector3(45, 0, 0), camera.transform.eulerAngles);
        Assert.Equal(25, camera.fieldOfView);

        EngineObject.DestroyImmediate(target.sceneObject);
        runtime.Step();
        Near.Equal(new Vector3(5, 3, -3), camera.transform.position);
        first.enabled = false;
        runtime.Step();
        Assert.Equal(70, camera.fieldOfView);
    }

    [Fact]
    public void Axis_input_turns_the_orbit_within_its_pitch_limits()
    {
        var orbit = Add<OrbitCamera>();
        (orbit.turnRate, orbit.minPitch) = (45, 0);
        CameraRig.axisInput = axis => axis == "Mouse X" ? 1 : 5;
        // Two steps of 45 degrees turn the orbit by 90, so the camera looks along +x from x = -10.
        // The other axis, at 5, drives the pitch against its limit of 0.
        runtime.Step(2);

        Near.Equal(new Vector3(-10, 0, 0), camera.transform.position);
        Near.Equal(Vector3.UnitX, camera.transform.forward);
    }

    [Theory]
    [InlineData(false, 1, 16, 0)]
    [InlineData(false, 9, 0, 16)]
    [InlineData(false, 1.5f, 18, 8)]
    [InlineData(true, -0.5f, -2, 8)]
    public void The_dolly_curves_through_its_waypoints(bool looped, float along, float x, float z)
    {
        var dolly = Add<VirtualCamera>().sceneObject.AddComponent<TrackDolly>();
        // Halfway between two points the curve weighs them by 9/16 and their outer neighbours by
        // -1/16: at 1.5, x = (9 x 16 + 9 x 16) / 16 = 18 and z = (9 x 16 - 16) / 16 = 8. Unlooped,
        // 9 stops at the last point; looped, -0.5 lies between the last and the first.
        dolly.waypoints = [new(0, 0, 0), new(16, 0, 0), new(16, 0, 16), new(0, 0, 16)];
        (dolly.looped, dolly.pathPosition) = (looped, along);
        runtime.Step();

        Near.Equal(new Vector3(x, 0, z), camera.transform.position);
    }

    private T Add<T>() where T : VirtualCamera, new()
    {
        var added = new SceneObject("Eye").AddComponent<T>();
        added.follow = target;
        return added;
    }
}
