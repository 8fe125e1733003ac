namespace Orvyn.Engine.Scenes;

/// <summary>
/// Where an object is, relative to its parent and in the world. World values are computed when first asked for.
/// </summary>
[ScriptClass]
public sealed partial class Transform : Component
{
    private Vector3 ownPosition, ownScale = Vector3.One;
    private Quaternion ownRotation = Quaternion.Identity;
    private Matrix4x4 toWorld;
    private Quaternion worldRotation;
    private int version, seenVersion;

    // A stale transform has only stale descendants, so marking can stop at the first one it meets.
    private bool stale = true;

    internal Transform() { }

    [Script, Stored]
    public Vector3 localPosition
    {
        get => ownPosition;
        set
        {
            ownPosition = value;
            MarkStale();
        }
    }

    [Script, Stored]
    public Quaternion localRotation
    {
        get => ownRotation;
        set
        {
            ownRotation = value.Normalized;
            MarkStale();
        }
    }

    [Script, Stored]
    public Vector3 localScale
    {
        get => ownScale;
        set
        {
            ownScale = value;
            MarkStale();
        }
    }

    [Script]
    public Vector3 localEulerAngles
    {
        get => ownRotation.EulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    [Script]
    public Vector3 position
    {
        get => above == null ? ownPosition : localToWorldMatrix.Translation;
        set => localPosition = above?.InverseTransformPoint(value) ?? value;
    }

    [Script]
    public Quaternion rotation
    {
        get => above == null ? ownRotation : Fresh().worldRotation;
        set => localRotation = above == null ? value : Quaternion.Conjugate(above.rotation) * value;
    }

    [Script]
    public Vector3 eulerAngles
    {
        get => rotation.EulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale; exact unless an ancestor's uneven scale shears this transform.</summary>
    [Script]
    public Vector3 lossyScale
    {
        get
        {
            var unturned = localToWorldMatrix * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));
            return new(unturned.M11, unturned.M22, unturned.M33);
        }
    }

    [Script]
    public Vector3 forward
    {
        get => rotation * Vector3.UnitZ;
        set => rotation = Quaternion.LookRotation(value);
    }

    [Script] public Vector3 up => rotation * Vector3.UnitY;

    [Script] public Vector3 right => rotation * Vector3.UnitX;

    /// <summary>For row vectors, like every matrix of the engine: <c>Vector3.Transform(local, matrix)</c>.</summary>
    public ref readonly Matrix4x4 localToWorldMatrix => ref Fresh().toWorld;

    /// <summary>All zeros when a scale is zero.</summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inverse) ? inverse : default;

    /// <summary>Differs from an earlier reading when this transform or an ancestor was written to in between.</summary>
    public int Version => Fresh().version;

    /// <summary>Set by every write to this transform or an ancestor; cleared only by hand.</summary>
    [Script]
    public bool hasChanged
    {
        get => Version != seenVersion;
        set => seenVersion = value ? Version - 1 : Version;
    }

    [Script]
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) =>
        (this.position, this.rotation) = (position, rotation);

    [Script] public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    [Script] public Vector3 TransformDirection(Vector3 direction) => rotation * direction;

    [Script] public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Conjugate(rotation) * direction;

    [Script]
    public void InverseTransformDirection(float x, float y, float z, out float localX, out float localY, out float localZ)
    {
        var local = InverseTransformDirection(new(x, y, z));
        (localX, localY, localZ) = (local.X, local.Y, local.Z);
    }

    /// <summary>An axis whose scale is zero gives zero.</summary>
    [Script]
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var inParent = above?.InverseTransformPoint(point) ?? point;
        return DivideOrZero(Quaternion.Conjugate(ownRotation) * (inParent - ownPosition), ownScale);
    }

    /// <summary>Moves along the transform's own axes.</summary>
    [Script] public void Translate(Vector3 offset) => position += rotation * offset;

    /// <summary>Turns about the transform's own axes.</summary>
    [Script] public void Rotate(Vector3 eulerAngles) => localRotation *= Quaternion.Euler(eulerAngles);

    [Script]
    public void RotateAround(Vector3 pivot, Vector3 axis, float degrees)
    {
        var turn = Quaternion.AngleAxis(degrees, axis);
        SetPositionAndRotation(pivot + turn * (position - pivot), turn * rotation);
    }

    [Script] public void LookAt(Vector3 point) => LookAt(point, Vector3.UnitY);

    [Script]
    public void LookAt(Vector3 point, Vector3 worldUp)
    {
        if (point != position) rotation = Quaternion.LookRotation(point - position, worldUp);
    }

    private Transform Fresh()
    {
        if (!stale) return this;
        toWorld = Matrix4x4.TRS(ownPosition, ownRotation, ownScale);
        worldRotation = ownRotation;
        if (above != null)
        {
            toWorld *= above.Fresh().toWorld;
            worldRotation = above.worldRotation * ownRotation;
        }

        stale = false;
        version++;
        return this;
    }

    private void MarkStale()
    {
        if (stale) return;
        stale = true;
        foreach (var child in children) child.MarkStale();
    }

    private static Vector3 DivideOrZero(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
