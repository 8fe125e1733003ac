namespace Orvyn.Engine.Rendering;

/// <summary>Decides where the virtual camera on the same object stands.</summary>
public abstract class RigBody : Component
{
    /// <summary>None leaves the camera where it is.</summary>
    internal abstract Vector3? Place(Transform? follow);
}

/// <summary>Keeps a virtual camera at an offset, along the world's axes, from what it follows.</summary>
[ScriptClass]
public sealed class FollowOffset : RigBody
{
    [Script] public Vector3 followOffset = new(0, 0, -10);

    internal override Vector3? Place(Transform? follow) => follow?.position + followOffset;
}

/// <summary>Puts a virtual camera on a smooth track through points of the world.</summary>
[ScriptClass]
public sealed class TrackDolly : RigBody
{
    [Script] public Vector3[] waypoints = [];

    /// <summary>The track runs on from the last waypoint to the first.</summary>
    [Script] public bool looped;

    /// <summary>0 is the first waypoint, 1 the second, and so on.</summary>
    [Script] public float pathPosition;

    internal override Vector3? Place(Transform? follow)
    {
        if (waypoints.Length == 0) return null;
        var along = looped ? Scalar.Repeat(pathPosition, waypoints.Length) : Math.Clamp(pathPosition, 0, waypoints.Length - 1);
        var index = (int)along;

        // A Hermite curve, which passes each waypoint parallel to the line between its neighbours.
        Vector3 from = Waypoint(index), to = Waypoint(index + 1);
        Vector3 leaving = (to - Waypoint(index - 1)) / 2, arriving = (Waypoint(index + 2) - from) / 2;
        float t = along - index, u = 1 - t;
        return u * u * ((1 + 2 * t) * from + t * leaving) + t * t * ((1 + 2 * u) * to - u * arriving);
    }

    private Vector3 Waypoint(int index) =>
        waypoints[looped ? (index + waypoints.Length) % waypoints.Length : Math.Clamp(index, 0, waypoints.Length - 1)];
}
