namespace Orvyn.Publisher;

/// <summary>Noise that is the same on every run. All values lie between 0 and 1.</summary>
public static class Noise
{
    /// <summary>Unrelated values for neighbouring cells.</summary>
    public static float Hash(int x, int y = 0, int z = 0, int seed = 0)
    {
        var bits = (uint)x * 0x8DA6B343 + (uint)y * 0xD8163841 + (uint)z * 0xCB1AB31F + (uint)seed * 0x9E3779B9;
        bits = (bits ^ (bits >> 16)) * 0x7FEB352D;
        bits = (bits ^ (bits >> 15)) * 0x846CA68B;
        return ((bits ^ (bits >> 16)) >> 8) / (float)(1 << 24);
    }

    /// <summary>Smooth, with features about one unit apart. A period above 0 makes it repeat after that many units.</summary>
    public static float Smooth(Vector3 point, int seed = 0, int period = 0)
    {
        int x = (int)MathF.Floor(point.X), y = (int)MathF.Floor(point.Y), z = (int)MathF.Floor(point.Z);
        var t = point - new Vector3(x, y, z);
        t = t * t * t * (t * (t * 6 - new Vector3(15)) + new Vector3(10));
        return float.Lerp(Layer(z), Layer(z + 1), t.Z);

        float Layer(int k) => float.Lerp(Row(y, k), Row(y + 1, k), t.Y);

        float Row(int j, int k) => float.Lerp(Corner(x, j, k), Corner(x + 1, j, k), t.X);

        float Corner(int i, int j, int k) => Hash(Wrap(i), Wrap(j), Wrap(k), seed);

        int Wrap(int cell) => period > 0 ? (cell % period + period) % period : cell;
    }

    /// <summary>Clouds: layers of smooth noise, each twice as fine and half as strong as the one before.</summary>
    public static float Fractal(Vector3 point, int octaves = 5, int seed = 0, int period = 0)
    {
        float sum = 0, weights = 0;
        for (var octave = 0; octave < octaves; octave++)
        {
            var scale = 1 << octave;
            sum += Smooth(point * scale, seed + octave, period * scale) / scale;
            weights += 1f / scale;
        }

        return sum / weights;
    }

    /// <summary>Clouds for a texture that tiles, with that many features across it.</summary>
    public static float Tiling(Vector2 uv, int cells, int octaves = 5, int seed = 0) =>
        Fractal(new(uv * cells, 0), octaves, seed, cells);
}
