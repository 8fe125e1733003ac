namespace Orvyn.Engine.Maths;

/// <summary>The engine's additions to the vectors and matrices of <c>System.Numerics</c>.</summary>
public static class Vectors
{
    private const float TooShort = 1e-5f;

    extension(Vector2 vector)
    {
        /// <summary>Zero, not NaN, for a vector too short to have a direction.</summary>
        public Vector2 Normalized => vector.Length() is var length and > TooShort ? vector / length : default;
    }

    extension(Vector3 vector)
    {
        /// <summary>Zero, not NaN, for a vector too short to have a direction.</summary>
        public Vector3 Normalized => vector.Length() is var length and > TooShort ? vector / length : default;

        public Vector2 XY => new(vector.X, vector.Y);

        public Vector2 XZ => new(vector.X, vector.Z);

        public bool AllFinite => float.IsFinite(vector.X) && float.IsFinite(vector.Y) && float.IsFinite(vector.Z);

        public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep) =>
            Vector3.Distance(from, to) is var distance && (distance == 0 || distance <= maxStep)
                ? to
                : from + (to - from) * (maxStep / distance);

        /// <summary>0 to 180 degrees; 0 when either is zero.</summary>
        public static float Angle(Vector3 a, Vector3 b) =>
            MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b) + 0f) * Scalar.Rad2Deg;
    }

    extension(Matrix4x4)
    {
        /// <summary>Scales, then turns, then moves a row vector.</summary>
        public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var matrix = Matrix4x4.CreateFromQuaternion(rotation);
            matrix.X *= scale.X;
            matrix.Y *= scale.Y;
            matrix.Z *= scale.Z;
            matrix.Translation = position;
            return matrix;
        }
    }
}

[Stored, ScriptClass(AllMembers = true)]
public record struct Vector2Int
{
    public int x, y;

    public Vector2Int(int x, int y) => (this.x, this.y) = (x, y);
}
