using System.Runtime.CompilerServices;

namespace Orvyn.Engine.Maths;

/// <summary>The six planes of a view, facing inwards: left, right, bottom, top, near, far.</summary>
[InlineArray(6)]
public struct Frustum
{
    private Plane first;

    /// <param name="worldToClip">View times projection, with clip depth from -1 to 1.</param>
    public static Frustum From(in Matrix4x4 worldToClip)
    {
        var columns = Matrix4x4.Transpose(worldToClip);
        var frustum = new Frustum();
        for (var axis = 0; axis < 3; axis++)
        {
            frustum[axis * 2] = Plane.Normalize(new Plane(columns.W + columns[axis]));
            frustum[axis * 2 + 1] = Plane.Normalize(new Plane(columns.W - columns[axis]));
        }

        return frustum;
    }

    /// <summary>False only for a box wholly outside; one just beyond a corner may still pass.</summary>
    public readonly bool Intersects(in Bounds box)
    {
        var extents = box.extents;
        foreach (ref readonly var plane in this)
        {
            if (Plane.DotCoordinate(plane, box.center) + Vector3.Dot(Vector3.Abs(plane.Normal), extents) < 0) return false;
        }

        return true;
    }
}
