/*
 * Packs x and z pairs as raw floats for the boundary tests and measures the triangles that come
 * back.
 */
using OrvynHot;

namespace Orvyn.Tests.Map.Alliances;

/// <summary>Outlines as scripts pack them.</summary>
internal static class Outlines
{
    public static StringBytes Pack(params float[] values) => new([.. values.SelectMany(BitConverter.GetBytes)]);

    /// <summary>
    /// Clockwise seen from above, which makes it an outline; Hole runs the other way round.
    /// </summary>
    public static StringBytes Square(float from, float to) => Pack(from, from, from, to, to, to, to, from);

    public static StringBytes Hole(float from, float to) => Pack(from, from, to, from, to, to, from, to);

    /// <summary>Positive for triangles that face up.</summary>
    public static float AreaOf(IEnumerable<Vector3> corners) =>
        corners.Chunk(3).Sum(triangle => Vector3.Cross(triangle[1] - triangle[0], triangle[2] - triangle[0]).Y / 2);
}
