namespace Orvyn.Engine.Maths;

/// <summary>
/// Rotations in the engine's conventions: left-handed, y up, z forward, degrees.
/// <c>a * b</c> turns by <c>b</c> first.
/// </summary>
public static class Rotations
{
    extension(Quaternion rotation)
    {
        public static Vector3 operator *(Quaternion turn, Vector3 vector) => Vector3.Transform(vector, turn);

        /// <summary>The identity for a quaternion that is no rotation at all. One of unit length stays bit for bit.</summary>
        public Quaternion Normalized => rotation.LengthSquared() switch
        {
            > 0.999999f and < 1.000001f => rotation,
            > 1e-20f and < float.PositiveInfinity => Quaternion.Normalize(rotation),
            _ => Quaternion.Identity,
        };

        /// <summary>The angles that <c>Euler</c> turns into this rotation, each in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
                var sinPitch = 2 * (w * x - y * z) / (x * x + y * y + z * z + w * w);
                // Looking straight up or down, yaw and roll are the same turn; yaw takes all of it.
                if (Math.Abs(sinPitch) > 1 - 1e-9) return new(sinPitch > 0 ? 90 : 270, Degrees(2 * Math.Atan2(y, w)), 0);
                return new(
                    Degrees(Math.Asin(sinPitch)),
                    Degrees(Math.Atan2(2 * (w * y + x * z), w * w - x * x - y * y + z * z)),
                    Degrees(Math.Atan2(2 * (w * z + x * y), w * w - x * x + y * y - z * z)));
            }
        }

        /// <summary>Turns about z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Scalar.Deg2Rad, x * Scalar.Deg2Rad, z * Scalar.Deg2Rad);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            axis.Normalized is var unit && unit != default
                ? Quaternion.CreateFromAxisAngle(unit, degrees * Scalar.Deg2Rad)
                : Quaternion.Identity;

        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>
        /// Turns z to <paramref name="forward"/> and y as near to <paramref name="up"/> as it can; the identity for no
        /// direction.
        /// </summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized;
            var x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x == default) return Quaternion.FromToRotation(Vector3.UnitZ, z);
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(Matrix4x4.Create(new(x, 0), new(y, 0), new(z, 0), Vector4.UnitW));
        }

        /// <summary>The shortest turn from one direction to another.</summary>
        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            (from, to) = (from.Normalized, to.Normalized);
            var cosine = Vector3.Dot(from, to);
            if (cosine > -0.999999f) return new Quaternion(Vector3.Cross(from, to), 1 + cosine).Normalized;
            return new(Vector3.Cross(from, Math.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ).Normalized, 0);
        }

        /// <summary>0 to 180 degrees.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            // The arc cosine of the dot product would be blind below a twentieth of a degree.
            var between = Quaternion.Conjugate(a) * b;
            return 2 * MathF.Atan2(between.AsVector4().AsVector3().Length(), Math.Abs(between.W)) * Scalar.Rad2Deg;
        }

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees) =>
            Quaternion.Angle(from, to) is var angle && (angle == 0 || angle <= maxDegrees)
                ? to
                : Quaternion.Slerp(from, to, maxDegrees / angle).Normalized;
    }

    private static float Degrees(double radians)
    {
        var degrees = (float)double.RadiansToDegrees(radians);
        // Rounding noise just below zero would otherwise read back as almost 360.
        return Math.Abs(degrees) < 1e-4f ? 0 : Scalar.Repeat(degrees, 360);
    }
}
