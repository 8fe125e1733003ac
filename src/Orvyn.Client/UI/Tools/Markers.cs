namespace Orvyn.UI;

/// <summary>Marks a box of the world while debug lines are shown.</summary>
public sealed class GizmoBehaviour : Component, IDebugDrawer
{
    public Vector3 center, size;
    public bool needDraw;

    public void SetCube(Vector3 c, Vector3 s) => (center, size) = (c, s);

    public void SetDraw(bool d) => needDraw = d;

    public void OnDrawGuides()
    {
        if (needDraw) DebugLines.Cube(Matrix4x4.TRS(center, Quaternion.Identity, size), new(1, 0, 0, 0.5f), wire: true);
    }
}

/// <summary>Marks its object with a sphere or a cube while debug lines are shown.</summary>
public sealed class SceneMark : Component, IDebugDrawer
{
    public float radius = 1;
    public Color color = new(1, 0, 0);
    public bool wireframe, followBoxCollder;
    public PrimitiveType type = PrimitiveType.Sphere;
    public Vector3 cubeSize;
    public BoxCollider? boxCollider;

    public void Set(float r, Color clr, bool wireframe) => (radius, color, this.wireframe) = (r, clr, wireframe);

    public void OnDrawGuides()
    {
        var toWorld = transform.localToWorldMatrix;
        if (type == PrimitiveType.Sphere) DebugLines.Sphere(Matrix4x4.CreateScale(2 * radius) * toWorld, color, wireframe);
        else if (type == PrimitiveType.Cube) DebugLines.Cube(Matrix4x4.CreateScale(cubeSize) * toWorld, color, wireframe);
    }
}
