namespace Orvyn.Engine.Rendering;

public sealed partial class Camera
{
    private float? givenAspect;
    private Matrix4x4? givenView, givenProjection;

    /// <summary>From the bottom of the picture to its top, in degrees.</summary>
    [Script] public float fieldOfView = 60;

    [Script] public bool orthographic;

    /// <summary>Half the height that an orthographic camera sees.</summary>
    [Script] public float orthographicSize = 5;

    [Script] public float nearClipPlane = 0.3f, farClipPlane = 1000;

    /// <summary>Width over height. It follows the target until it is set.</summary>
    [Script]
    public float aspect
    {
        get => givenAspect ?? (Viewport is { Width: > 0, Height: > 0 } area ? (float)area.Width / area.Height : 1);
        set => givenAspect = value;
    }

    /// <summary>Into view space, which looks down -z. It follows the transform, without its scale, until it is set.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get => givenView ?? Projections.View(transform.position, transform.rotation);
        set => givenView = value;
    }

    public Matrix4x4 cameraToWorldMatrix => Matrix4x4.Invert(worldToCameraMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Into clip space, with depth from -1 to 1. It follows the settings until it is set.</summary>
    public Matrix4x4 projectionMatrix
    {
        get => givenProjection ?? (orthographic
            ? Projections.Orthographic(orthographicSize * aspect, orthographicSize, nearClipPlane, farClipPlane)
            : Projections.Perspective(fieldOfView, aspect, nearClipPlane, farClipPlane));
        set => givenProjection = value;
    }

    public Frustum frustum => Frustum.From(worldToCameraMatrix * projectionMatrix);

    /// <summary>Lets the aspect and the matrices follow the target, the transform and the settings again.</summary>
    [Script] public void ResetMatrices() => (givenAspect, givenView, givenProjection) = (null, null, null);

    /// <summary>x and y run from 0 to 1 over the picture; z is the distance in front of the camera.</summary>
    [Script]
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var seen = Vector3.Transform(point, worldToCameraMatrix);
        var clip = Vector4.Transform(seen, projectionMatrix);
        return new(clip.W == 0 ? default : (clip.AsVector2() / clip.W + Vector2.One) / 2, -seen.Z);
    }

    [Script] public Vector3 ViewportToWorldPoint(Vector3 point) => Vector3.Transform(ViewportToView(point), cameraToWorldMatrix);

    /// <summary>x and y are pixels from the bottom left; z is the distance in front of the camera.</summary>
    [Script] public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    [Script] public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    [Script] public Vector3 ViewportToScreenPoint(Vector3 point) => new(pixelRect.position + point.XY * pixelRect.size, point.Z);

    [Script]
    public Vector3 ScreenToViewportPoint(Vector3 point) =>
        new((point.XY - pixelRect.position) / Vector2.Max(pixelRect.size, Vector2.One), point.Z);

    /// <summary>The ray through a pixel, from the near plane on. z is not used.</summary>
    [Script] public Ray ScreenPointToRay(Vector3 point) => ViewportPointToRay(ScreenToViewportPoint(point));

    [Script]
    public Ray ViewportPointToRay(Vector3 point)
    {
        var toWorld = cameraToWorldMatrix;
        Vector3 near = ViewportToView(point with { Z = nearClipPlane }),
            beyond = ViewportToView(point with { Z = nearClipPlane + 1 });
        return new(Vector3.Transform(near, toWorld), Vector3.TransformNormal(beyond - near, toWorld));
    }

    // Solved for x and y alone, which spares inverting the projection and the precision that would cost.
    private Vector3 ViewportToView(Vector3 point)
    {
        var projection = projectionMatrix;
        var onAxis = Vector4.Transform(new Vector3(0, 0, -point.Z), projection);
        var clip = (point.XY * 2 - Vector2.One) * onAxis.W - onAxis.AsVector2();
        return new(clip.X / projection.M11, clip.Y / projection.M22, -point.Z);
    }
}
