using System.Runtime.InteropServices;

namespace Orvyn.Engine.Rendering;

/// <summary>A ribbon through given points.</summary>
[ScriptClass]
public sealed class LineRenderer : RibbonRenderer
{
    private const int MostPoints = 1 << 20;

    private Vector3[] points = new Vector3[2];
    private Bounds? pointBounds;

    /// <summary>Whether the last point is joined to the first.</summary>
    [Script] public bool loop;

    /// <summary>Whether the points are world positions, or move with the transform.</summary>
    [Script] public bool useWorldSpace = true;

    /// <summary>A copy of the points.</summary>
    [Script, Stored]
    public Vector3[] positions
    {
        get => [.. points];
        set => (points, pointBounds) = ([.. value], null);
    }

    /// <summary>New points are at the origin.</summary>
    [Script]
    public int positionCount
    {
        get => points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MostPoints);
            Array.Resize(ref points, value);
            pointBounds = null;
        }
    }

    protected internal override Bounds LocalBounds => Widened((pointBounds ??= Bounds.Around(points)).Transformed(PointsToWorld));

    private Matrix4x4 PointsToWorld => useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;

    /// <summary>Counts from 0.</summary>
    [Script] public Vector3 GetPosition(int index) => points[index];

    /// <summary>Counts from 0.</summary>
    [Script] public void SetPosition(int index, Vector3 position) => (points[index], pointBounds) = (position, null);

    protected override void Build(Camera camera, QuadBuffer quads)
    {
        using var world = ScratchList<Vector3>.Take();
        var toWorld = PointsToWorld;
        foreach (var point in points) world.Add(Vector3.Transform(point, toWorld));
        AddRibbon(camera, quads, CollectionsMarshal.AsSpan(world), loop);
    }
}
