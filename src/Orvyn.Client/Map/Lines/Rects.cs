namespace Orvyn.Map;

/// <summary>A member of a <see cref="RectsGroup"/>. It fills its own run of the group's arrays, from StartIndex on.</summary>
public interface IRects
{
    /// <summary>The run has 2 × Segments + 2 vertices. It must not change while the item is in a group.</summary>
    int Segments { get; }

    /// <summary>-1 while the item is in no group.</summary>
    int StartIndex { get; set; }

    void FillVertices(Vector3[] target);

    void FillUVs(Vector2[] target);

    void FillUV2s(Vector2[] target);

    void FillColor(Color[] target);

    void AddTriangles(List<int> triangles);
}

/// <summary>A strip of vertex pairs, with a quad between each pair and the next.</summary>
public abstract class Rects : IRects
{
    protected int startIndex = -1;

    public virtual int StartIndex { get => startIndex; set => startIndex = value; }

    public abstract int Segments { get; }

    public virtual void FillVertices(Vector3[] target) { }

    public virtual void FillUVs(Vector2[] target) { }

    public virtual void FillColor(Color[] target) { }

    public virtual void FillUV2s(Vector2[] target) { }

    public virtual void AddTriangles(List<int> triangles)
    {
        for (int s = StartIndex, end = s + 2 * Segments; s < end; s += 2)
            triangles.AddRange(s, s + 2, s + 1, s + 1, s + 2, s + 3);
    }

    public bool IsActive() => startIndex >= 0;

    public void SetActive(bool value, RectsGroup group)
    {
        if (value == IsActive()) return;
        if (value) group.Add(this);
        else group.Remove(this);
    }
}
