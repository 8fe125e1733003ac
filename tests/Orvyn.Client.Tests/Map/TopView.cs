using System.Runtime.CompilerServices;

namespace Orvyn.Tests.Map;

/// <summary>Pictures of a square of the map from straight above, on black.</summary>
internal sealed class TopView
{
    private readonly Studio studio;
    private readonly Rect area;

    public TopView(TestRuntime runtime, float x, float z, float side, int pixels = 128)
    {
        (studio, area) = (new(runtime, pixels, pixels), new(x, z, side, side));
        var camera = Studio.AddCamera();
        camera.orthographicSize = side / 2;
        camera.transform.SetPositionAndRotation(new(area.center.X, 50, area.center.Y), Quaternion.Euler(90, 0, 0));
    }

    /// <summary>Takes a picture, and gives its colour at any x and z of the world.</summary>
    public Func<float, float, Color> Shoot([CallerMemberName] string name = "")
    {
        var shot = studio.Shoot(name: name).ExpectNoErrorShader();
        return (x, z) => shot.At((x - area.x) / area.width, (z - area.y) / area.height) with { a = 1 };
    }
}
