namespace Orvyn.Core;

/// <summary>Angles in degrees on the ground plane, counter-clockwise from +x towards +z.</summary>
[ScriptClass(AllMembers = true)]
public sealed class MathCommon
{
    /// <summary>The direction from the first point to the second, from 90 to 450.</summary>
    public static float getAngle(float x1, float z1, float x2, float z2)
    {
        var direction = new Vector3(x2 - x1, 0, z2 - z1).Normalized;
        return 360 - (maskAngle(MathF.Atan2(direction.X, direction.Z) * Scalar.Rad2Deg) - 90);
    }

    /// <summary>Wraps into [0, 360]; whole positive turns give 360, and an angle that is not finite gives NaN.</summary>
    public static float maskAngle(float angle) => (angle % 360) switch
    {
        0 => angle > 0 ? 360 : 0,
        < 0 and var rest => rest + 360,
        var rest => rest,
    };

    /// <summary>The point at that angle and distance from (x1, 0, z1).</summary>
    public static Vector3 getVecByAngleDistance(float x1, float z1, float angle, float distance)
    {
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180);
        return new(cos * distance + x1, 0, sin * distance + z1);
    }
}
