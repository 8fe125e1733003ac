using System.Collections.Concurrent;

namespace Orvyn.Testing;

/// <summary>A picture that a test took. Places in it run from 0 to 1, from the bottom left.</summary>
public sealed class Shot
{
    private static readonly ConcurrentDictionary<string, int> takenByName = new();

    internal Shot(int width, int height, Color32[] pixels, string name)
    {
        (Width, Height, Pixels) = (width, height, pixels);
        // A run on an older driver, side by side with the usual one, keeps its pictures apart.
        var older = Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE") is { Length: > 0 } version
            ? $"/OpenGL-{version}"
            : "";
        var folder = Directory.CreateDirectory(Repository.PathOf($"artifacts/pictures{older}")).FullName;
        Path = System.IO.Path.Join(folder, $"{name}-{takenByName.AddOrUpdate(name, 1, (_, count) => count + 1)}.png");
        File.WriteAllBytes(Path, Png.Encode(width, height, pixels));
    }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    public string Path { get; }

    public Color At(float u, float v) =>
        Pixels[Math.Clamp((int)(v * Height), 0, Height - 1) * Width + Math.Clamp((int)(u * Width), 0, Width - 1)];

    /// <summary>The mean of red, green and blue.</summary>
    public float BrightnessAt(float u, float v) => At(u, v) is var color ? (color.r + color.g + color.b) / 3 : 0;

    /// <summary>How much of the picture, from 0 to 1, has such a colour.</summary>
    public float ShareOf(Func<Color, bool> test) => (float)Pixels.Count(pixel => test(pixel)) / Pixels.Length;

    /// <summary>Fails where any pixel has the colour of the shader that stands in for one that does not compile.</summary>
    public Shot ExpectNoErrorShader() => ShareOf(color => color == Color.magenta) == 0
        ? this
        : throw new InvalidOperationException($"The error shader shows in {Path}.");

    /// <summary>Fails unless red, green and blue are about those of the colour.</summary>
    public Shot Expect(float u, float v, Color expected, float tolerance = 0.03f)
    {
        var actual = At(u, v);
        return Vector3.LessThanOrEqualAll(Vector4.Abs((Vector4)expected - actual).AsVector3(), new(tolerance))
            ? this
            : throw new InvalidOperationException($"Expected about {expected} at ({u}, {v}), but found {actual}; see {Path}.");
    }
}
