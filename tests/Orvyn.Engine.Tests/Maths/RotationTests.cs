/*
 * Checks the rotation maths against fixed cases and against random ones drawn by CsCheck. Euler
 * angles, look rotations and turns are compared mostly by what they do to a vector or as whole
 * rotations, within the tolerance of Near, since different angles can name the same rotation.
 */
using CsCheck;

namespace Orvyn.Engine.Tests.Maths;

public sealed class RotationTests
{
    /// <summary>
    /// Reaches beyond a full turn both ways, so wrapping is covered.
    /// </summary>
    private static readonly Gen<Vector3> triples = Gen.Int[-400, 400].Array[3].Select(v => new Vector3(v[0], v[1], v[2]));
    /// <summary>
    /// A sign of 0 yields the zero vector, for which a look rotation must still face along z.
    /// </summary>
    private static readonly Gen<Vector3> axes =
        Gen.Select(Gen.Int[0, 2], Gen.Int[-1, 1], (axis, sign) => Vector3.Zero.WithElement(axis, sign));

    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y_by_the_left_hand()
    {
        Near.Equal(Vector3.UnitX, Quaternion.Euler(0, 90, 0) * Vector3.UnitZ);
        Near.Equal(-Vector3.UnitY, Quaternion.Euler(90, 0, 0) * Vector3.UnitZ);
        // x goes to y about z, on to z about x, and back to x about y.
        Near.Equal(Vector3.UnitX, Quaternion.Euler(90, 90, 90) * Vector3.UnitX);
        Near.Equal(new Vector3(330, 10, 270), Quaternion.Euler(-30, 370, -90).EulerAngles);
    }

    [Fact]
    public void Euler_angles_read_back_as_the_same_rotation_also_straight_up_and_down() =>
        Gen.OneOf(triples, triples.Select(angles => angles with { X = 90 * MathF.Sign(angles.X) })).Sample(angles =>
        {
            // With x at 90 or -90 degrees, y and z turn about the same line and cannot be told
            // apart, so the rotations are compared, not the angles.
            var read = Quaternion.Euler(angles).EulerAngles;
            Near.Equal(Quaternion.Euler(angles), Quaternion.Euler(read));
            Assert.True(Vector3.GreaterThanOrEqualAll(read, Vector3.Zero) && Vector3.LessThanAll(read, new(360)));
        }, iter: 2000);

    [Fact]
    public void A_look_rotation_points_z_along_any_direction_and_keeps_x_level() =>
        Gen.OneOf(triples, axes).Sample(direction =>
        {
            var look = Quaternion.LookRotation(direction);
            Near.Equal(direction == default ? Vector3.UnitZ : direction.Normalized, look * Vector3.UnitZ);
            Assert.Equal(0, (look * Vector3.UnitX).Y, 1e-3);
        });

    [Fact]
    public void Turning_towards_takes_the_short_way_and_stops_on_the_target()
    {
        var (from, to) = (Quaternion.Euler(0, 10, 0), Quaternion.Euler(0, 330, 0));

        Near.Equal(Quaternion.Euler(0, 355, 0), Quaternion.RotateTowards(from, to, 15));
        // From 10 to 330 the short way is 40 degrees back. A step of 15 gives 355; a step of 41
        // would overshoot and must land exactly on the target.
        Assert.Equal(to, Quaternion.RotateTowards(from, to, 41));
        Near.Equal(-Vector3.UnitX, Quaternion.FromToRotation(Vector3.UnitX, -Vector3.UnitX) * Vector3.UnitX);
    }
}
