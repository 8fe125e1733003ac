namespace Orvyn.Map;

// Size, flips and facing.
public partial class MySprite
{
    private readonly SizeSetter sizeSetter = new();
    private Transform? cameraTransform;
    private Vector3 upVector = Vector3.UnitY;
    private (Quaternion Camera, Vector3 Up, int Version) lastFacing;
    private float angle;
    private bool flipX, flipY;

    /// <summary>Radians, clockwise on the screen. It applies while the sprite faces a camera.</summary>
    [Script]
    public float Angle
    {
        get => angle;
        set => (angle, upVector) = (value, new(MathF.Sin(value), MathF.Cos(value), 0));
    }

    [Script] public Transform? BillboardCamera => cameraTransform;

    /// <summary>Of the untrimmed image, in world units.</summary>
    [Script] public float Width => sizeSetter.width;

    [Script] public float Height => sizeSetter.height;

    [Script] public float PixelRateX => sizeSetter.scale.X;

    [Script] public float PixelRateY => sizeSetter.scale.Y;

    /// <summary>World units for each pixel of the image.</summary>
    [Script]
    public void SetPixelRateX(float rate)
    {
        sizeSetter.SetPixelRateX(rate);
        UpdateSize();
    }

    [Script]
    public void SetPixelRateY(float rate)
    {
        sizeSetter.SetPixelRateY(rate);
        UpdateSize();
    }

    /// <summary>The height follows the image's shape.</summary>
    [Script]
    public void SetWidthConstrain(float width)
    {
        sizeSetter.WidthConstrain(width);
        UpdateSize();
    }

    [Script]
    public void SetHeightConstrain(float height)
    {
        sizeSetter.HeightConstrain(height);
        UpdateSize();
    }

    [Script]
    public void SetSize(float width, float height)
    {
        sizeSetter.WidthHeight(width, height);
        UpdateSize();
    }

    [Script] public void FlipX(bool flip) => Flip(ref flipX, flip);

    [Script] public void FlipY(bool flip) => Flip(ref flipY, flip);

    /// <summary>Has the sprite face that camera from now on; nil stops it.</summary>
    [Script]
    public void SetBillboard(Transform? cameraTransform)
    {
        this.cameraTransform = cameraTransform;
        if (cameraTransform.IsAlive()) UpdateBillboard(cameraTransform);
    }

    /// <summary>Turns the sprite parallel to the camera's image plane, once.</summary>
    [Script]
    public void UpdateBillboard(Transform cameraTransform)
    {
        // Any write marks the transform as changed, and so would upload the whole batch.
        var view = cameraTransform.rotation;
        if (lastFacing == (view, upVector, transform.Version)) return;
        transform.rotation = Quaternion.LookRotation(view * Vector3.UnitZ, view * upVector);
        lastFacing = (view, upVector, transform.Version);
    }

    /// <summary>Lays the grid over the part of the image that trimming left.</summary>
    public void UpdateSize()
    {
        if (res == null || !sizeSetter.Update(res)) return;
        var shift = sizeSetter.scale * new Vector3(flipX ? -res.OffsetX : res.OffsetX, flipY ? -res.OffsetY : res.OffsetY, 0);
        var size = sizeSetter.scale * new Vector3(res.width, res.height, 1);
        var localMatrix = Matrix4x4.TRS(shift, Quaternion.Identity, size);
        for (var i = 0; i < quads.Length; i++) localVertices[i] = Vector3.Transform(quads[i], localMatrix);
        renderForSprite.UpdateLocalMatrix();
        transform.hasChanged = true;
    }

    private void Flip(ref bool flipped, bool flip)
    {
        if (flipped == flip) return;
        (flipped, uvChanged) = (flip, true);
        UpdateSize();
    }
}
