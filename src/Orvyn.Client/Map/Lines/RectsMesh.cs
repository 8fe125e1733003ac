namespace Orvyn.Map;

/// <summary>One horizontal quad, in a group of its own.</summary>
[ScriptClass]
public sealed class RectsMesh : Rects
{
    private RectsGroup? group;
    private float x, y, z, halfWidth, halfHeight;

    [Script] public RectsMesh(string matRes) => group = RectsGroup.Create(matRes, false, false, false);

    [Script] public override int Segments => 1;

    /// <summary>Shows the quad around that centre, or moves and resizes it. The height is along z.</summary>
    [Script]
    public void Add(float x, float y, float z, float width, float height)
    {
        if (group == null) throw new InvalidOperationException("The quad was destroyed.");
        (this.x, this.y, this.z, halfWidth, halfHeight) = (x, y, z, width * 0.5f, height * 0.5f);
        group.Refresh(this, true, false, false, false);
    }

    [Script]
    public void Destroy()
    {
        group.OrNull()?.Destroy();
        group = null;
    }

    public override void FillVertices(Vector3[] target)
    {
        target[StartIndex] = new(x - halfWidth, y, z - halfHeight);
        target[StartIndex + 1] = new(x + halfWidth, y, z - halfHeight);
        target[StartIndex + 2] = new(x - halfWidth, y, z + halfHeight);
        target[StartIndex + 3] = new(x + halfWidth, y, z + halfHeight);
    }
}
