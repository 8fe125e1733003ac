/*
 * Sends a press to one object and remembers it until the same finger ends, wherever that finger
 * has moved. Update expects the touches of each frame once, after all reports are applied.
 * Releases go first, and a new press needs the first place in the list, so the earlier press is
 * over by then.
 */
namespace Orvyn.Engine.Device;

/// <summary>Calls the press hooks of the object whose collider the first finger lands on.</summary>
internal sealed class PressHooks
{
    private SceneObject? pressed;
    private int finger;

    public void Update(ReadOnlySpan<Touch> touches)
    {
        foreach (var touch in touches)
        {
            if (touch.isOver && touch.fingerId == finger) Release();
        }

        if (touches is not [{ phase: TouchPhase.Began, isGesture: false } first, ..]) return;
        (pressed, finger) = (Pick(first.position), first.fingerId);
        pressed?.Notify(Hook.PressDown);
    }

    /// <summary>What a later camera draws lies on top, so it is asked first.</summary>
    private static SceneObject? Pick(Vector2 position)
    {
        // Sorting up and reversing also puts the later of two cameras with equal depth first.
        foreach (var camera in Camera.allCameras.OrderBy(camera => camera.depth).Reverse())
        {
            if (camera.targetTexture.IsAlive() || !camera.pixelRect.Contains(position)) continue;
            var ray = camera.ScreenPointToRay(new(position, 0));
            // A slanted ray needs more length to cross the same depth: 100 between the planes and
            // a dot product of 0.5 give 200.
            var reach = (camera.farClipPlane - camera.nearClipPlane) / Vector3.Dot(ray.direction, camera.transform.forward);
            if (PhysicsWorld.Raycast(ray, out var hit, reach, camera.cullingMask & PhysicsWorld.DefaultRaycastLayers))
                return hit.collider.sceneObject;
        }

        return null;
    }

    private void Release()
    {
        // Cleared before the call, so a hook that throws cannot be notified twice.
        var released = pressed.OrNull();
        pressed = null;
        released?.Notify(Hook.PressUp);
    }
}
