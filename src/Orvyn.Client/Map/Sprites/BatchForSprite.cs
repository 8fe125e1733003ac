using Orvyn.Map;

namespace OrvynHot.Sprites;

/// <summary>Draws a sprite as a member of the group for its texture, shader and queue offset.</summary>
public sealed class BatchForSprite(MySprite sprite) : IRects, RenderForSprite
{
    private RectsGroup? group;

    // GetBounds may take the transform's mark between two frames, so the move is remembered until the group has it.
    private bool hasMoved;

    public int Segments => sprite.Segments;

    public int StartIndex { get; set; } = -1;

    public int GetIndex(int column, int row) => StartIndex + sprite.GetIndex(column, row);

    public void FillVertices(Vector3[] target) => sprite.vertices.AsSpan().CopyTo(target.AsSpan(StartIndex));

    public void FillUVs(Vector2[] target) => sprite.uv.AsSpan().CopyTo(target.AsSpan(StartIndex));

    public void FillUV2s(Vector2[] target) { }

    public void FillColor(Color[] target) => sprite.colors.AsSpan().CopyTo(target.AsSpan(StartIndex));

    public void AddTriangles(List<int> triangles) => sprite.AddTriangles(triangles, StartIndex);

    public void ChangeGrid()
    {
        Disable();
        sprite.localVertices = new Vector3[sprite.vertices.Length];
    }

    public void Refresh()
    {
        // A sprite that is kept over a scene load has lost its group.
        if (!group.IsAlive()) UpdateMaterial();
        UpdateVertices();
        group!.Refresh(this, hasMoved, sprite.uvChanged, sprite.colorChanged, false);
        hasMoved = false;
    }

    public bool UpdateVertices()
    {
        var transform = sprite.transform;
        if (!transform.hasChanged) return false;
        ref readonly var toWorld = ref transform.localToWorldMatrix;
        var (local, world) = (sprite.localVertices, sprite.vertices);
        for (var i = 0; i < world.Length; i++) world[i] = Vector3.Transform(local[i], toWorld);
        transform.hasChanged = false;
        return hasMoved = true;
    }

    public void UpdateLocalMatrix() { }

    public void UpdateMaterial()
    {
        Disable();
        group = SpriteManager.Instance.GetGroup(sprite.res!, sprite.ShaderName!, sprite.QueueOffset);
    }

    public void Destroy() => Disable();

    public void Disable() => group?.Remove(this);
}
