namespace Orvyn.Engine.Rendering;

/// <summary>View and projection matrices for row vectors: view space looks down -z, and clip depth runs from -1 to 1.</summary>
public static class Projections
{
    /// <summary>Takes clip space, from -1 to 1, to the coordinates and depths of a texture, from 0 to 1.</summary>
    public static Matrix4x4 ClipToTexture => Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new(0.5f));

    /// <summary>The view of an eye that looks along its own forward axis.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation))
        * Matrix4x4.CreateScale(1, 1, -1);

    /// <param name="fieldOfView">From bottom to top, in degrees.</param>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        var focal = 1 / float.TanPi(fieldOfView / 360);
        return new()
        {
            M11 = focal / aspect,
            M22 = focal,
            M33 = (far + near) / (near - far),
            M34 = -1,
            M43 = 2 * far * near / (near - far)
        };
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        new() { M11 = 1 / halfWidth, M22 = 1 / halfHeight, M33 = 2 / (near - far), M43 = (far + near) / (near - far), M44 = 1 };

    /// <summary>
    /// The projection with its near plane replaced by a plane of view space, whose normal points at what stays.
    /// </summary>
    public static Matrix4x4 Oblique(Matrix4x4 projection, Vector4 plane)
    {
        Matrix4x4.Invert(projection, out var inverse);
        var farCorner = Vector4.Transform(new Vector4(Math.Sign(plane.X), Math.Sign(plane.Y), 1, 1), inverse);
        var columns = Matrix4x4.Transpose(projection);
        columns.Z = plane * (2 / Vector4.Dot(plane, farCorner)) - columns.W;
        return Matrix4x4.Transpose(columns);
    }
}
