namespace Orvyn.Engine.Maths;

/// <summary>The engine's shared random source, for the main thread.</summary>
[ScriptClass(AllMembers = true)]
public static class Chance
{
    private static Random Source => Runtime.Service<State>().Source;

    /// <summary>In [0, 1).</summary>
    public static float value => Source.NextSingle();

    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(value, value, value) * 2 - Vector3.One;
                if (point.LengthSquared() <= 1) return point;
            }
        }
    }

    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>Makes the draws from here on repeatable.</summary>
    public static void Seed(int seed) => Runtime.Service<State>().Source = new Random(seed);

    private sealed class State
    {
        public Random Source = new();
    }
}
