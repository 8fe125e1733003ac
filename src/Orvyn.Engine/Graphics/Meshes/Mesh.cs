namespace Orvyn.Engine.Graphics;

/// <summary>
/// Vertices and the sub-meshes that join them. Set the positions first. The array properties give and take copies;
/// the span methods allocate nothing once the mesh has reached its size.
/// </summary>
[ScriptClass]
public sealed partial class Mesh : Asset
{
    internal const int ChannelCount = (int)VertexChannel.UV4 + 1;

    private readonly MeshChannel?[] channels = new MeshChannel?[ChannelCount];
    private Bounds? givenBounds, measuredBounds;

    [Script] public Mesh() { }

    [Script] public int vertexCount => channels[0]?.Count ?? 0;

    /// <summary>
    /// The box around the vertices. One that was set holds until <see cref="RecalculateBounds"/> or <see cref="Clear"/>.
    /// </summary>
    [Script]
    public Bounds bounds
    {
        get => givenBounds ?? (measuredBounds ??= Bounds.Around(Positions));
        set => givenBounds = value;
    }

    public ReadOnlySpan<Vector3> Positions => channels[0] is { } channel ? channel.View<Vector3>() : default;

    [Script] public Vector3[] vertices { get => [.. Positions]; set => SetVertices(value); }

    [Script] public Vector3[] normals { get => Read(VertexChannel.Normal, Vector.AsVector3); set => SetNormals(value); }

    public Vector4[] tangents { get => Read(VertexChannel.Tangent, value => value); set => SetTangents(value); }

    [Script] public Vector2[] uv { get => Read(VertexChannel.UV, Vector.AsVector2); set => SetUVs(0, value); }

    [Script] public Vector2[] uv2 { get => Read(VertexChannel.UV2, Vector.AsVector2); set => SetUVs(1, value); }

    [Script] public Color[] colors { get => Read(VertexChannel.Color, value => (Color)value); set => SetColors(value); }

    public Color32[] colors32 { get => Read(VertexChannel.Color, value => (Color32)(Color)value); set => SetColors(value); }

    /// <summary>Other channels that now have the wrong length count as absent until they are set again.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        (channels[0] ??= new()).Set(positions);
        measuredBounds = null;
        Revision++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values) => Write(VertexChannel.Normal, values);

    public void SetTangents(ReadOnlySpan<Vector4> values) => Write(VertexChannel.Tangent, values);

    public void SetColors(ReadOnlySpan<Color> values) => Write(VertexChannel.Color, values);

    public void SetColors(ReadOnlySpan<Color32> values) => Write(VertexChannel.Color, values);

    /// <param name="set">0 to 3.</param>
    public void SetUVs(int set, ReadOnlySpan<Vector2> values) => Write(UVChannel(set), values);

    public void SetUVs(int set, ReadOnlySpan<Vector3> values) => Write(UVChannel(set), values);

    public void SetUVs(int set, ReadOnlySpan<Vector4> values) => Write(UVChannel(set), values);

    public bool Has(VertexChannel channel) => vertexCount > 0 && channels[(int)channel]?.Count == vertexCount;

    [Script] public void RecalculateBounds() => givenBounds = null;

    /// <summary>Leaves no vertices and one empty sub-mesh, but keeps the memory.</summary>
    [Script]
    public void Clear()
    {
        foreach (var channel in channels) channel?.Clear();
        subMeshCount = 1;
        SetIndices([]);
        ClearDeformation();
        givenBounds = measuredBounds = null;
    }

    protected internal override Asset Copy()
    {
        var copy = new Mesh { name = name + "(Clone)", givenBounds = givenBounds, subMeshCount = subMeshCount };
        for (var i = 0; i < ChannelCount; i++)
        {
            if (channels[i] is { } channel) (copy.channels[i] = new()).CopyFrom(channel);
        }

        for (var i = 0; i < subMeshCount; i++) copy.StoreIndices(GetIndices(i), i, parts[i].Topology, parts[i].VerticesNeeded);
        CopyDeformationTo(copy);
        return copy;
    }

    protected override void OnTeardown()
    {
        foreach (var channel in channels) channel?.Release();
        indexBuffer.Release();
    }

    /// <summary>Uploads what changed, and makes this the geometry of the next draws.</summary>
    internal void Bind(GraphicsDevice device)
    {
        Span<VertexStream> streams = stackalloc VertexStream[ChannelCount];
        for (var i = 0; i < ChannelCount; i++) streams[i] = Has((VertexChannel)i) ? channels[i]!.Upload() : default;
        device.SetGeometry(streams, UploadIndices());
    }

    private static VertexChannel UVChannel(int set) => set is >= 0 and < 4
        ? VertexChannel.UV + set
        : throw new ArgumentOutOfRangeException(nameof(set), set, "A mesh has the UV sets 0 to 3.");

    private T[] Read<T>(VertexChannel channel, Func<Vector4, T> convert) =>
        Has(channel) ? channels[(int)channel]!.ToArray(convert) : [];

    private void Write<T>(VertexChannel channel, ReadOnlySpan<T> values) where T : unmanaged
    {
        if (!values.IsEmpty && values.Length != vertexCount)
            throw new ArgumentException($"Mesh \"{name}\" has {vertexCount} vertices, but {values.Length} of {channel}.");
        (channels[(int)channel] ??= new()).Set(values);
        Revision++;
    }
}
