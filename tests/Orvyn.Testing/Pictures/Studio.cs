using System.Runtime.CompilerServices;
using Orvyn.Engine.Desktop;

namespace Orvyn.Testing;

/// <summary>
/// Gives a test's runtime real OpenGL and a small screen, until the runtime ends. All tests of the process share one
/// context, which belongs to the thread that made the studio: a picture test must not await.
/// </summary>
public sealed class Studio
{
    private static readonly Lazy<DesktopWindow> window = new(() => new(16, 16, headless: true));

    private readonly TestRuntime runtime;
    private readonly OpenGLDevice device;

    /// <summary>To be made before anything is drawn.</summary>
    public Studio(TestRuntime runtime, int width = 64, int height = 64)
    {
        if (runtime.Runtime.Find<GraphicsDevice>() is { Stats.LiveObjects: > 0 })
            throw new InvalidOperationException("The runtime has drawn with another device already.");

        this.runtime = runtime;
        runtime.Runtime.Provide(new Lease(window.Value));
        runtime.Runtime.Provide<GraphicsDevice>(device = new(window.Value.GetProcAddress));
        Screen.ReportSize(width, height);
    }

    /// <summary>
    /// A main camera that clears to black, at z = -10 and looking along z. An orthographic one sees from -1 to 1.
    /// </summary>
    public static Camera AddCamera(bool orthographic = true)
    {
        var camera = new SceneObject("Camera") { tag = Camera.MainTag }.AddComponent<Camera>();
        (camera.clearMode, camera.backgroundColor) = (ClearMode.SolidColor, Color.black);
        (camera.orthographic, camera.orthographicSize) = (orthographic, 1);
        camera.transform.position = new(0, 0, -10);
        return camera;
    }

    /// <summary>An unlit square that faces that camera, blended when the colour is not opaque.</summary>
    public static MeshRenderer AddQuad(Color color, Vector3 position = default, float size = 1)
    {
        var material = new Material(Shader.Find(color.a < 1 ? "Unlit/Transparent" : "Unlit")) { color = color };
        var quad = Primitives.Create(PrimitiveType.Quad, material);
        (quad.transform.position, quad.transform.localScale) = (position, new(size));
        return quad.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Steps a frame and takes the screen, or a texture. The picture is left in artifacts/pictures, to look at after a failure.
    /// </summary>
    public Shot Shoot(RenderTexture? texture = null, [CallerMemberName] string name = "")
    {
        runtime.Step();
        var shot = texture == null
            ? new Shot(Screen.width, Screen.height, Gpu.CaptureScreen().GetPixels32(), name)
            : new Shot(texture.width, texture.height, texture.ReadPixels(), name);
        return device.TakeError() is { } error
            ? throw new InvalidOperationException($"OpenGL reports {error}; see {shot.Path}.")
            : shot;
    }

    private sealed class Lease : IDisposable
    {
        private readonly DesktopWindow window;

        public Lease(DesktopWindow window) => (this.window = window).SetCurrent(true);

        public void Dispose() => window.SetCurrent(false);
    }
}
